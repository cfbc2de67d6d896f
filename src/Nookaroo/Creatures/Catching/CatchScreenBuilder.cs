using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// Builds the catching game's screen in the HUD's style: a pausing popup whose ribbon names the game, the caught
/// item on the left with its rarity badge and name, the tool on the right, the sliced bar (coral lose slices around a
/// green win slice, an ink pointer) or the fishing bar below them, and the round catch button showing the tool's
/// button picture. The panel pops open over a short real-time state, which the bars wait for. Sizes are canvas units
/// of the 1920 by 1080 reference.
/// </summary>
public static class CatchScreenBuilder
{
    public const int SortOrder = 500;

    /// <summary>Seconds of the opening, and of the catch button's press.</summary>
    public const float OpeningSeconds = 0.35f;

    public const float PressSeconds = 0.2f;

    public static readonly Vector2 BarSize = new(760, 64);

    /// <summary>The sliced bar's pointer speeds, before its factor 10.</summary>
    public const float SlicedMinSpeed = 6f;

    public const float SlicedMaxSpeed = 30f;

    public static readonly string[] RaritySprites = ["rarity_common", "rarity_uncommon", "rarity_rare", "rarity_legendary"];

    private static readonly Vector2 _panelSize = new(1100, 780);
    private static readonly Color _lose = Color.Hex("#f28b82");
    private static readonly Color _win = Color.Hex("#7cc47a");
    private static readonly Color _disc = Color.Hex("#f3e4d2");

    /// <summary>The play scene's catching game, hidden.</summary>
    public static BugCatchScreen Create()
    {
        var owner = new GameObject(nameof(BugCatchScreen));
        var game = owner.AddComponent<BugCatchScreen>();
        var (root, panel) = PopupFrame.Build(owner, "CatchScreen", SortOrder, _panelSize, BugCatchScreen.CaptureKey, Color.Hex("#6cc3b5"), game.Hide,
            pauses: true);
        game.screen = root;
        game.typeText = panel.Transform.Find("Ribbon/Title")?.GameObject.GetComponent<Text>();
        game.anim = Opening(root, BugCatchScreen.ScreenOpenState, OpeningSeconds);
        panel.AddComponent<OpeningPop>().anim = game.anim;
        game.raritySprites = [.. RaritySprites.Select(HudWidgets.Sprite)];

        var itemDisc = Disc(panel, "Item", new Vector2(-290, 90));
        game.image = ScreenKit.Picture(itemDisc, "Picture", null, Vector2.Zero, 200);
        game.rarityImage = ScreenKit.Picture(itemDisc, "Rarity", null, new Vector2(120, 120), 96);
        game.nameText = ScreenKit.Label(panel, "Name", "", 48, new Vector2(-290, -110), new Vector2(460, 70), wrap: false);
        game.nameText.MinFontSize = 28;

        var toolDisc = Disc(panel, "Tool", new Vector2(290, 90));
        var view = toolDisc.AddComponent<BugCatcherView>();
        view.image = ScreenKit.Picture(toolDisc, "Picture", null, Vector2.Zero, 220);
        game.bugCatcherView = view;

        game.slicedBar = SlicedBar(panel, new Vector2(0, -200));
        game.bar = FishingBar(panel, new Vector2(0, -200));

        var button = HudWidgets.RoundButton(panel, "Catch", "icon_check", Color.Hex("#f6c445"), new Vector2(0, -330), 150, game.CatchBug);
        view.buttonImage = button.GameObject.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        game.catchButtonAnim = Opening(button.GameObject, BugCatchScreen.ButtonState, PressSeconds, loop: false);
        button.GameObject.AddComponent<OpeningPop>().anim = game.catchButtonAnim;
        return game;
    }

    /// <summary>A real-time animator of one state of <paramref name="seconds"/>; a looping one runs past 1 once played.</summary>
    private static Animator Opening(GameObject obj, string state, float seconds, bool loop = true)
    {
        var animator = obj.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = new AnimatorController
        {
            States = [new AnimatorState { Name = state, Clip = new SpriteClip { Name = state, Duration = seconds, Loop = loop } }],
        };
        return animator;
    }

    private static GameObject Disc(GameObject panel, string name, Vector2 position)
    {
        var disc = ScreenKit.Fill(panel, name, _disc);
        ScreenKit.Place(disc.RectTransform, position, new Vector2(300, 300));
        disc.CornerRadius = 150;
        return disc.GameObject;
    }

    /// <summary>The bar's track is the lose colour, so the first lose slice shows through it; the lose and win pictures lie over it.</summary>
    private static CatchSlicedBar SlicedBar(GameObject panel, Vector2 position)
    {
        var track = ScreenKit.Fill(panel, "SlicedBar", _lose);
        ScreenKit.Place(track.RectTransform, position, BarSize);
        track.CornerRadius = BarSize.Y / 2;
        var bar = track.GameObject.AddComponent<CatchSlicedBar>();
        bar.rect = track.RectTransform;
        // Paced for this bar's length: the calmest critter under the plain net crosses it in about six seconds, the
        // quickest in under three.
        (bar.minSpeed, bar.maxSpeed) = (SlicedMinSpeed, SlicedMaxSpeed);
        bar.bars = [Slice(track.GameObject, "Lose", _lose), Slice(track.GameObject, "Win", _win)];
        var pointer = ScreenKit.Fill(track.GameObject, "Pointer", ScreenKit.Ink);
        var rect = pointer.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(18, BarSize.Y + 40);
        rect.AnchoredPosition = new Vector2(BarSize.X / 2, 0);
        pointer.CornerRadius = 9;
        bar.pointer = rect;
        return bar;
    }

    private static RectTransform Slice(GameObject track, string name, Color color)
    {
        var slice = ScreenKit.Fill(track, name, color);
        var rect = slice.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.SizeDelta = new Vector2(0, BarSize.Y);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static CatchBar FishingBar(GameObject panel, Vector2 position)
    {
        var bar = HudWidgets.Bar(panel, position, BarSize, Color.Hex("#7fbde6"));
        var game = bar.GameObject.AddComponent<CatchBar>();
        game.bar = bar;
        bar.GameObject.SetActive(false);
        return game;
    }
}
