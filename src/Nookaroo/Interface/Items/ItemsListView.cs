using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A list of catalogue items: one row per entry of its item types, made from the row template the first time it is
/// shown and kept for the list's life (entries that appear later are not added). Each showing, and once more at its
/// first frame, it orders the rows by their sort key (or by rarity) and shows those visible now and of the rarity
/// asked for; a list marked <see cref="dontResort"/> keeps the catalogue order until its first frame and is ordered
/// once then. The empty view shows while no row does. Children of the row parent marked <see cref="IgnoreList"/> stay
/// after the rows.
/// </summary>
public sealed class ItemsListView : Component
{
    /// <summary>Every rarity, for <see cref="Generate"/>.</summary>
    public const int AllRarities = -1;

    /// <summary>The row template (an inactive object outside <see cref="view"/>).</summary>
    public ItemView? itemBase;

    /// <summary>The parent of the rows.</summary>
    public GameObject? view;

    public GameObject? emptyView;

    /// <summary>The type listed while <see cref="types"/> is empty.</summary>
    public ItemType type = ItemType.None;

    /// <summary>The types listed, in this order.</summary>
    public ItemType[] types = [];

    public bool dontResort;
    public bool sortByRarity;

    private List<ItemView>? _itemsList;
    private readonly List<ItemValues> _items = [];
    private readonly List<(int Key, int Index)> _keys = [];
    private bool _shortFirstTime;

    /// <summary>The rows, in the order made; null until the first <see cref="Generate"/>.</summary>
    public IReadOnlyList<ItemView>? ItemsList => _itemsList;

    /// <summary>The entries listed, in catalogue order.</summary>
    public IReadOnlyList<ItemValues> Items => _items;

    /// <summary>
    /// Makes the rows on the first call, orders them (see the class summary), and shows each row that is visible and
    /// of rarity <paramref name="rarity"/> (0 to 3, or -1 for every rarity).
    /// </summary>
    public void Generate(int rarity)
    {
        if (_itemsList is null)
        {
            MakeRows();
        }
        else if (dontResort && !_shortFirstTime)
        {
            Order(byRarity: false);
            _shortFirstTime = true;
        }
        if (!dontResort)
        {
            Order(sortByRarity);
        }
        var any = false;
        foreach (var row in _itemsList!)
        {
            var shown = row.IsVisible() && (rarity == AllRarities || rarity == (int)row.GetRarity());
            Game.ToogleActive(row.GameObject, shown);
            any |= shown;
        }
        if (emptyView is not null)
        {
            Game.ToogleActive(emptyView, !any);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Generate(AllRarities);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Generate(AllRarities);
    }

    private void MakeRows()
    {
        _itemsList = [];
        if (ItemsManager.Instance is { } catalogue)
        {
            foreach (var listed in types.Length > 0 ? types : [type])
            {
                _items.AddRange(catalogue.Get(listed));
            }
        }
        if (view is null || itemBase is null)
        {
            return;
        }
        foreach (var child in view.Transform.Children.ToList())
        {
            if (child.GameObject.GetComponent<IgnoreList>() is null)
            {
                GameObject.DestroyImmediate(child.GameObject);
            }
        }
        foreach (var entry in _items)
        {
            var copy = Templates.Instantiate(itemBase.GameObject, view.Transform);
            var row = copy.GetComponent<ItemView>()!;
            copy.Name = entry.ItemName;
            row.itemName = entry.ItemName;
            row.Build();
            row.Refresh();
            _itemsList.Add(row);
        }
    }

    /// <summary>
    /// Sorts the rows from the highest key to the lowest and moves each in turn to the first place under the row
    /// parent, so they end in ascending order ahead of the kept children; rows of equal key keep the catalogue order.
    /// </summary>
    private void Order(bool byRarity)
    {
        _keys.Clear();
        for (var i = 0; i < _itemsList!.Count; i++)
        {
            var row = _itemsList[i];
            _keys.Add((byRarity ? (int)row.GetRarity() : row.GetOrder(), i));
        }
        _keys.Sort(static (a, b) => a.Key != b.Key ? b.Key.CompareTo(a.Key) : b.Index.CompareTo(a.Index));
        foreach (var (_, index) in _keys)
        {
            _itemsList[index].Transform.SetSiblingIndex(0);
        }
    }
}
