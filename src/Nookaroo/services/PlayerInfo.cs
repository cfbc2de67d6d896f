namespace Nookaroo.Services;

/// <summary>Another player as the cloud database lists them: name, record key, save folder and level.</summary>
public sealed record PlayerInfo(string name, string uid, string data_src, int level = 0);
