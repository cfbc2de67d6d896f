using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the collars of the selected pet: bought, then put on. Its buy button shows while none is in stock and the
/// pet does not wear it, its select button while one is in stock and the pet does not wear it, and its selected mark
/// while the pet wears it. A bought collar goes straight onto the pet, and the one it wore returns to stock.
/// </summary>
public sealed class DogCollarItem : ItemView
{
    public GameObject? selectButton;
    public GameObject? selectedView;

    private bool _lastSelected;
    private int _lastCount2 = -1;
    private DogCollar? _collar;

    /// <summary>The collar component of the item's catalogue object, found once.</summary>
    public DogCollar? Collar => _collar ??= Item?.GetComponent<DogCollar>();

    public override void Build()
    {
        base.Build();
        Bind(selectButton, Select);
        _lastCount2 = -1;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Item is not { } item)
        {
            return;
        }
        var selected = Collar?.IsSelected() ?? false;
        if (item.Count == _lastCount2 && selected == _lastSelected)
        {
            return;
        }
        Show(buyButton, item.Count == 0 && !selected);
        Show(selectButton, item.Count > 0 && !selected);
        Show(selectedView, selected);
        (_lastCount2, _lastSelected) = (item.Count, selected);
    }

    /// <summary>Buys the collar (lock, then price) and puts it on the selected pet; logged as a collar purchase.</summary>
    public override void Buy()
    {
        if (Item is not { } item || !Unlocked() || !TryPay(out var paid))
        {
            return;
        }
        item.AddGlobal();
        Collar?.Select();
        Analytics.LogBuyItem("DogCollar", item.showName, paid.Type, paid.Value);
        _lastCount2 = -1;
    }

    /// <summary>Puts the collar on the selected pet.</summary>
    public void Select()
    {
        Collar?.Select();
        _lastCount2 = -1;
    }

    protected override void ResetShown()
    {
        base.ResetShown();
        _lastCount2 = -1;
    }
}
