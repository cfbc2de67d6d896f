using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// The list of the selected piece's looks, rebuilt each time it is shown: one row per look the list may show (not
/// hidden, of no season or of this one), in ascending order of <see cref="FurnitureSkinItem.GetOrder"/> (by
/// currency, then price, then name).
/// </summary>
public sealed class FurnitureSkinsUI : Component
{
    /// <summary>The list's face, shown while it has rows.</summary>
    public GameObject? view;

    /// <summary>The factory of one row under a parent.</summary>
    public Func<GameObject, FurnitureSkinItem>? itemBase;

    /// <summary>The rows' parent.</summary>
    public GameObject? itensView;

    public readonly List<FurnitureSkinItem> itemsList = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        Rebuild();
    }

    private void Rebuild()
    {
        if (Game.Instance?.Selected is not Furniture piece || itensView is null || itemBase is null)
        {
            return;
        }
        foreach (var child in itensView.Transform.Children.ToList())
        {
            GameObject.DestroyImmediate(child.GameObject);
        }
        itemsList.Clear();
        view?.SetActive(true);
        foreach (var skin in piece.GetSkins())
        {
            if (!skin.IsVisible())
            {
                continue;
            }
            var row = itemBase(itensView);
            row.Build(skin);
            row.GameObject.SetActive(true);
            itemsList.Add(row);
        }
        // Each row in descending order goes to the top, so the list reads in ascending order.
        itemsList.Sort((a, b) => b.GetOrder().CompareTo(a.GetOrder()));
        foreach (var row in itemsList)
        {
            row.Transform.SetSiblingIndex(0);
        }
    }
}
