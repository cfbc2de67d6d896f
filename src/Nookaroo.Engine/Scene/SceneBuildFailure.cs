namespace Nookaroo.Engine.Scene;

/// <summary>A scene whose builder threw: what is left of it is not a scene to go on with.</summary>
public sealed record SceneBuildFailure(string Scene, Exception Error);
