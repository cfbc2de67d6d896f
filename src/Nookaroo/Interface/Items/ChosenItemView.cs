using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row whose item is bought and then chosen (a house decoration, the selected pet's collar): its buy button shows
/// while none is owned and it is not the choice, its select button while one is owned and it is not, and its selected
/// mark while it is. A bought unit is chosen at once.
/// </summary>
public abstract class ChosenItemView : ItemView
{
    public GameObject? selectButton;
    public GameObject? selectedView;

    /// <summary>Whether the item was the choice at the last refresh.</summary>
    protected bool lastSelected;

    /// <summary>The count at the last refresh of the choice; -1 redoes it at the next.</summary>
    protected int lastCount2 = -1;

    /// <summary>Whether the item is the choice now.</summary>
    protected abstract bool IsChosen();

    /// <summary>Makes the item the choice.</summary>
    protected abstract void Choose();

    /// <summary>Whether the choice must be redone whatever the count and the choice (an owned default gone missing).</summary>
    protected virtual bool MustRedo(ItemValues item) => false;

    /// <summary>After a purchase was paid and its unit added, before it is chosen.</summary>
    protected virtual void Bought(ItemValues item, (MoneyType Type, int Value) paid)
    {
    }

    public override void Build()
    {
        base.Build();
        Bind(selectButton, Select);
        lastCount2 = -1;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Item is not { } item)
        {
            return;
        }
        var selected = IsChosen();
        if (item.Count == lastCount2 && selected == lastSelected && !MustRedo(item))
        {
            return;
        }
        Redo(item);
        var count = item.Count;
        Show(buyButton, count == 0 && !selected);
        Show(selectButton, count > 0 && !selected);
        Show(selectedView, selected);
        (lastCount2, lastSelected) = (count, selected);
    }

    /// <summary>Buys one unit (lock, then price) and chooses it.</summary>
    public override void Buy()
    {
        if (Item is not { } item || !Unlocked() || !TryPay(out var paid))
        {
            return;
        }
        item.AddGlobal();
        Bought(item, paid);
        Choose();
        lastCount2 = -1;
    }

    /// <summary>Chooses the owned item.</summary>
    public void Select()
    {
        Choose();
        lastCount2 = -1;
    }

    /// <summary>What a row does before it shows its choice again; nothing by default.</summary>
    protected virtual void Redo(ItemValues item)
    {
    }

    protected override void ResetShown()
    {
        base.ResetShown();
        lastCount2 = -1;
    }
}
