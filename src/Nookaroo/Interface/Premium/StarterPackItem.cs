using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Premium;

/// <summary>One reward of a bundle, in a bundle row or the offer popup.</summary>
public sealed class StarterPackItem : Component
{
    public const float Size = 130f;

    public RewardView? rewardView;

    /// <summary>A cell under <paramref name="parent"/>: the template of the rows' and the popup's reward cells.</summary>
    public static StarterPackItem Create(GameObject parent)
    {
        var cell = new GameObject(nameof(StarterPackItem), parent);
        RectTransform.Of(cell).SizeDelta = new Vector2(Size, Size);
        var item = cell.AddComponent<StarterPackItem>();
        item.rewardView = PremiumLook.RewardCell(cell, Size);
        return item;
    }

    public void Build(RewardInfo reward)
    {
        rewardView!.Build(reward);
        if (rewardView.itemImage is { } picture)
        {
            PremiumLook.FitPicture(picture, Size * 0.78f);
        }
    }
}
