using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the decoration panel (walls, windows, top walls): bought once, then chosen for the house. Its buy button
/// shows while none is owned and it is not the house's choice, its select button while one is owned and it is not,
/// and its selected mark while it is. The default top wall ("TopWall") is always owned: a unit is added whenever
/// none is in stock.
/// </summary>
public sealed class DecorationItem : ItemView
{
    public const string DefaultTopWall = "TopWall";

    public GameObject? selectButton;
    public GameObject? selectedView;

    private bool _lastSelected;
    private int _lastCount2 = -1;
    private IHouseDecoration? _decoration;
    private bool _looked;

    /// <summary>The decoration component of the item's catalogue object, found once; null when it has none.</summary>
    public IHouseDecoration? Decoration
    {
        get
        {
            if (!_looked && Item is { } item)
            {
                _decoration = item.GetComponent<IHouseDecoration>();
                _looked = true;
            }
            return _decoration;
        }
    }

    public override void Build()
    {
        base.Build();
        Bind(selectButton, Select);
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Item is not { } item)
        {
            return;
        }
        var selected = Decoration?.IsSelected() ?? false;
        var defaultMissing = item.ItemName == DefaultTopWall && item.Count == 0;
        if (item.Count == _lastCount2 && selected == _lastSelected && !defaultMissing)
        {
            return;
        }
        if (defaultMissing)
        {
            item.AddGlobal();
        }
        var count = item.Count;
        Show(buyButton, count == 0 && !selected);
        Show(selectButton, count > 0 && !selected);
        Show(selectedView, selected);
        (_lastCount2, _lastSelected) = (count, selected);
    }

    /// <summary>Buys the decoration (lock, then price) and puts it up at once; no purchase event is logged for decorations.</summary>
    public override void Buy()
    {
        if (Item is not { } item || !Unlocked() || !TryPay(out _))
        {
            return;
        }
        item.AddGlobal();
        Decoration?.Select();
        _lastCount2 = -1;
    }

    /// <summary>Puts the owned decoration up.</summary>
    public void Select()
    {
        Decoration?.Select();
        _lastCount2 = -1;
    }

    protected override void ResetShown()
    {
        base.ResetShown();
        _lastCount2 = -1;
    }
}
