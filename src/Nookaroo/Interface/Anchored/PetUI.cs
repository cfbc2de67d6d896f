using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using static Nookaroo.Interface.Pets.PetWidgets;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// The label floating over a pet: its name coloured by its health and its level, a marker while it is selected, the
/// countdown of a fainted pet's revival, the time left of a rented pet, the icon of the need it wants now, and its
/// speech balloon. Texts are rewritten only when what they show changes.
/// </summary>
public sealed class PetUI : Component
{
    /// <summary>Where the label floats over the pet's feet, in world units.</summary>
    public static readonly Vector3 BallonOffset = new(0, 1.1f, 0);

    public Pet? pet;

    /// <summary>The world-anchored element that carries the widgets.</summary>
    public UIObject? ui;

    /// <summary>The part hidden for disabled pets and in construct mode.</summary>
    public GameObject? view;
    public GameObject? nameView;
    public Text? nameText;
    public Text? levelText;
    public GameObject? arrow;
    public PetBallon? ballon;
    public Gradient nameHPColors = new([new(0, Color.Hex("#e8604f")), new(0.5f, Color.Hex("#f4a259")), new(1, ScreenKit.Ink)]);
    public Color deadNameColor = ScreenKit.Grey;
    public BarView? remainingBar;
    public BarView? respawBarView;
    public Text? remainingText;
    public Text? respawText;
    public float badStatusValue = 0.2f;
    public float statusDuration = 4f;
    public float statusInterval = 8f;
    public PetStatusView? statusView;
    public string? lastName;
    public int lastLevel;
    public TemporaryItem? ti;
    public PetStatusType lastStatus;
    public PetStatusType statusType;
    public float lastStatusTime;
    public int lastSeconds = -1;

    /// <summary>The label's template, inactive, under <paramref name="parent"/>.</summary>
    public static PetUI CreateTemplate(GameObject parent)
    {
        var obj = new GameObject(nameof(PetUI), parent);
        obj.SetActive(false);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, new Vector2(120, 120));
        var label = obj.AddComponent<PetUI>();
        label.ui = obj.AddComponent<UIObject>();
        label.ui.offset = BallonOffset;
        label.ui.scale = PlayCameraSize;

        var view = new GameObject("View", obj);
        ScreenKit.Place(RectTransform.Of(view), Vector2.Zero, new Vector2(120, 120));
        label.view = view;
        var name = new GameObject("Name", view);
        ScreenKit.Place(RectTransform.Of(name), new Vector2(0, -4), new Vector2(220, 44));
        var pill = ScreenKit.Fill(name, "Pill", ScreenKit.Cream.WithAlpha(0.92f));
        pill.CornerRadius = 22;
        label.nameView = name;
        var badge = ScreenKit.Fill(name, "Level", Color.Hex("#7fbde6"));
        ScreenKit.Place(badge.RectTransform, new Vector2(-108, 0), new Vector2(48, 48));
        badge.CornerRadius = 24;
        label.levelText = ScreenKit.Label(badge.GameObject, "LevelText", "1", 28, Vector2.Zero, new Vector2(46, 46), ScreenKit.Cream, wrap: false);
        label.levelText.MinFontSize = 16;
        label.nameText = ScreenKit.Label(name, "NameText", "", 30, new Vector2(12, 0), new Vector2(190, 42), wrap: false);
        label.nameText.MinFontSize = 18;

        var marker = ScreenKit.Picture(view, "Arrow", HudWidgets.Sprite("icon_star"), new Vector2(0, 44), 40);
        marker.Color = Color.Hex("#f6c445");
        marker.GameObject.SetActive(false);
        label.arrow = marker.GameObject;

        label.statusView = StatusBubble(view);
        (label.respawBarView, label.respawText) = Countdown(view, "Respawn", Color.Hex("#7cc47a"), new Vector2(0, -48));
        (label.remainingBar, label.remainingText) = Countdown(view, "Remaining", Color.Hex("#f6c445"), new Vector2(0, -48));

