using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Items;

/// <summary>
/// The HUD panels of item lists, each a framed tray along the bottom of the screen, so the house stays in view above
/// it: the shop and inventory (its tabs by the side of the home shown; furniture dragged into the house, food onto a
/// pet), the decorations (walls, windows, top walls) and the pets (the pet shop and the collection). Each tab holds a
/// sideways list that scrolls with the wheel and by dragging; a close button, also pressed by the back key, hides the
/// panel, which the HUD then takes as closed. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class ItemPanels
{
    public const string EmptyKey = "list_empty";

    public static readonly Vector2 TraySize = new(1840, 470);

    /// <summary>The tray's centre above the bottom of the screen.</summary>
    public const float TrayY = 262;

    private const float TabWidth = 250;

    /// <summary>The shop and inventory panel (HUD panel 1).</summary>
    public static GameObject Items(GameObject parent)
    {
        var (root, tray) = Tray(parent, "ItemsView");
        var shop = root.AddComponent<ShopScreen>();
        shop.m_petFurnitureInsideView = List(tray, "PetFurniture", ItemRowLook.Shop<DragDropItem>, ItemType.PetFurniture, ItemType.Others, ItemType.BugItems);
        shop.m_furnitureInsideView = List(tray, "Furniture", ItemRowLook.Shop<DragDropItem>, ItemType.Furniture);
        shop.m_fruitsInsideView = List(tray, "FruitsInside", ItemRowLook.Shop<DragDropItem>, ItemType.Fruit);
        shop.m_furnitureOutsideView = List(tray, "FurnitureOutside", ItemRowLook.Shop<DragDropFood>, ItemType.FurnitureOutside, ItemType.Terrain, ItemType.FishItems, ItemType.BugItems);
        shop.m_fruitsView = List(tray, "Fruits", ItemRowLook.Shop<DragDropFood>, ItemType.Seed);
        shop.m_listButtonInside =
        [
            Tab(tray, 0, "tab_pet_corner", shop.m_petFurnitureInsideView, shop.ShowPetFurniture),
            Tab(tray, 1, "tab_furniture", shop.m_furnitureInsideView, shop.ShowFurniture),
            Tab(tray, 2, "tab_food", shop.m_fruitsInsideView, shop.ShowFruitsInside),
        ];
        shop.m_listButtonOutside =
        [
            Tab(tray, 0, "tab_seeds", shop.m_fruitsView, shop.ShowFruits),
            Tab(tray, 1, "tab_garden", shop.m_furnitureOutsideView, shop.ShowFurnitureOutside),
        ];
        return root;
    }

    /// <summary>The decorations panel (HUD panel 7).</summary>
    public static GameObject Decorations(GameObject parent) => Tabbed(parent, "DecorationsView",
        ("tab_walls", tray => List(tray, "Walls", ItemRowLook.Decoration, ItemType.Wall)),
        ("tab_windows", tray => List(tray, "Windows", ItemRowLook.Decoration, ItemType.Window)),
        ("tab_top_walls", tray => List(tray, "TopWalls", ItemRowLook.Decoration, ItemType.TopWall)));

    /// <summary>The pets panel (HUD panel 3): the pet shop, the player's pets and the collection.</summary>
    public static GameObject Pets(GameObject parent)
    {
        var (root, tray) = Tray(parent, "PetsView");
        var screen = root.AddComponent<PetsScreen>();
        screen.petsView = List(tray, "PetShop", ItemRowLook.Pet, ItemType.Pet);
        screen.petControlView = PetControlLook.Create(tray);
        screen.petCollectionView = List(tray, "PetCollection", ItemRowLook.Collection, ItemType.Pet);
        Tab(tray, PetsScreen.PetsMode, "tab_pet_shop", screen.petsView, screen.ShowPets);
        Tab(tray, PetsScreen.PetControlMode, "tab_pet_roster", screen.petControlView, screen.ShowPetControl);
        Tab(tray, PetsScreen.PetCollectionMode, "tab_pet_collection", screen.petCollectionView, screen.ShowPetCollection);
        return root;
    }

    /// <summary>The selected pet's outfits, in a tray of their own.</summary>
    public static GameObject Skins(GameObject parent) => Tabbed(parent, "SkinsView",
        ("pet_skins", tray => List(tray, "Skins", ItemRowLook.Shop<PetSkinItem>, ItemType.PetSkin)));

    /// <summary>A hidden panel holding a framed tray along the bottom, with its close button.</summary>
    private static (GameObject Root, GameObject Tray) Tray(GameObject parent, string name)
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var tray = new GameObject("Tray", root);
        HudWidgets.Place(RectTransform.Of(tray), new Vector2(0.5f, 0), new Vector2(0, TrayY), TraySize);
        tray.AddComponent<DragDropShowHide>();
        FramedLook.Panel(tray, "Body", Vector2.Zero, TraySize);
        var close = HudWidgets.RoundButton(tray, "Close", "icon_close", Color.Hex("#e8604f"), new Vector2(TraySize.X / 2 - 30, TraySize.Y / 2 + 10), 96,
            () => root.SetActive(false));
        close.GameObject.AddComponent<BackButton>();
        return (root, tray);
    }

    /// <summary>
    /// A hidden tab panel with a sideways list of rows of <typeparamref name="T"/> for the item types given, its row
    /// template kept beside the list.
    /// </summary>
    private static GameObject List<T>(GameObject tray, string name, Func<GameObject, T> template, params ItemType[] types) where T : ItemView
    {
        var panel = new GameObject(name, tray);
        RectTransform.Of(panel).Stretch();
        panel.SetActive(false);
        var content = SidewaysRow(panel);
        var list = panel.AddComponent<ItemsListView>();
        list.view = content;
        list.types = types;
        list.itemBase = template(panel);
        var empty = ScreenKit.Label(panel, "Empty", "", 44, Vector2.Zero, new Vector2(1200, 100), ScreenKit.Grey);
        empty.GameObject.AddComponent<TextLanguage>().key = EmptyKey;
        list.emptyView = empty.GameObject;
        return panel;
    }

    /// <summary>A sideways scrolling row filling the tray's panel; returns the parent of its rows.</summary>
    public static GameObject SidewaysRow(GameObject panel)
    {
        var viewport = RectTransform.Of(new GameObject("Viewport", panel));
        ScreenKit.Place(viewport, new Vector2(0, -8), new Vector2(TraySize.X - 70, TraySize.Y - 60));
        viewport.GameObject.AddComponent<RectMask>();
        // The viewport takes the drags and the wheel between the rows too.
        var catcher = viewport.GameObject.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0);
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = RectTransform.Of(new GameObject("Content", viewport.GameObject));
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = Vector2.Zero;
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        row.Padding = new Padding(12, 12, 0, 0);
        row.ChildAlignment = Alignment.MiddleLeft;
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return content.GameObject;
    }

    /// <summary>A tab button along the tray's top edge, its face marking whether its panel is open.</summary>
    private static GameObject Tab(GameObject tray, int index, string key, GameObject panel, Action open)
    {
        var at = new Vector2(-TraySize.X / 2 + 40 + TabWidth / 2 + index * (TabWidth + 14), TraySize.Y / 2 + 18);
        var face = FramedLook.Frame(tray, "Tab_" + key, FramedLook.TabFrame, at, new Vector2(TabWidth, 84), catchTouches: true);
        face.Transform.SetSiblingIndex(0);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(open);
        face.GameObject.AddComponent<ButtonSound>();
        var label = ScreenKit.Label(face.GameObject, "Label", "", 36, new Vector2(0, 8), new Vector2(TabWidth - 30, 60), wrap: false);
        label.MinFontSize = 20;
        label.GameObject.AddComponent<TextLanguage>().key = key;
        var mark = face.GameObject.AddComponent<TabMark>();
        (mark.panel, mark.face, mark.normal, mark.selected) = (panel, face, HudWidgets.Sprite(FramedLook.TabFrame), HudWidgets.Sprite(FramedLook.SelectedTabFrame));
        return face.GameObject;
    }

    /// <summary>A tray of lists switched by tabs (label key and list builder each), the first open each time the panel shows.</summary>
    private static GameObject Tabbed(GameObject parent, string name, params (string Key, Func<GameObject, GameObject> Build)[] tabs)
    {
        var (root, tray) = Tray(parent, name);
        var panels = root.AddComponent<TabPanels>();
        panels.panels = [.. tabs.Select(tab => tab.Build(tray))];
        for (var i = 0; i < tabs.Length; i++)
        {
            var index = i;
            Tab(tray, i, tabs[i].Key, panels.panels[i]!, () => panels.Select(index));
        }
        return root;
    }
}
