/*
 * Assembles the selected-pet panel once, under a hidden root. A holder fixes the resting place at
 * the left edge, and the card inside it carries PetView and is what a swipe moves. Widgets are
 * handed to the component that keeps them current: PetView for texts, bars and chips,
 * PetStatusView and the arrow components for the health line, SkillUseView for a skill cell. The
 * outfit tray hangs on the root beside the holder, so it stays still while the card is dragged.
 */
using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// Builds the selected-pet panel in code: a card at the left edge over the house (the HUD's buttons stay usable)
/// with the portrait, name, level, happiness and health bars (the health's trend beside it), personality chips, the
/// learned skills and the outfits button,
/// which opens the outfit tray along the bottom. The close button lets go of the pet, which closes the panel.
/// </summary>
public static class PetViewLook
{
    public static readonly Vector2 CardSize = new(600, 640);

    /// <summary>The panel, hidden, under the HUD's panels.</summary>
    public static GameObject Create(GameObject panels)
    {
        var root = new GameObject(nameof(PetView), panels);
        // Inactive before PetView is added, so that its OnEnable does not run before the fields
        // below are filled.
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var holder = new GameObject("Holder", root);
        // Anchored to the middle of the left edge: with a width of 600 the centre is at 340, which
        // leaves a margin of 40. The holder carries this offset so that the card can rest at 0,
        // the point PetView springs back to.
        HudWidgets.Place(RectTransform.Of(holder), new Vector2(0, 0.5f), new Vector2(CardSize.X / 2 + 40, 70), CardSize);
        // The card follows the finger sideways from its rest at 0 and springs back there.
        var card = new GameObject("Card", holder);
        ScreenKit.Place(RectTransform.Of(card), Vector2.Zero, CardSize);
        ScreenKit.Panel(card, "Body", Vector2.Zero, CardSize, ScreenKit.Cream);
        var view = card.AddComponent<PetView>();
        // The card moves itself: PetView shifts this transform and uses its width to scale the
        // drag.
        view.content = RectTransform.Of(card);

        view.avatar = PetDialogsLook.Avatar(card, new Vector2(-165, 190), 200, withBadges: true);
        view.nameText = ScreenKit.Label(card, "Name", "", 48, new Vector2(100, 235), new Vector2(340, 64), wrap: false);
        view.nameText.MinFontSize = 26;
        view.levelText = ScreenKit.Label(card, "Level", "", 32, new Vector2(100, 180), new Vector2(340, 44), ScreenKit.Grey, wrap: false);
        view.levelBar = HudWidgets.Bar(card, new Vector2(100, 140), new Vector2(320, 26), Color.Hex("#7fbde6"));
        ScreenKit.Picture(card, "Heart", HudWidgets.Sprite("icon_happiness"), new Vector2(-40, 85), 50);
        view.happinessBar = HudWidgets.Bar(card, new Vector2(110, 85), new Vector2(220, 26), Color.Hex("#f29bb8"));
        view.happinessText = ScreenKit.Label(card, "Happiness", "", 30, new Vector2(250, 85), new Vector2(90, 40), wrap: false);

        Health(card, new Vector2(0, 30));

        var chips = PremiumLook.Row(card, "Personalities", new Vector2(0, -50), new Vector2(560, 64), 12);
        view.personalitysView = chips;
        // The template sits on the card and not in the chip row, because PetView destroys the
        // row's children whenever it is enabled.
        view.personalityBaseItem = Chip(card);

        var skills = PremiumLook.Row(card, "Skills", new Vector2(0, -150), new Vector2(560, 100), 20);
        // The order here is the order in which the cells are added to the row.
        foreach (var type in new[] { PetSkillType.Speed, PetSkillType.Hibernate, PetSkillType.Bath, PetSkillType.RollAndSit })
        {
            Skill(skills, type);
        }

        var (skinsButton, _) = FramedLook.Button(card, "Outfits", FramedLook.Orange, "", new Vector2(0, -262), new Vector2(300, 84), view.ShowSkins);
        // The root is hidden by now, so the search has to include inactive objects; otherwise no
        // label would be found and the call would fail.
        skinsButton.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.AddComponent<TextLanguage>().key = "pet_skins";
        view.showSkinsButton = skinsButton;

        // The centre is 10 inside the top right corner and the button is 84 wide, so it stands 32
        // out over the card's edges.
        var close = HudWidgets.RoundButton(card, "Close", "icon_close", PopupFrame.CloseColor, new Vector2(CardSize.X / 2 - 10, CardSize.Y / 2 - 10), 84,
            () =>
            {
                if (Game.Instance is { } game)
                {
                    // Nothing is hidden here directly; the panel's closing depends on the
                    // selection becoming empty.
                    game.Selected = null;
                }
            });
        close.GameObject.AddComponent<BackButton>();

        view.skinsView = ItemPanels.Skins(root);
        // Relies on the tray holding an ItemsListView whose view is already set, so the tray must
        // be built first.
        PetResetRowLook.AddTo(view.skinsView.GetComponentInChildren<ItemsListView>(includeInactive: true)!.view!);
        return root;
    }

