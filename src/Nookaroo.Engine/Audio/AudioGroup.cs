namespace Nookaroo.Engine.Audio;

/// <summary>The mixer group a source plays through; each has its own level in decibels.</summary>
public enum AudioGroup { Effects, Music }
