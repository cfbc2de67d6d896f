using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// Builds the HUD's collection panel in the HUD's style: a cream panel under a green header, three tab buttons and
/// under them each tab's grid of cards (the catalogue's bugs, fishes and relics), and a close button that the back
/// key presses. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class BugsPanelView
{
    public const string BugsTabKey = "tab_bugs";
    public const string FishesTabKey = "tab_fishes";
    public const string RelicsTabKey = "tab_relics";

    private static readonly Color _green = Color.Hex("#7cc47a");
    private static readonly Vector2 _panelSize = new(1180, 700);

    /// <summary>A hidden panel under <paramref name="parent"/>, ready to be the HUD's collection panel.</summary>
    public static BugsScreen Create(GameObject parent)
    {
        var root = new GameObject("BugsView", parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var screen = root.AddComponent<BugsScreen>();
        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -30), _panelSize, ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", _green);
        ScreenKit.Place(header.RectTransform, new Vector2(0, _panelSize.Y / 2), new Vector2(560, 110));
        header.CornerRadius = 55;
        var title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(540, 100), ScreenKit.Cream, wrap: false);
        title.GameObject.AddComponent<TextLanguage>().key = "panel_bugs";
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", PopupFrame.CloseColor, new Vector2(_panelSize.X / 2 - 20, _panelSize.Y / 2 - 20), 104,
            screen.Close);
        close.GameObject.AddComponent<BackButton>();

        screen.m_bugsView = Grid(panel, "Bugs", ItemType.Bug);
        screen.m_fishesView = Grid(panel, "Fishes", ItemType.Fish);
        screen.m_relicsView = Grid(panel, "Relics", ItemType.Relic);
        (string Key, Action Show)[] tabs = [(BugsTabKey, screen.ShowBugs), (FishesTabKey, screen.ShowFishes), (RelicsTabKey, screen.ShowRelics)];
        for (var k = 0; k < tabs.Length; k++)
        {
            var tab = ScreenKit.Button(panel, tabs[k].Key, "", _green, new Vector2((k - 1) * 320, 200), new Vector2(280, 90), tabs[k].Show);
            var label = tab.GameObject.Transform.Find("Label")!.GameObject;
            label.GetComponent<Text>()!.FontSize = 40;
            label.AddComponent<TextLanguage>().key = tabs[k].Key;
        }
        return screen;
    }

    /// <summary>A tab's list: a grid of the cards of every catalogue item of the type.</summary>
    private static GameObject Grid(GameObject panel, string name, ItemType type)
    {
        var grid = new GameObject(name, panel);
        ScreenKit.Place(RectTransform.Of(grid), new Vector2(0, -100), new Vector2(1080, 440));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = CollectionCard.Size;
        layout.Spacing = new Vector2(20, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 6;
        layout.ChildAlignment = Alignment.UpperCenter;
        foreach (var item in ItemsManager.Instance?.Get(type) ?? [])
        {
            CollectionCard.Create(grid, item);
        }
        grid.SetActive(false);
        return grid;
    }
}
