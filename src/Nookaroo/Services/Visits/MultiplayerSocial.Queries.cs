using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.Visits;

/// <summary>
/// The two name queries, which the frame waits on (at most 10 s): whether a nickname is taken, and the players
/// whose nickname starts with a text. A reply the game cannot read is raised as a <see cref="CloudReplyException"/>
/// for the screen to report; a failed query counts as a taken name, or leaves the list as it was.
/// </summary>
public sealed partial class MultiplayerSocial
{
    /// <summary>The most players one search lists.</summary>
    public const int SearchLimit = 100;

    /// <summary>True when the name (in any letter case) is taken, or cannot be checked.</summary>
    public bool HasNickName(string name)
    {
        if (!CloudReady || Calls is not { } calls)
        {
            return true;
        }
        var low = name.ToLowerInvariant();
        try
        {
            var taken = calls.Query(backend => backend.NameTaken(low));
            Log.Info($"The nickname {name} is {(taken ? "taken" : "free")}");
            return taken;
        }
        catch (CloudException e) when (e is not CloudReplyException)
        {
            Log.Warning($"The nickname {name} could not be checked: {e.Message}");
            return true;
        }
    }

    /// <summary>
    /// Fills <paramref name="players"/> with the last 100 players, in name order, whose lower-cased nickname starts
    /// with <paramref name="name"/> lower-cased, without the own record and the developer account, then runs
    /// <paramref name="action"/>. An empty text gives an empty list; a failed query runs it over the list unchanged.
    /// <paramref name="sortMode"/> is taken and not used: the list keeps the name order.
    /// </summary>
    public void SearchPlayer(string name, List<PlayerInfo> players, Action action, int sortMode)
    {
        if (!CloudReady || Calls is not { } calls)
        {
            return;
        }
        if (name.Length == 0)
        {
            players.Clear();
            action();
            return;
        }
        var low = name.ToLowerInvariant();
        string[] excluded = Uid.Length > 0 ? [Uid, DeveloperUid] : [DeveloperUid];
        IReadOnlyList<CloudPlayerRecord> found;
        try
        {
            found = calls.Query(backend => backend.SearchByName(low, SearchLimit, excluded));
        }
        catch (CloudException e) when (e is not CloudReplyException)
        {
            Log.Warning($"The player search for {name} failed: {e.Message}");
            action();
            return;
        }
        players.Clear();
        foreach (var record in found)
        {
            // A record cut short cannot be visited; it does not spoil the rest of the list.
            if (record.Name is null || record.DataSrc is null)
            {
                Log.Warning($"The search skipped record {record.Uid}: it has no name or no storage folder");
                continue;
            }
            players.Add(new PlayerInfo { Uid = record.Uid, Name = record.Name, Data_src = record.DataSrc, Level = (int)(record.Level ?? 0) });
        }
        action();
    }
}
