using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Calendar;

/// <summary>
/// The look of a calendar day, built in code in the HUD's style: a rounded card tinted by the kind of day, the day's
/// number on a band at the top, the reward on a disc (rays for blue and purple days, a glow for purple ones) with its
/// count or name under it, and at the bottom the claim button, or the claimed check, or the lost mark over a dimmed
/// card. A lock marks days still to come and a red arrow points at today. A claimed day fills with green. Sizes are
/// canvas units of the 1920 by 1080 reference.
/// </summary>
public static class DailyRewardCellView
{
    public const string ClaimKey = "calendar_claim";

    public static readonly Vector2 Size = new(150, 214);

    /// <summary>The card's colour on green days (the kinds that set no colour of their own keep it).</summary>
    public static readonly Color CardColor = Color.Hex("#d8f0dc");

    private static readonly Color _liquid = Color.Hex("#7cc47a66");
    private static readonly Color _rim = Color.Hex("#fff7ec80");
    private static readonly Color _sheen = new(1f, 1f, 1f, 0.3f);
    private static readonly Color _dim = Color.Hex("#4b333866");
    private static readonly Color _purpleGlow = Color.Hex("#f7c14466");
    private static readonly string[] _discs = ["calendar_disc_plain", "calendar_disc_blue", "calendar_disc_purple"];

    private const float DiscY = 18f;
    private const float DiscSize = 100f;
    private const float LineY = -46f;
    private const float ButtonY = -83f;

    /// <summary>A hidden cell under <paramref name="parent"/> that takes the designer values of <paramref name="template"/> (the code's defaults without one).</summary>
    public static DailyRewardItem Build(GameObject parent, DailyRewardItem? template)
    {
        var obj = new GameObject("Day", parent);
        obj.SetActive(false);
        RectTransform.Of(obj).SizeDelta = Size;
        var cell = obj.AddComponent<DailyRewardItem>();
        if (template is not null)
        {
            (cell.whiteColor, cell.grayColor, cell.blueColor, cell.purpleColor) = (template.whiteColor, template.grayColor, template.blueColor, template.purpleColor);
        }
        cell.itemBgOptions = template?.itemBgOptions is { Length: > 0 } options ? options : [.. _discs.Select(HudWidgets.Sprite)];

        cell.backGround = ScreenKit.Fill(obj, "Background", CardColor);
        cell.backGround.CornerRadius = 28;
        Fills(cell, obj);
        cell.metalEffectBar = Band(obj);
        cell.dayText = ScreenKit.Label(obj, "Day", "", 28, new Vector2(0, Size.Y / 2 - 22), new Vector2(Size.X - 16, 40), wrap: false);
        cell.dayText.MinFontSize = 16;

        var glow = ScreenKit.Fill(obj, "Glow", _purpleGlow);
        ScreenKit.Place(glow.RectTransform, new Vector2(0, DiscY), new Vector2(DiscSize + 26, DiscSize + 26));
        glow.CornerRadius = (DiscSize + 26) / 2;
        glow.GameObject.SetActive(false);
        cell.glow = glow.GameObject;
        cell.currentItemBG = ScreenKit.Picture(obj, "ItemBack", cell.itemBgOptions.FirstOrDefault(), new Vector2(0, DiscY), DiscSize);
        Reward(cell, obj);
        cell.glowingStars = ScreenKit.Picture(obj, "Stars", HudWidgets.Sprite("calendar_sparkles"), new Vector2(38, DiscY + 34), 48).GameObject;
        cell.glowingStars.SetActive(false);
        cell.lockpad = ScreenKit.Picture(obj, "Lock", HudWidgets.Sprite("icon_lock"), new Vector2(Size.X / 2 - 20, Size.Y / 2 - 62), 40).GameObject;

        ClaimButton(cell, obj);
        cell.claimedIcon = ScreenKit.Picture(obj, "Claimed", HudWidgets.Sprite("icon_check"), new Vector2(0, ButtonY), 58).GameObject;
        var lost = ScreenKit.Fill(obj, "Lost", _dim);
        lost.CornerRadius = 28;
        ScreenKit.Picture(lost.GameObject, "Mark", HudWidgets.Sprite("icon_close"), new Vector2(0, ButtonY), 52);
        cell.lostIcon = lost.GameObject;

        cell.redArrow = ScreenKit.Picture(obj, "Arrow", HudWidgets.Sprite("calendar_arrow"), new Vector2(0, Size.Y / 2 + 14), 34);
        cell.redArrow.Enabled = false;
        return cell;
    }

