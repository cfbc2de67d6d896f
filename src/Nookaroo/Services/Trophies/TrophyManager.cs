using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Trophies;

/// <summary>
/// The trophies of the play scene: an achievement that becomes achieved unlocks the trophy it names once, the
/// trophy popup shows it, and its catalogue item goes into the inventory unless the player owns one. The unlocked
/// flags are saved in the section "Trophys" as "tp" and the trophy's place in the list, so the list's order fixes
/// which flag is whose. Nothing is unlocked during a visit. A trophy whose item the catalogue lacks is logged and
/// stays unlocked.
/// </summary>
public sealed class TrophyManager : SaveLoad
{
    public const string TemplatePath = "Managers/TrophyManager";
    public const string SectionUid = "Trophys";

    private static TrophyManager? _instance;
    private Dictionary<string, TrophyInfo>? _trophyHash;

    static TrophyManager() => Statics.RegisterReset(() => _instance = null);

    public static TrophyManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The trophies (designer data).</summary>
    public List<TrophyInfo> trophys = [];

    /// <summary>The trophy of that name; an unknown name is an error.</summary>
    public TrophyInfo Get(string name) =>
        (_trophyHash ??= trophys.ToDictionary(t => t.name)).TryGetValue(name, out var found)
            ? found
            : throw new KeyNotFoundException($"No trophy named \"{name}\".");

    /// <summary>
    /// Unlocks the trophy once: shows its popup unless <paramref name="silent"/> or the game runs faster than real
    /// time, and grants its item when the player owns none.
    /// </summary>
    public void Unlock(string name, bool silent)
    {
        var trophy = Get(name);
        if (trophy.achieved || string.IsNullOrEmpty(trophy.itemName) || MultiplayerSocial.IsView())
        {
            return;
        }
        trophy.achieved = true;
        Log.Info($"Trophy unlocked: {name}");
        if (!silent && Game.Instance?.IsSuperSpeed() != true)
        {
            TrophyScreen.Instance?.Show(trophy);
        }
        if (ItemsManager.Instance?.Get(trophy.itemName) is not { } item)
        {
            Log.Warning($"The trophy {name} stays unlocked, but its item {trophy.itemName} is not in the catalogue: nothing is granted");
            return;
        }
        if (item.GlobalCount == 0)
        {
            // A unit without a uid, as a placed one gets its own; the count of units ever owned stays as it was.
            item.Add("");
        }
    }

    public override void SaveData()
    {
        Uid = SectionUid;
        for (var i = 0; i < trophys.Count; i++)
        {
            Set("tp" + i, trophys[i].achieved ? 1 : 0);
        }
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        for (var i = 0; i < trophys.Count; i++)
        {
            trophys[i].achieved = GetInt("tp" + i, 0) == 1;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
