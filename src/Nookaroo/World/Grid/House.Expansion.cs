using System.Globalization;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.World.Grid;

/// <summary>
/// Room expansion: one room at a time is built over game-clock time at a price and a duration that grow with every
/// room built, tunable through the remote value "upgrade_room"; gems or an advert shorten the wait, and the house
/// completes the room on the first frame after its end, also after a restart. The room-count achievements follow.
/// </summary>
public sealed partial class House
{
    public const string RemoteTuningKey = "upgrade_room";
    public const string CoinsKey = "upgrade_coins";
    public const string CoinsFactorKey = "upgrade_coins_factor";
    public const string DurationKey = "upgrade_duration";
    public const string DurationFactorKey = "upgrade_duration_factor";

    /// <summary>The room counts and the achievement each one earns.</summary>
    public static readonly (int Rooms, string Achievement)[] RoomAchievements = [(2, "2_rooms"), (4, "4_rooms"), (6, "6_rooms")];

    /// <summary>Coin price of the second room.</summary>
    public int upgradeCoins = 1000;

    /// <summary>Price factor per room already built beyond the first.</summary>
    public float upgradeCoinsFactor = 3f;

    /// <summary>Build time of the second room, in minutes.</summary>
    public float upgradeDuration = 10f;

    /// <summary>Duration factor per room beyond the first.</summary>
    public float upgradeDurationFactor = 10f;

    /// <summary>The longest build time, in minutes.</summary>
    public int maxUpgradeDuration = 4320;

    /// <summary>Gems per remaining minute to finish a room at once.</summary>
    public float gemsPerMinute = 0.1f;

    /// <summary>The minutes the plant's faster-growth advert gives (its offer shows them), and the gems per remaining minute that ripen it now.</summary>
    public int folliageAcelerateMinutes = 120;

    public float folliageGemsPerMinute = 0.1f;

    private HashSet<string>? _unknownAchievements;

    /// <summary>The slot being built: x = column, y = line.</summary>
    public Vector2Int UpgradingTile { get; private set; }

    public DateTime UpgradeTimeStart { get; private set; } = DateTime.MinValue;

    /// <summary>The end of the running expansion; the minimum date while none runs.</summary>
    public DateTime UpgradeTimeEnd { get; private set; } = DateTime.MinValue;

    /// <summary>The four tuning values by key, built at the first price or duration query and kept for the house's life.</summary>
    public Dictionary<string, string>? OverrideValues { get; private set; }

    /// <summary>The coin price of the next room.</summary>
    public int GetUpgradeCoins()
    {
        var price = (double)Tuning(CoinsKey);
        var factor = Tuning(CoinsFactorKey);
        for (var k = 1; k < CountRooms(); k++)
        {
            price *= factor;
        }
        return (int)Math.Floor(price);
    }

    /// <summary>The build time of the next room in minutes, before the cap.</summary>
    public float GetUpgradeDuration()
    {
        var minutes = Tuning(DurationKey);
        var factor = Tuning(DurationFactorKey);
        for (var k = 1; k < CountRooms(); k++)
        {
            minutes *= factor;
        }
        return minutes;
    }

    /// <summary>Starts building slot (i, j) now; the caller has charged the price.</summary>
    public void Upgrade(int i, int j)
    {
        UpgradingTile = new Vector2Int(j, i);
        var now = Now();
        UpgradeTimeStart = now;
        UpgradeTimeEnd = now.AddMinutes(Math.Min(GetUpgradeDuration(), maxUpgradeDuration));
        UpdateRoomsUI();
    }

    public bool IsUpgrading() => UpgradeTimeEnd != DateTime.MinValue;

    public bool IsUpgrading(int i, int j) => IsUpgrading() && UpgradingTile == new Vector2Int(j, i);

    /// <summary>Ends the running expansion now; the room is built on the next frame whose clock is later.</summary>
    public void FastUpgrade()
    {
        if (!IsUpgrading())
        {
            return;
        }
        UpgradeTimeEnd = Now();
        UpdateRoomsUI();
    }

    /// <summary>Moves the running expansion's start and end earlier by <paramref name="minutes"/>.</summary>
    public void AccelerateUpgarde(float minutes)
    {
        if (!IsUpgrading())
        {
            return;
        }
        UpgradeTimeEnd = UpgradeTimeEnd.AddMinutes(-minutes);
        UpgradeTimeStart = UpgradeTimeStart.AddMinutes(-minutes);
        UpdateRoomsUI();
    }

