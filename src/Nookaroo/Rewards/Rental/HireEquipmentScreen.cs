using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Rental;

/// <summary>
/// The rental panel, the HUD's panel 9: a row per offer, made from <see cref="itemBase"/> when the panel is first
/// shown; while a period runs, the time left on a slider; otherwise how long the next items would stay, or when the
/// cooldown ends. The texts are refreshed when the seconds of the time left change. The advert button shows while
/// an offer can be lent and works while an advert is ready; the developer button ends the current phase in
/// developer mode.
/// </summary>
public sealed class HireEquipmentScreen : Component
{
    public const string ResetInKey = "reset_in";
    public const string HaveThemForKey = "have_them_for";

    /// <summary>How an advert button that cannot be used is drawn.</summary>
    public const float UnusableAlpha = 0.4f;

    /// <summary>The rows' parent.</summary>
    public GameObject? view;

    /// <summary>The row template, hidden.</summary>
    public HireEquipmentItem? itemBase;

    public SliderView? durationSlider;
    public Text? durationText;
    public Text? expireTimeText;
    public CanvasGroup? watchAdsButton;

    /// <summary>The seconds of the time left at the last refresh; -1 before the first.</summary>
    public int lastSeconds = -1;

    /// <summary>The rows made, in offer order.</summary>
    public readonly List<HireEquipmentItem> rows = [];

    private bool _built;

    /// <summary>One row per offer, in order; the slider's maximum is a period's length.</summary>
    public void Build()
    {
        _built = true;
        lastSeconds = -1;
        if (HireEquipmentManager.Instance is not { } rental)
        {
            return;
        }
        if (itemBase is not null && view is not null)
        {
            for (var i = 0; i < rental.infos.Length; i++)
            {
                var copy = Templates.Instantiate(itemBase.GameObject, view.Transform);
                copy.Name = "Offer" + i;
                var row = copy.GetComponent<HireEquipmentItem>()!;
                row.Build(rental.infos[i], i);
                PlaceRow(RectTransform.Of(copy), i, rental.infos.Length);
                copy.SetActive(true);
                rows.Add(row);
            }
        }
        if (durationSlider is not null)
        {
            durationSlider.MaxValue = rental.durationMinutes * 60f;
        }
    }

    /// <summary>The advert button.</summary>
    public void WatchVideo() => HireEquipmentManager.Instance?.ShowVideo();

    /// <summary>The developer button: ends the current phase, in developer mode only.</summary>
    public void TimeForward()
    {
        if (Game.Instance is { hack: true })
        {
            HireEquipmentManager.Instance?.TimeForward();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_built)
        {
            Build();
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (HireEquipmentManager.Instance is not { } rental)
        {
            return;
        }
        var remaining = rental.GetRemainingTime();
        if (remaining.Seconds != lastSeconds)
        {
            ShowTimes(rental, remaining);
            lastSeconds = rental.GetRemainingTime().Seconds;
        }
        if (watchAdsButton is not null)
        {
            Game.ToogleActive(watchAdsButton.GameObject, rental.CanShow());
            SpinButton.Set(watchAdsButton, AdsManager.AdLoaded(AdType.Rewarded), UnusableAlpha);
        }
    }

    private void ShowTimes(HireEquipmentManager rental, TimeSpan remaining)
    {
        var running = rental.IsRunning();
        if (durationSlider is not null)
        {
            Game.ToogleActive(durationSlider.GameObject, running);
        }
        if (expireTimeText is not null)
        {
            Game.ToogleActive(expireTimeText.GameObject, !running);
        }
        if (running)
        {
            if (durationText is not null)
            {
                durationText.Value = Game.FormatTimeLong(remaining);
            }
            if (durationSlider is not null)
            {
                durationSlider.Value = (float)remaining.TotalSeconds;
            }
        }
        else if (expireTimeText is not null)
        {
            expireTimeText.Value = rental.IsCooldown()
                ? Language.Get(ResetInKey) + ": " + Game.FormatTime(remaining)
                : Language.Get(HaveThemForKey) + ": " + Game.FormatTime(TimeSpan.FromMinutes(rental.durationMinutes));
        }
    }

    /// <summary>Rows side by side, centred in the rows' parent.</summary>
    private static void PlaceRow(RectTransform rect, int i, int count)
    {
        var width = rect.SizeDelta.X + 40f;
        rect.AnchoredPosition = new System.Numerics.Vector2((i - (count - 1) / 2f) * width, 0);
    }
}
