using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Prompts;

/// <summary>The follow links with their one-time rewards, and which the player has visited, saved under "FollowButton" as "Visited_" + id.</summary>
public sealed class FollowManager : SaveLoad
{
    public const string TemplatePath = "Managers/FollowManager";
    public const string SaveUid = "FollowButton";
    public const string VisitedKey = "Visited_";

    private static FollowManager? _instance;

    static FollowManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The follow links (designer data).</summary>
    public List<FollowInfo> infos = [];

    public static FollowManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The first link with this id, or null.</summary>
    public FollowInfo? Get(int id) => infos.Find(info => info.id == id);

    public override void SaveData()
    {
        Uid = SaveUid;
        foreach (var info in infos)
        {
            Set(VisitedKey + info.id, info.visited ? 1 : 0);
        }
    }

    public override void LoadData()
    {
        Uid = SaveUid;
        foreach (var info in infos)
        {
            info.visited = GetInt(VisitedKey + info.id, 0) == 1;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
