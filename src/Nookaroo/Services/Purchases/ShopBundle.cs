using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Services.Purchases;

/// <summary>
/// A bundle of the premium shop (designer data on the manager, with its two saved dates): rewards offered for
/// <see cref="expireDays"/> days of the game clock from the first frame it is on offer, only on its weekdays and inside
/// its date window (both on the device clock), and by the starter-pack popup at most once per cooldown. A bought
/// bundle's expiry is the start of time, so it is never offered again.
/// </summary>
public sealed class ShopBundle
{
    /// <summary>The date whose binary form is 0: an offer that has not started.</summary>
    public static readonly DateTime nullTime = DateTime.FromBinary(0);

    /// <summary>The expiry of a bought (or forcibly ended) offer: started, and long over.</summary>
    public static readonly DateTime boughtTime = nullTime.AddSeconds(1);

    private static readonly string[] _isoDates = ["yyyy-MM-dd", "yyyy-MM-ddTHH:mm", "yyyy-MM-ddTHH:mm:ss"];

    private (string Text, CultureInfo Culture, DateTime Date) _start, _end;

    public string id = "";

    /// <summary>The rewards, each in the reward text form ("gems=300", "GoldCollar=1").</summary>
    public string[] items = [];

    /// <summary>The title, shown as it stands.</summary>
    public string showName = "";

    /// <summary>Language key of the description.</summary>
    public string desc = "";

    public Sprite? sprite;

    /// <summary>Show the picture and the description instead of the list of rewards.</summary>
    public bool onlyShowImage;

    /// <summary>Only the showable bundles of the highest priority are on offer.</summary>
    public int priority;

    /// <summary>The date window on the device clock; no window while <see cref="startDate"/> is empty. A date as "2026-12-24" or as the device's culture writes it.</summary>
    public string startDate = "";

    public string endDate = "";

    /// <summary>The weekdays (device clock) it may be offered on; every day when empty.</summary>
    public List<DayOfWeek> weekDays = [];

    /// <summary>Length of the offer in days of the game clock.</summary>
    public float expireDays;

    /// <summary>Least hours of the game clock between two starter-pack popups of this bundle.</summary>
    public float showCooldownHours = 1f;

    /// <summary>End of the offer on the game clock; <see cref="nullTime"/> until it starts.</summary>
    public DateTime expireDate = nullTime;

    /// <summary>When the starter-pack popup last offered it; <see cref="nullTime"/> when never.</summary>
    public DateTime showDate = nullTime;

    /// <summary>Grants one purchase: every reward now, each announced in a reward popup of its own, in order.</summary>
    public void Process()
    {
        foreach (var item in items)
        {
            PremiumShopManager.Grant(new RewardInfo(item));
        }
    }

    public bool HasExpireDate() => expireDate != nullTime;

    /// <summary>Starts the offer period unless it has started.</summary>
    public void Start()
    {
        if (!HasExpireDate())
        {
            expireDate = GameNow().AddDays(expireDays);
        }
    }

    /// <summary>Time left of the offer on the game clock; negative once it is over.</summary>
    public TimeSpan GetRemainingTime() => expireDate - GameNow();

    public void ForceExpire() => expireDate = boughtTime;

    /// <summary>
    /// Whether it may be on offer now: on one of its weekdays, inside its date window, and not started or with time
    /// left. Throws <see cref="FormatException"/> when the window's dates cannot be read.
    /// </summary>
    public bool CanShow()
    {
        var device = Runtime.Current.Time.Now;
        if (weekDays.Count > 0 && !weekDays.Contains(device.DayOfWeek))
        {
            return false;
        }
        if (startDate.Length > 0)
        {
            var start = Parse(ref _start, startDate, nameof(startDate));
            var end = Parse(ref _end, endDate, nameof(endDate));
            if (device < start || device > end)
            {
                return false;
            }
        }
        return !HasExpireDate() || GetRemainingTime() > TimeSpan.Zero;
    }

    /// <summary>The starter-pack popup's test: purchasing works, the popup's cooldown is over, and <see cref="CanShow"/>.</summary>
    public bool CanShowScreen()
    {
        if (PremiumShopManager.Instance?.IsInitialized() != true)
        {
            return false;
        }
        if (showDate != nullTime && (GameNow() - showDate).TotalHours <= showCooldownHours)
        {
            return false;
        }
        return CanShow();
    }

    /// <summary>The popup offers it now: the cooldown starts, and the offer period when it has not.</summary>
    public void Show()
    {
        showDate = GameNow();
        Start();
    }

    public override string ToString() => id;

    /// <summary>The game clock; the device clock while no game object exists.</summary>
    private static DateTime GameNow() => Game.Instance?.GetDate() ?? Runtime.Current.Time.Now;

    /// <summary>An ISO date, else a date as the device's culture writes it; read again only when the text or the culture changed.</summary>
    private DateTime Parse(ref (string Text, CultureInfo Culture, DateTime Date) cache, string text, string field)
    {
        var culture = CultureInfo.CurrentCulture;
        if (ReferenceEquals(cache.Text, text) && ReferenceEquals(cache.Culture, culture))
        {
            return cache.Date;
        }
        if (!DateTime.TryParseExact(text.Trim(), _isoDates, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) &&
            !DateTime.TryParse(text, culture, DateTimeStyles.None, out date))
        {
            throw new FormatException($"The bundle '{id}' has the {field} \"{text}\", which is not a date.");
        }
        cache = (text, culture, date);
        return date;
    }
}
