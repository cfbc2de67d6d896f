using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// The bundle list of the premium shop. Each frame while shown, when the bundles on offer differ from those it built
/// rows for, it builds the rows again, one per bundle on offer, each put first among its siblings (so the last
/// bundle on offer comes first).
/// </summary>
public sealed class PremuimShopScreen : Component
{
    /// <summary>Makes one bundle row under its parent.</summary>
    public Func<GameObject, StarterPackItemView> baseItem = StarterPackItemView.Create;

    /// <summary>The rows' container.</summary>
    public GameObject? view;

    /// <summary>The bundles on offer when the rows were last built.</summary>
    public readonly List<ShopBundle> lastBundles = [];

    public readonly List<StarterPackItemView> items = [];

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (PremiumShopManager.Instance is not { } shop || view is null || !Differs(shop.activeBundles))
        {
            return;
        }
        foreach (var item in items)
        {
            // Out of the layout at once; gone at the end of the frame.
            item.GameObject.SetActive(false);
            GameObject.Destroy(item.GameObject);
        }
        items.Clear();
        foreach (var bundle in shop.activeBundles)
        {
            var row = baseItem(view);
            row.Build(bundle);
            row.GameObject.Transform.SetSiblingIndex(0);
            row.GameObject.SetActive(true);
            items.Add(row);
        }
        lastBundles.Clear();
        lastBundles.AddRange(shop.activeBundles);
    }

    private bool Differs(List<ShopBundle> active)
    {
        if (active.Count != lastBundles.Count)
        {
            return true;
        }
        foreach (var bundle in active)
        {
            if (!lastBundles.Contains(bundle))
            {
                return true;
            }
        }
        return false;
    }
}
