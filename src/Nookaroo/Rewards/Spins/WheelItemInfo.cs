using System.Globalization;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// One prize spot of the wheel (designer data): what it pays, and its node on the wheel, whose first child shows the
/// prize's picture and whose second its amount. A spot marked <see cref="collected"/> is drawn invisible and is not
/// drawn by a spin.
/// </summary>
public sealed class WheelItemInfo
{
    public RewardInfo reward = new();

    /// <summary>The spot's node on the wheel; it carries a canvas group for its alpha.</summary>
    public GameObject? spot;

    public bool collected;

    public RewardInfo GetReward() => reward;

    /// <summary>Shows a picture and a text on the spot.</summary>
    public void SetSpotText(Sprite? sprite, string text)
    {
        if (spot is null || spot.Transform.ChildCount < 2)
        {
            return;
        }
        if (spot.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
        if (spot.Transform.GetChild(1).GameObject.GetComponent<Text>() is { } label)
        {
            label.Value = text;
        }
    }

    /// <summary>Shows the spot's prize: its picture and amount.</summary>
    public void Fill() => SetSpotText(reward.GetSprite(), reward.count.ToString(CultureInfo.CurrentCulture));

    /// <summary>Offers the spot again.</summary>
    public void Reset()
    {
        collected = false;
        SetAlpha(1f);
    }

    /// <summary>Marks the spot as taken.</summary>
    public void OnCollected()
    {
        collected = true;
        SetAlpha(0f);
    }

    public void SetAlpha(float alpha)
    {
        if (spot?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
