namespace Nookaroo.Engine.Rendering;

/// <summary>How a renderer's drawing meets the sprite masks: untouched, shown only inside them, or only outside them.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