    /// <summary>The share of the build time that has passed; above 1 once the end has passed.</summary>
    public float GetUpgradingProgress()
    {
        var total = (UpgradeTimeEnd - UpgradeTimeStart).TotalSeconds;
        return total <= 0 ? 1f : (float)((Now() - UpgradeTimeStart).TotalSeconds / total);
    }

    /// <summary>End minus now; negative once the end has passed.</summary>
    public TimeSpan GetUpgradingRemaingTime() => UpgradeTimeEnd - Now();

    /// <summary>The gems that finish the running expansion now: a share of the remaining minutes, at least one.</summary>
    public int GetInstantUpgradeGems() => (int)Math.Floor(gemsPerMinute * Math.Max(GetUpgradingRemaingTime().TotalMinutes, 0)) + 1;

    /// <summary>Whether the player may start building slot (i, j): inside the inner slots, not built, next to a built room, while nothing else is built and the player is at home.</summary>
    public bool CanUpgrade(int i, int j) =>
        !RoomOnBorder(i, j) && !HasRoom(i, j) && !IsUpgrading() && !MultiplayerSocial.IsView() &&
        (HasRoom(i - 1, j) || HasRoom(i + 1, j) || HasRoom(i, j - 1) || HasRoom(i, j + 1));

    /// <summary>Each frame: an expansion whose end has passed builds its room, furnishes it and refreshes the outline.</summary>
    private void CompleteUpgrade()
    {
        if (!IsUpgrading() || (Now() - UpgradeTimeEnd).TotalSeconds <= 0)
        {
            return;
        }
        var room = GetRoom(UpgradingTile.Y, UpgradingTile.X)
                   ?? throw new InvalidOperationException($"The room being built, line {UpgradingTile.Y} column {UpgradingTile.X}, is not a slot of the house.");
        room.Construct();
        UpgradeTimeEnd = DateTime.MinValue;
        UpdateRooms();
        UpdateRoomsUI();
    }

    /// <summary>Each frame: the achievements of the room count of the last outline refresh (setting one again changes nothing).</summary>
    private void UpdateRoomAchievements()
    {
        if (SocialManager.Instance is not { } social)
        {
            return;
        }
        foreach (var (rooms, name) in RoomAchievements)
        {
            if (RoomsCount < rooms)
            {
                break;
            }
            if (_unknownAchievements?.Contains(name) == true)
            {
                continue;
            }
            try
            {
                social.GetAchievement(name).Achieved = true;
            }
            catch (KeyNotFoundException)
            {
                (_unknownAchievements ??= []).Add(name);
                Log.Warning($"The game services have no achievement \"{name}\"; the room count does not earn it");
            }
        }
    }

    /// <summary>
    /// One tuning value, from the remote value "upgrade_room" over the designer defaults. Numbers are read the same on
    /// every machine (invariant culture); a remote value that is not a number keeps the local one, with a log line.
    /// </summary>
    private float Tuning(string key)
    {
        OverrideValues ??= BuildOverrideValues();
        return float.Parse(OverrideValues[key], NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private Dictionary<string, string> BuildOverrideValues()
    {
        var invariant = CultureInfo.InvariantCulture;
        var defaults = string.Create(invariant,
            $"{CoinsKey}={upgradeCoins}; {CoinsFactorKey}={upgradeCoinsFactor}; {DurationKey}={upgradeDuration}; {DurationFactorKey}={upgradeDurationFactor}");
        Log.Info(defaults);
        var local = Game.BuildValues(defaults, ';');
        var values = Game.BuildValues(RemoteConfig.GetString(RemoteTuningKey, ""), ';');
        foreach (var (key, value) in local)
        {
            Log.Info(key + " = " + value);
            if (!values.TryGetValue(key, out var remote))
            {
                values[key] = value;
            }
            else if (!float.TryParse(remote, NumberStyles.Float, invariant, out _))
            {
                Log.Warning($"The remote value \"{RemoteTuningKey}\" gives {key} \"{remote}\", which is no number; the local {value} is kept");
                values[key] = value;
            }
        }
        return values;
    }

    private DateTime Now() =>
        (Game.Instance ?? throw new InvalidOperationException("Room expansion runs on the game clock, and no game object is loaded.")).GetDate();
}
