using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Scene;

/// <summary>
/// Builds scenes by name from registered builders. Loading replaces the active scene at the end of the
/// frame: every object not kept across loads is destroyed and the builder runs again. Kept objects survive;
/// a twin that a rebuilt scene brings must notice its kept original and destroy itself.
/// </summary>
public sealed class SceneManager
{
    private const float LoadStepPerFrame = 0.3f;
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private SceneLoad? _background;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Active = new Scene("");
        Kept = new Scene("KeptAcrossLoads", kept: true);
    }

    public Scene Active { get; private set; }

    public Scene Kept { get; }

    /// <summary>True from the moment a load is asked for until the new scene is built.</summary>
    public bool IsLoading => _pendingLoad is not null || _background is not null;

    /// <summary>
    /// The first build that threw, or null. The scene stays as far as it was built; a host should not run it on
    /// (nor save from it) but stop with this failure.
    /// </summary>
    public SceneBuildFailure? Failure { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads (or reloads) a scene at the end of this frame.</summary>
    public void Load(string name)
    {
        RequireBuilder(name);
        _pendingLoad = name;
    }

    /// <summary>Starts loading a scene in the background with activation held back.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        RequireBuilder(name);
        _background = new SceneLoad(name);
        return _background;
    }

    /// <summary>Builds a scene at once; for hosts starting the program and for tests.</summary>
    public void LoadNow(string name)
    {
        RequireBuilder(name);
        Replace(name);
    }

    /// <summary>Every object of the active and the kept scene, pre-order, kept first.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in new[] { Kept, Active })
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var obj in root.SelfAndDescendants(includeInactive))
                {
                    if (!obj.IsDestroyed)
                    {
                        yield return obj;
                    }
                }
            }
        }
    }

    internal void Keep(GameObject root)
    {
        if (root.Scene == Kept)
        {
            return;
        }
        root.Scene.RemoveRoot(root);
        foreach (var obj in root.SelfAndDescendants())
        {
            obj.Scene = Kept;
        }
        Kept.AddRoot(root);
    }

    /// <summary>The end-of-frame step: background progress, and any load that is due.</summary>
    internal void EndFrame()
    {
        if (_background is { } load)
        {
            load.Progress = Math.Min(0.9f, load.Progress + LoadStepPerFrame);
            if (load.Progress >= 0.9f && load.AllowActivation)
            {
                _background = null;
                Replace(load.Name);
                load.Progress = 1f;
                load.IsDone = true;
            }
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Replace(name);
        }
    }

    private void Replace(string name)
    {
        foreach (var root in Active.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }
        Active = new Scene(name);
        try
        {
            _builders[name](Active);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{name}' failed", e);
            Failure ??= new SceneBuildFailure(name, e);
        }
        Loaded?.Invoke(Active);
    }

    private void RequireBuilder(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
    }
}