    /// <summary>The claimed fill (hidden until claimed) and the rim shown until then, with the layer the fill moves to.</summary>
    private static void Fills(DailyRewardItem cell, GameObject obj)
    {
        var holder = new GameObject("FillLiquids", obj);
        RectTransform.Of(holder).Stretch();
        var liquid = ScreenKit.Fill(holder, "Liquid", _liquid);
        liquid.CornerRadius = 28;
        liquid.GameObject.SetActive(false);
        liquid.GameObject.AddComponent<LiquidRise>();
        var rim = ScreenKit.Fill(holder, "Rim", _rim);
        rim.RectTransform.SizeDelta = new Vector2(-10, -10);
        rim.CornerRadius = 24;
        cell.fillLiquids = [liquid.GameObject, rim.GameObject];
        var view = new GameObject("FillView", obj);
        RectTransform.Of(view).Stretch();
        cell.fillLiquidsView = view;
    }

    /// <summary>The sheen along the top band of blue and purple days.</summary>
    private static Image Band(GameObject obj)
    {
        var band = ScreenKit.Fill(obj, "MetalBar", _sheen);
        ScreenKit.Place(band.RectTransform, new Vector2(0, Size.Y / 2 - 22), new Vector2(Size.X - 14, 36));
        band.CornerRadius = 18;
        band.Enabled = false;
        return band;
    }

    /// <summary>The reward: a currency's icon on the disc with the amount under it, or the item's picture with its count (or name) under it.</summary>
    private static void Reward(DailyRewardItem cell, GameObject obj)
    {
        var view = obj.AddComponent<RewardView>();
        var value = new GameObject("ValueView", obj);
        RectTransform.Of(value).Stretch();
        view.valueView = value;
        view.valueImage = ScreenKit.Picture(value, "Icon", null, new Vector2(0, DiscY), 62);
        view.valueText = ScreenKit.Label(value, "Amount", "", 30, new Vector2(0, LineY), new Vector2(Size.X - 12, 40), wrap: false);
        view.valueText.MinFontSize = 18;

        var item = new GameObject("ItemView", obj);
        RectTransform.Of(item).Stretch();
        view.itemView = item;
        view.itemImage = ScreenKit.Picture(item, "Picture", null, new Vector2(0, DiscY), 76);
        cell.textX = ScreenKit.Label(item, "X", "x", 26, new Vector2(-14, LineY), new Vector2(30, 40), wrap: false);
        cell.itemCountText = ScreenKit.Label(item, "Count", "", 30, new Vector2(12, LineY), new Vector2(60, 40), wrap: false);
        cell.itemNameText = ScreenKit.Label(item, "Name", "", 24, new Vector2(0, LineY), new Vector2(Size.X - 12, 40), wrap: false);
        cell.itemNameText.MinFontSize = 14;
        cell.rewardView = view;
    }

    private static void ClaimButton(DailyRewardItem cell, GameObject obj)
    {
        var button = ScreenKit.Button(obj, "Claim", "", ScreenKit.Green, new Vector2(0, ButtonY), new Vector2(128, 42), cell.Rewarded);
        button.GameObject.AddComponent<ButtonSound>();
        // Days still to come show it dulled, not see-through.
        button.DisabledColor = new Color(0.8f, 0.8f, 0.8f, 1f);
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 28;
        label.MinFontSize = 16;
        label.GameObject.AddComponent<TextLanguage>().key = ClaimKey;
        var metal = ScreenKit.Fill(button.GameObject, "Metal", _sheen);
        ScreenKit.Place(metal.RectTransform, new Vector2(0, 8), new Vector2(108, 14));
        metal.CornerRadius = 7;
        metal.Enabled = false;
        var gloss = ScreenKit.Fill(button.GameObject, "Gloss", HudWidgets.Gloss);
        ScreenKit.Place(gloss.RectTransform, new Vector2(-34, 10), new Vector2(30, 12));
        gloss.CornerRadius = 6;
        // The label above the sheens.
        label.Transform.SetSiblingIndex(int.MaxValue);
        (cell.claimButton, cell.buttonText, cell.metalEffectButton, cell.glossEffectButton) = (button, label, metal, gloss.GameObject);
    }
}
