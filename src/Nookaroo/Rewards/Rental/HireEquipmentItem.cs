using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Rental;

/// <summary>
/// One row of the rental panel: its offer's name, the picture of the item drawn for the period (changed in the frame
/// after a new draw, fitted into the picture's box) and a mark while the offer is taken.
/// </summary>
public sealed class HireEquipmentItem : Component
{
    public Text? nameText;
    public Image? image;
    public Toggle? toggle;
    public HireEquipmentInfo? info;

    /// <summary>The reward whose picture the row shows.</summary>
    public RewardInfo? lastReward;

    /// <summary>The offer's index.</summary>
    public int i;

    /// <summary>The box the picture is fitted into, in canvas units; taken from the picture's size when first shown.</summary>
    public Vector2 pictureBox;

    public void Build(HireEquipmentInfo offer, int index)
    {
        (info, i) = (offer, index);
        if (nameText is not null)
        {
            nameText.Value = Language.Get(offer.showName);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (info is null)
        {
            return;
        }
        if (!ReferenceEquals(info.Reward, lastReward))
        {
            lastReward = info.Reward;
            ShowPicture();
        }
        var taken = HireEquipmentManager.Instance?.IsAcquired(i) ?? false;
        if (toggle is not null && toggle.IsOn != taken)
        {
            toggle.SetIsOnWithoutNotify(taken);
        }
    }

    private void ShowPicture()
    {
        if (image is null)
        {
            return;
        }
        if (pictureBox == Vector2.Zero)
        {
            pictureBox = image.RectTransform.SizeDelta;
        }
        var sprite = lastReward?.GetSprite();
        image.Sprite = sprite;
        image.Enabled = sprite is not null;
        if (sprite is { Source.Width: > 0, Source.Height: > 0 })
        {
            var k = MathF.Min(pictureBox.X / sprite.Source.Width, pictureBox.Y / sprite.Source.Height);
            image.RectTransform.SizeDelta = new Vector2(sprite.Source.Width, sprite.Source.Height) * k;
        }
    }
}
