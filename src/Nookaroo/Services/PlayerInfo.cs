namespace Nookaroo.Services;

/// <summary>Another player as the cloud database lists them: name, record key, save folder and level.</summary>
public sealed record PlayerInfo(string Name, string Uid, string Data_src, int Level = 0);