        var bubble = ScreenKit.Picture(obj, "Ballon", HudWidgets.Sprite("balloon"), new Vector2(0, 90), 120);
        bubble.GameObject.SetActive(false);
        var ballon = bubble.GameObject.AddComponent<PetBallon>();
        ballon.icon = ScreenKit.Picture(bubble.GameObject, "Icon", null, new Vector2(0, 12), 64);
        ballon.exclamation = HudWidgets.Sprite("emote_exclaim");
        label.ballon = ballon;
        return label;
    }

    /// <summary>The camera size the label is drawn at its own size for; it shrinks as the camera zooms out.</summary>
    public const float PlayCameraSize = PlayScene.StartSize;

    /// <summary>Follows the pet's picture and shows its state at once.</summary>
    public void Build(Pet owner)
    {
        pet = owner;
        if (statusView is not null)
        {
            statusView.pet = owner;
        }
        if (ui is not null)
        {
            ui.obj = owner.obj ?? owner.GameObject;
            ui.Place();
        }
        lastName = null;
        lastSeconds = -1;
        ballon?.Hide();
        ti = owner.GetComponent<TemporaryItem>();
        Refresh();
    }

    /// <summary>Shows the balloon (again from the start when it is up).</summary>
    public void ShowBallon(PetBallonInfo info)
    {
        if (ballon is null)
        {
            return;
        }
        ballon.Build(info);
        ballon.Show();
    }

    /// <summary>The developer control: the rental ends now.</summary>
    public void Expire() => ti?.Expire();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    private void Refresh()
    {
        if (!pet.IsAlive())
        {
            return;
        }
        if (lastName is null || lastName != pet.name || lastLevel != pet.level)
        {
            SetText(nameText, pet.name);
            SetText(levelText, (pet.level + 1).ToString(CultureInfo.InvariantCulture));
            lastName = pet.name;
            lastLevel = pet.level;
        }
        var disabled = pet.IsDisabled();
        Toggle(view, !disabled && Game.Instance?.ConstructMode != true);
        if (nameText is not null)
        {
            nameText.Color = pet.Dead ? deadNameColor : nameHPColors.Evaluate(pet.GetStatus(PetStatusType.Health)?.Value ?? 1f);
        }
        Toggle(arrow, PetsManager.Instance?.actual == pet);
        Toggle(respawBarView?.GameObject, pet.Dead && pet.IsHere());
        Toggle(respawText?.GameObject, pet.Dead && pet.IsHere());
        Toggle(remainingBar?.GameObject, ti.IsAlive());
        Toggle(remainingText?.GameObject, ti.IsAlive());
        RefreshCountdowns();
        ChooseStatus((float)Time.RealSinceStart, disabled);
    }

    private void RefreshCountdowns()
    {
        // Hidden countdowns are not written: a living pet's would make a new text every second.
        if (!(pet!.Dead && pet.IsHere()) && !ti.IsAlive())
        {
            return;
        }
        var duration = pet.GetDeadRespawDuration();
        var remaining = PetDeadView.Remaining(pet);
        if (remaining.Seconds == lastSeconds)
        {
            return;
        }
        respawBarView?.Build(duration > 0 ? 1f - (float)(remaining.TotalSeconds / duration) : 1f);
        SetText(respawText, Game.FormatTime(remaining));
        if (ti.IsAlive())
        {
            SetText(remainingText, Game.FormatTime(ti.GetRemainingTime()));
            remainingBar?.Build(1f - ti.GetProgress());
        }
        lastSeconds = remaining.Seconds;
    }

    /// <summary>
    /// Picks the need the label shows at real time <paramref name="now"/>: the chosen need shows while it stays chosen;
    /// another choice takes over only <see cref="statusDuration"/> seconds after the old one was last chosen, and no
    /// choice clears it <see cref="statusInterval"/> seconds later still.
    /// </summary>
    public void ChooseStatus(float now, bool disabled)
    {
        if (!disabled)
        {
            var d = WantedNeed();
            if (lastStatus == PetStatusType.None || lastStatus == d)
            {
                statusType = d;
                lastStatusTime = now;
            }
            else if (d != PetStatusType.None)
            {
                statusType = now < lastStatusTime + statusDuration ? lastStatus : d;
            }
            else
            {
                statusType = now < lastStatusTime + statusDuration + statusInterval ? lastStatus : PetStatusType.None;
            }
            lastStatus = statusType;
        }
        Toggle(statusView?.GameObject, statusType != PetStatusType.None);
        if (statusType == PetStatusType.None)
        {
            return;
        }
        if (statusView is not null)
        {
            statusView.type = statusType;
        }
        if (now > lastStatusTime + statusDuration)
        {
            statusType = PetStatusType.None;
        }
    }

    /// <summary>
    /// The need the pet wants now: the fastest rising need that is not full, else the fastest falling one below
    /// <see cref="badStatusValue"/>; Health and the needs the tutorial holds are left out; a later need wins a tie.
    /// </summary>
    public PetStatusType WantedNeed()
    {
        PetStatus? rising = null, falling = null;
        foreach (var s in pet!.status)
        {
            if (s.type == PetStatusType.Health || s.IsLocked())
            {
                continue;
            }
            if (s.speed >= 0 && !s.IsFull() && (rising is null || s.speed >= rising.speed))
            {
                rising = s;
            }
            if (s.speed <= 0 && s.Value < badStatusValue && (falling is null || s.speed <= falling.speed))
            {
                falling = s;
            }
        }
        return (rising ?? falling)?.type ?? PetStatusType.None;
    }

    /// <summary>A round bubble beside the name holding the picture of the need the pet wants.</summary>
    private static PetStatusView StatusBubble(GameObject view)
    {
        var bubble = ScreenKit.Fill(view, "Status", ScreenKit.Cream);
        ScreenKit.Place(bubble.RectTransform, new Vector2(142, 0), new Vector2(60, 60));
        bubble.CornerRadius = 30;
        bubble.GameObject.SetActive(false);
        var status = bubble.GameObject.AddComponent<PetStatusView>();
        status.image = ScreenKit.Picture(bubble.GameObject, "Image", null, Vector2.Zero, 46);
        return status;
    }

    private static (BarView Bar, Text Text) Countdown(GameObject view, string name, Color color, Vector2 position)
    {
        var bar = HudWidgets.Bar(view, position, new Vector2(160, 18), color);
        bar.GameObject.Name = name + "Bar";
        bar.GameObject.SetActive(false);
        var text = ScreenKit.Label(view, name + "Text", "", 24, position + new Vector2(0, -24), new Vector2(200, 30), wrap: false);
        text.GameObject.SetActive(false);
        return (bar, text);
    }
}
