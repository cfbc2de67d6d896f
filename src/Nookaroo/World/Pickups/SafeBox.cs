using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Pickups;

/// <summary>
/// Marks an item that collects the dropped coins of its currency: while an enabled safe box of a currency exists,
/// coins of that currency pay themselves at their first frame. A box is listed while it is enabled, once, and
/// leaves the list when disabled or destroyed, so no box that is gone keeps coins collecting themselves.
/// </summary>
public sealed class SafeBox : Component
{
    private static readonly Dictionary<MoneyType, List<SafeBox>> _safeBox = new(MoneyComparer.Instance);

    static SafeBox() => Statics.RegisterReset(_safeBox.Clear);

    public MoneyType moneyType = MoneyType.Coins;

    /// <summary>The list this box joined, left when it is disabled even if its currency changed since.</summary>
    private List<SafeBox>? _listed;

    /// <summary>Whether an enabled safe box of the currency exists.</summary>
    public static bool HasSafeBox(MoneyType m) => _safeBox.TryGetValue(m, out var boxes) && boxes.Count > 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_safeBox.TryGetValue(moneyType, out var boxes))
        {
            _safeBox[moneyType] = boxes = [];
        }
        if (!boxes.Contains(this))
        {
            boxes.Add(this);
        }
        _listed = boxes;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _listed?.Remove(this);
        _listed = null;
    }
}