    /// <summary>The selected pet's health bar on the line at <paramref name="at"/>, with its trend arrows where the happiness line has its figure.</summary>
    private static void Health(GameObject card, Vector2 at)
    {
        // The offsets -40 and 110 repeat the columns of the happiness line above, which keeps the
        // icons and bars of both lines aligned.
        ScreenKit.Picture(card, "HealthIcon", HudWidgets.Sprite("icon_health"), at + new Vector2(-40, 0), 50);
        var bar = HudWidgets.Bar(card, at + new Vector2(110, 0), new Vector2(220, 26), ScreenKit.Green);
        bar.GameObject.Name = "Health";
        // With no pet set, the view follows the selected one. It also recolours the fill by its
        // gradient, so the green given to the bar is just a start: at full health it reads the
        // gradient at 0.
        var status = bar.GameObject.AddComponent<PetStatusView>();
        (status.type, status.bar) = (PetStatusType.Health, bar);

        // The trend takes the taps over the whole line.
        var trend = ScreenKit.Fill(card, nameof(HPArrows), Color.White.WithAlpha(0), catchTouches: true);
        // Centred 100 right of the line's origin and 400 wide, it spans -100 to 300 and so covers
        // the icon, the bar and the arrows.
        ScreenKit.Place(trend.RectTransform, at + new Vector2(100, 0), new Vector2(400, 50));
        var anim = trend.GameObject.AddComponent<Animator>();
        anim.Controller = HealthTrendArrows.Controller(0.9f);
        var arrows = trend.GameObject.AddComponent<HealthTrendArrows>();
        // The trend arrows and HPArrows below are given the same Animator, so both must agree on
        // its controller.
        arrows.anim = anim;
        var holder = new GameObject("Arrows", trend.GameObject);
        // 150 from the trend's centre is 250 on the card, the same column as the happiness figure.
        ScreenKit.Place(RectTransform.Of(holder), new Vector2(150, 0), new Vector2(50, 50));
        // A picture pointing left, turned by -90, points up; the falling one is turned by 90 and
        // points down.
        arrows.rising = Arrow(holder, "Rising", -90, ScreenKit.Green);
        arrows.falling = Arrow(holder, "Falling", 90, Color.Hex("#e8604f"));
        trend.GameObject.AddComponent<HPArrows>().healthBarAnim = anim;
    }

    private static Image Arrow(GameObject holder, string name, float degrees, Color color)
    {
        var arrow = ScreenKit.Picture(holder, name, HudWidgets.Sprite("icon_back"), Vector2.Zero, 40);
        // The picture points left; degrees turn it counter-clockwise.
        arrow.Transform.LocalRotationZ = degrees;
        arrow.Color = color;
        // Both arrows start hidden, as they share one place and would overlap.
        arrow.GameObject.SetActive(false);
        return arrow;
    }

    /// <summary>
    /// Makes the template that PetView copies for each personality. The back takes the touches that
    /// PetPersonalityItem answers, and its white is replaced when a copy is built. A radius of 30
    /// on a height of 60 gives fully rounded ends.
    /// </summary>
    private static PetPersonalityItem Chip(GameObject card)
    {
        var back = ScreenKit.Fill(card, nameof(PetPersonalityItem), Color.White, catchTouches: true);
        back.GameObject.SetActive(false);
        back.RectTransform.SizeDelta = new Vector2(176, 60);
        back.CornerRadius = 30;
        var chip = back.GameObject.AddComponent<PetPersonalityItem>();
        chip.background = back;
        chip.nameText = ScreenKit.Label(back.GameObject, "Name", "", 30, Vector2.Zero, new Vector2(164, 56), ScreenKit.Cream, wrap: false);
        chip.nameText.MinFontSize = 18;
        back.GameObject.AddComponent<ButtonSound>();
        return chip;
    }

    private static void Skill(GameObject row, PetSkillType type)
    {
        var cell = new GameObject(type.ToString(), row);
        RectTransform.Of(cell).SizeDelta = new Vector2(96, 96);
        // The component sits on the cell and not on the face it gets as its view, so hiding the
        // face would not switch the component off.
        var use = cell.AddComponent<SkillUseView>();
        use.skillType = type;
        var face = new GameObject("View", cell);
        RectTransform.Of(face).Stretch();
        face.AddComponent<Button>();
        face.AddComponent<ButtonSound>();
        use.view = face;
        var back = ScreenKit.Fill(face, "Back", Color.Hex("#ffe3cf"), catchTouches: true);
        back.CornerRadius = 48;
        use.image = ScreenKit.Picture(face, "Image", null, Vector2.Zero, 64);
        // Created after the picture so that it lies over it, and with a fill of 0 so that nothing
        // is covered at first.
        var fill = ScreenKit.Fill(face, "Cooldown", Color.Hex("#3b2a3a55"));
        fill.CornerRadius = 48;
        fill.FillAmount = 0;
        use.fillImage = fill;
        // Centred 62 below the middle, under the face's lower edge at -48, so the time does not
        // cover the picture's centre.
        use.timeText = ScreenKit.Label(face, "Time", "", 28, new Vector2(0, -62), new Vector2(100, 34), wrap: false);
        var badge = ScreenKit.Fill(face, "Level", Color.Hex("#7cc47a"));
        // A badge of 40 centred at 36 reaches 56, which is 8 beyond the face's edge at 48.
        ScreenKit.Place(badge.RectTransform, new Vector2(36, 36), new Vector2(40, 40));
        badge.CornerRadius = 20;
        use.levelText = ScreenKit.Label(badge.GameObject, "Text", "1", 26, Vector2.Zero, new Vector2(38, 38), ScreenKit.Cream, wrap: false);
    }
}
