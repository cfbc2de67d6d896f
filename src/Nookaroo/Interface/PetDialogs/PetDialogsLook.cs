/*
 * Assembles the object tree of the four pet dialogs and wires it up, after which the views run it
 * by themselves. Build makes the host canvas and calls one builder per dialog; each builder
 * returns its view with the public fields pointing at the labels, buttons and marks just made.
 * Three of the builders start from Card, while the revival dialog lays out its own root. Click
 * handlers are bound here, but names, prices and times are written later, when a view is built for
 * a pet. Nothing is remembered between calls, so calling Build twice makes two separate trees.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// Builds the pet dialogs in code on their own canvas above the HUD: a dim backdrop, then one card per dialog. The
/// naming, personality and skills dialogs are modal (only their own buttons close them); the revival card floats
/// over the fainted pet and the back key closes it.
/// </summary>
public static class PetDialogsLook
{
    public const int SortOrder = 400;

    /// <summary>
    /// Shared by the three modal cards. Child positions are offsets from the card's centre, so the
    /// edges lie at 550 and 360. The ribbon and the skills close button follow a change of size;
    /// the other positions are literals and have to be moved by hand.
    /// </summary>
    private static readonly Vector2 CardSize = new(1100, 720);
    private static readonly Color Ribbon = Color.Hex("#7fbde6");
    /// <summary>
    /// Each gender colour serves both the naming dialog's button and the ring round a portrait, so
    /// the two match.
    /// </summary>
    private static readonly Color MaleColor = Color.Hex("#699dfb");
    private static readonly Color FemaleColor = Color.Hex("#ca6ec8");

    /// <summary>The host and its four dialogs, every one hidden.</summary>
    public static PetScreen Build()
    {
        // Built inactive, so the canvas takes its place among the others with its sort order.
        var root = new GameObject(nameof(PetScreen));
        root.SetActive(false);
        ScreenKit.AddCanvas(root, SortOrder);
        var host = root.AddComponent<PetScreen>();
        var backdrop = ScreenKit.Fill(root, "Screen", PopupFrame.Dim, catchTouches: true).GameObject;
        // The backdrop hangs on the root rather than on the safe area, so it is not held to the
        // safe area as the cards are. It starts hidden like them, and the host keeps it in its
        // screen field.
        backdrop.SetActive(false);
        host.screen = backdrop;
        var safe = new GameObject(nameof(SafeArea), root);
        RectTransform.Of(safe).Stretch();
        safe.AddComponent<SafeArea>();
        host.nameGenderView = NameGender(safe);
        host.personalityView = Personality(safe);
        host.skillsView = Skills(safe);
        host.deadView = Dead(safe);
        // Turning the root on shows no dialog, because each one's own root was turned off when it
        // was made.
        root.SetActive(true);
        return host;
    }

    /// <summary>A hidden card with its title ribbon, holding the dialog component <typeparamref name="T"/>.</summary>
    private static (T Dialog, GameObject Card) Card<T>(GameObject parent, string titleKey, Vector2 size) where T : PetDialog, new()
    {
        var root = new GameObject(typeof(T).Name, parent);
        // Turned off before the component is added, so the dialog stays hidden while its builder
        // is still filling the fields.
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var dialog = root.AddComponent<T>();
        var card = ScreenKit.Panel(root, "Card", Vector2.Zero, size, ScreenKit.Cream);
        var ribbon = ScreenKit.Fill(card, "Ribbon", Ribbon);
        // Centred on the card's top edge: for a card of 1100 by 720 the ribbon is 792 wide and
        // sits at y 360, reaching from 305 to 415, half of it above the card. The radius of 55 is
        // half its height, which rounds the ends fully.
        ScreenKit.Place(ribbon.RectTransform, new Vector2(0, size.Y / 2), new Vector2(size.X * 0.72f, 110));
        ribbon.CornerRadius = 55;
        var title = ScreenKit.Label(ribbon.GameObject, "Title", "", 50, Vector2.Zero, new Vector2(size.X * 0.68f, 100), ScreenKit.Cream, wrap: false);
        title.MinFontSize = 28;
        // An empty key leaves the title without a TextLanguage, so the view can write its own text
        // there. The skills dialog relies on this.
        if (titleKey.Length > 0)
        {
            title.GameObject.AddComponent<TextLanguage>().key = titleKey;
        }
        return (dialog, card);
    }

    /// <summary>
    /// The gender buttons call the view at once and the marks returned by Gender are what it
    /// switches on and off, so the portrait goes without badges.
    /// </summary>
    private static PetNameGenderView NameGender(GameObject parent)
    {
        var (view, card) = Card<PetNameGenderView>(parent, "pet_name_title", CardSize);
        view.petAvatar = Avatar(card, new Vector2(-300, 60), 300, withBadges: false);
        // The view's maxChars is read once, here; changing it on the view later alters the check
        // in EndName but not the length the field accepts.
        view.nameInput = Input(card, new Vector2(170, 140), new Vector2(560, 110), view.maxChars);
        view.genderMaleCheck = Gender(card, "Male", "pet_male", MaleColor, new Vector2(30, -20), view.SetMale);
        view.genderFemaleCheck = Gender(card, "Female", "pet_female", FemaleColor, new Vector2(310, -20), view.SetFemale);
        PopupFrame.Action(card, "Confirm", "ok", new Vector2(0, -250), new Vector2(380, 110), view.EndName);
        return view;
    }

    /// <summary>
    /// Lays out the controls for both states of the draw. Spin sits alone in the middle; accept and
    /// the re-draw buttons take the left and right once a draw has stopped.
    /// </summary>
    private static PetPersonalityView Personality(GameObject parent)
    {
        var (view, card) = Card<PetPersonalityView>(parent, "personality_title", CardSize);
        PopupFrame.Body(card, "personality_intro", new Vector2(0, 210), new Vector2(960, 110), 36);
        // Three slots of 300 use 900 of the row's 1000, which leaves 100 for the gaps. A wider
        // slot or a higher Pet.PersonalityCount needs this checked again.
        var slots = PremiumLook.Row(card, "Slots", new Vector2(0, 30), new Vector2(1000, 190), 30);
        view.personalitysView = slots;
        // The template hangs on the card and not in the row, since the view destroys the row's
        // children before each draw and then copies the template into it.
        view.personalityBaseItem = Slot(card);
        view.spinButton = PopupFrame.Action(card, "Spin", "personality_spin", new Vector2(0, -230), new Vector2(420, 110), view.StartSpinPersonalitys,
            Color.Hex("#f4a259")).GameObject;
        view.endButton = PopupFrame.Action(card, "Accept", "personality_accept", new Vector2(-230, -230), new Vector2(380, 110), view.EndPersonality).GameObject;
        view.endButton.AddComponent<TutorialButton>().name = FirstTutorial.KeepButton;
        view.respinVideoButton = PopupFrame.Action(card, "RespinVideo", "personality_respin", new Vector2(230, -230), new Vector2(380, 110),
            view.RespinVideo, Color.Hex("#b59be8")).GameObject;
        ScreenKit.Picture(view.respinVideoButton, "Video", HudWidgets.Sprite("icon_video"), new Vector2(-150, 0), 64);
        // Shares its place with the advert button. That works because a finished draw shows the
        // advert only when respinTries is 0 and gems only when it is above 0.
        var gems = PopupFrame.Action(card, "RespinGems", "personality_respin", new Vector2(230, -230), new Vector2(380, 110), view.RespinGems,
            Color.Hex("#7fbde6"));
        view.respinGemsButton = gems.GameObject;
        // The price under the button, the struck-out full price before it.
        view.respinGemsMoneyView = FramedLook.PriceTag(gems.GameObject, new Vector2(40, -86), 48, ScreenKit.Ink);
        var old = ScreenKit.Label(gems.GameObject, "OldPrice", "", 34, new Vector2(-75, -86), new Vector2(76, 44), ScreenKit.Grey, wrap: false);
        ScreenKit.Fill(old.GameObject, "Strike", ScreenKit.Grey).RectTransform.SizeDelta = new Vector2(0, -40);
        // For show only: RespinGems charges the type and value held by the price tag, not this
        // number.
        view.respinGemsOldText = old;
        foreach (var button in new[] { view.endButton, view.respinVideoButton, view.respinGemsButton })
        {
            button.SetActive(false);
        }
        return view;
    }

    /// <summary>The slot template: a round dot and the personality's name on a card, hidden beside the row.</summary>
    private static PersonalityItem Slot(GameObject card)
    {
        var slot = PremiumLook.CardBody(card, nameof(PersonalityItem), Vector2.Zero, new Vector2(300, 180), PremiumLook.Card);
        // The template itself is never shown; Spin turns on each copy after it has drawn its first
        // personality.
        slot.SetActive(false);
        var item = slot.AddComponent<PersonalityItem>();
        // White is only a start value, as PersonalityItem.Change colours the dot and the name by
        // whether the personality is good.
        var dot = ScreenKit.Fill(slot, "Dot", Color.White);
        ScreenKit.Place(dot.RectTransform, new Vector2(0, 45), new Vector2(44, 44));
        dot.CornerRadius = 22;
        item.dot = dot;
        item.text = ScreenKit.Label(slot, "Name", "", 40, new Vector2(0, -25), new Vector2(280, 70), wrap: false);
        item.text.MinFontSize = 22;
        return item;
    }

    private static PetSkillsView Skills(GameObject parent)
    {
        var (view, card) = Card<PetSkillsView>(parent, "", CardSize);
        // Fetched before any other label is added, so it finds the ribbon's title. Inactive
        // objects must be included because the dialog's root is off.
        view.nameText = card.GetComponentInChildren<Text>(includeInactive: true);
        var row = PremiumLook.Row(card, "Skills", new Vector2(0, 170), new Vector2(900, 170), 40);
        // The order here is the order in which the cells are added to the row.
        foreach (var type in new[] { PetSkillType.Speed, PetSkillType.Hibernate, PetSkillType.Bath, PetSkillType.RollAndSit })
        {
            SkillCell(row, type);
        }
        view.descText = ScreenKit.Label(card, "Description", "", 38, new Vector2(0, -40), new Vector2(960, 180));
        view.descText.RichText = true;
        view.descText.MinFontSize = 24;
        // Acquire, upgrade and the maximum level label occupy one spot, and both buttons call
        // Upgrade. None is hidden here, so which one shows is left to the view.
        view.acquireView = PopupFrame.Action(card, "Acquire", "skill_acquire", new Vector2(0, -250), new Vector2(400, 110), view.Upgrade).GameObject;
        view.upgradeView = PopupFrame.Action(card, "Upgrade", "skill_upgrade", new Vector2(0, -250), new Vector2(400, 110), view.Upgrade).GameObject;
        view.maxLevelView = ScreenKit.Label(card, "MaxLevel", "", 42, new Vector2(0, -250), new Vector2(600, 100), Color.Hex("#4f9e57")).GameObject;
        view.maxLevelView.AddComponent<TextLanguage>().key = "skill_max_level";
        var close = HudWidgets.RoundButton(card, "Close", "icon_close", PopupFrame.CloseColor, new Vector2(CardSize.X / 2 - 20, CardSize.Y / 2 - 20), 104,
            view.Hide);
        close.GameObject.SetActive(true);
        return view;
    }

    /// <summary>
    /// Makes one cell and ties its parts to a SkillView, whose skillType must be set for it to know
    /// which skill it stands for.
    /// </summary>
    private static void SkillCell(GameObject row, PetSkillType type)
    {
        var cell = PremiumLook.CardBody(row, type.ToString(), Vector2.Zero, new Vector2(170, 170), PremiumLook.Card);
        cell.AddComponent<Image>().Color = Color.White.WithAlpha(0);
        var skill = cell.AddComponent<SkillView>();
        skill.skillType = type;
        skill.image = ScreenKit.Picture(cell, "Image", null, Vector2.Zero, 110);
        // The last two digits are the opacity, hex 66 or 40%, so the picture under this highlight
        // stays visible.
        var selected = ScreenKit.Fill(cell, "Selected", Color.Hex("#f4a25966"));
        selected.CornerRadius = 30;
        selected.GameObject.SetActive(false);
        skill.selectedView = selected.GameObject;
        var badge = ScreenKit.Fill(cell, "Level", Color.Hex("#7cc47a"));
        // The cell reaches 85 from its centre and the badge spans 28 to 92, so it overhangs the
        // lower right corner by 7.
        ScreenKit.Place(badge.RectTransform, new Vector2(60, -60), new Vector2(64, 64));
        badge.CornerRadius = 32;
        skill.levelView = badge.GameObject;
        skill.levelText = ScreenKit.Label(badge.GameObject, "Text", "1", 36, Vector2.Zero, new Vector2(60, 60), ScreenKit.Cream, wrap: false);
        // The picture and badge come from the roster, which may start after the HUD: the cell fills itself when shown.
    }

    /// <summary>
    /// Does not use Card, as this dialog has no ribbon and its card moves with the pet instead of
    /// resting in the middle.
    /// </summary>
    private static PetDeadView Dead(GameObject parent)
    {
        var root = new GameObject(nameof(PetDeadView), parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var view = root.AddComponent<PetDeadView>();
        var card = ScreenKit.Panel(root, "Card", Vector2.Zero, new Vector2(620, 420), ScreenKit.Cream);
        // Put on the card and not on the stretched root. PetDeadView.Build gives it the pet's
        // object to follow and then places it.
        var anchored = card.AddComponent<UIObject>();
        anchored.offset = new Vector3(0, 2.2f, 0);
        anchored.alwaysVisible = true;
        view.view = anchored;
        view.deadNameText = ScreenKit.Label(card, "Title", "", 46, new Vector2(0, 150), new Vector2(560, 70), wrap: false);
        view.respawBarView = HudWidgets.Bar(card, new Vector2(0, 70), new Vector2(480, 36), Color.Hex("#7cc47a"));
        view.respawText = ScreenKit.Label(card, "Time", "", 40, new Vector2(0, 10), new Vector2(400, 60), wrap: false);
        var gem = PopupFrame.Action(card, "Revive", "", new Vector2(-140, -120), new Vector2(240, 110), view.BuyRevive, Color.Hex("#7fbde6"));
        // The caption is hidden to free the middle for the price. Look it up before the price tag
        // is added, or the search could meet the tag's text instead.
        gem.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.SetActive(false);
        // BuyRevive reads what to charge from this tag and does nothing while its value is 0;
        // Refresh fills it.
        view.respawMoneyView = FramedLook.PriceTag(gem.GameObject, Vector2.Zero, 56, ScreenKit.Cream);
        var video = PopupFrame.Action(card, "Video", "", new Vector2(140, -120), new Vector2(240, 110), view.WatchVideo, Color.Hex("#b59be8"));
        video.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.SetActive(false);
        ScreenKit.Picture(video.GameObject, "Icon", HudWidgets.Sprite("icon_video"), Vector2.Zero, 70);
        // PetDeadView hides the base Hide with its own, which closes through the host. The
        // variable's type picks the method, so typing it as PetDialog would bind the base one.
        var close = HudWidgets.RoundButton(card, "Close", "icon_close", PopupFrame.CloseColor, new Vector2(290, 190), 90, view.Hide);
        close.GameObject.AddComponent<BackButton>();
        return view;
    }

    /// <summary>A portrait of <paramref name="size"/>: a soft round frame, the picture and its overlay, and optionally the gender badges.</summary>
    public static PetAvatarView Avatar(GameObject parent, Vector2 position, float size, bool withBadges)
    {
        var obj = new GameObject("Avatar", parent);
        ScreenKit.Place(RectTransform.Of(obj), position, new Vector2(size, size));
        var frame = ScreenKit.Fill(obj, "Frame", Color.Hex("#ffe3cf"));
        frame.CornerRadius = size / 2;
        var avatar = obj.AddComponent<PetAvatarView>();
        // At 0.8 of the size, a portrait of 300 holds a picture of 240 with 30 of frame on each
        // side. The overlay has the same box so that the two line up.
        avatar.image = ScreenKit.Picture(obj, "Image", null, Vector2.Zero, size * 0.8f);
        avatar.imageOverlay = ScreenKit.Picture(obj, "Overlay", null, Vector2.Zero, size * 0.8f);
        if (withBadges)
        {
            avatar.maleView = Badge(obj, "Male", MaleColor, size);
            avatar.femaleView = Badge(obj, "Female", FemaleColor, size);
        }
        return avatar;
    }

    /// <summary>A ring in the gender's colour around the portrait.</summary>
    private static GameObject Badge(GameObject parent, string name, Color color, float size)
    {
        var ring = ScreenKit.Fill(parent, name, color);
        ring.CornerRadius = size / 2 + 6;
        // Added to the parent's size, so a portrait of 300 gets a ring 312 across, 6 wider on
        // every side; the radius grows by the same 6 to stay round.
        ring.RectTransform.SizeDelta = new Vector2(12, 12);
        // Moved to the front of the child list so that it is drawn behind the frame, leaving only
        // the rim in sight.
        ring.Transform.SetSiblingIndex(0);
        return ring.GameObject;
    }

    /// <summary>A tick box with its label; the returned mark shows while that gender is chosen.</summary>
    private static GameObject Gender(GameObject card, string name, string key, Color color, Vector2 position, Action onClick)
    {
        var button = ScreenKit.Button(card, name, "", color, position, new Vector2(250, 100), onClick);
        button.GameObject.AddComponent<ButtonSound>();
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.GameObject.AddComponent<TextLanguage>().key = key;
        // Shifts the caption right to clear the tick box, which covers -113 to -57 in a button
        // reaching 125 each way.
        label.RectTransform.AnchoredPosition = new Vector2(30, 0);
        var box = ScreenKit.Fill(button.GameObject, "Box", ScreenKit.Cream);
        ScreenKit.Place(box.RectTransform, new Vector2(-85, 0), new Vector2(56, 56));
        box.CornerRadius = 12;
        var mark = ScreenKit.Picture(box.GameObject, "Check", HudWidgets.Sprite("icon_check"), Vector2.Zero, 50);
        mark.Color = color;
        // Returns the tick and not its box, so the empty box remains when the gender is not
        // chosen.
        return mark.GameObject;
    }

    /// <summary>
    /// Builds the field's background, text and hint, all from the size given: at 110 high the typed
    /// text is 49.5 and the hint 44.
    /// </summary>
    private static InputField Input(GameObject card, Vector2 position, Vector2 size, int maxChars)
    {
        var obj = new GameObject("NameInput", card);
        ScreenKit.Place(RectTransform.Of(obj), position, size);
        var back = ScreenKit.Fill(obj, "Back", Color.White, catchTouches: true);
        back.CornerRadius = size.Y / 2;
        var field = obj.AddComponent<InputField>();
        field.TargetGraphic = back;
        // Accepts 8 characters more than the name limit, 20 for a limit of 12, so a name that is
        // too long can reach PetNameGenderView.Problem and be answered with a message.
        field.MaxLength = maxChars + 8;
        // Takes 30 off each side to keep the text clear of the rounded ends. The hint uses the
        // same box, so both begin at the same point.
        field.TextComponent = ScreenKit.Label(obj, "Text", "", size.Y * 0.45f, Vector2.Zero, size - new Vector2(60, 0), wrap: false);
        field.TextComponent.Alignment = Alignment.MiddleLeft;
        field.Placeholder = ScreenKit.Label(obj, "Placeholder", "", size.Y * 0.4f, Vector2.Zero, size - new Vector2(60, 0), ScreenKit.Grey, wrap: false);
        field.Placeholder.Alignment = Alignment.MiddleLeft;
        field.Placeholder.GameObject.AddComponent<TextLanguage>().key = "pet_name_hint";
        return field;
    }
}
