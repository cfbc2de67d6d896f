namespace Nookaroo.Engine.Scene;

/// <summary>
/// A scene loading in the background. Progress climbs over a few frames and stops at 0.9 until
/// <see cref="AllowActivation"/> is set; the scene is then built at the end of that frame.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;

    public string Name { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }
}
