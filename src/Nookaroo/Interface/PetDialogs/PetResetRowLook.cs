using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// Builds the two paid rows at the head of the selected pet's outfit list, in the cards' look: a new set of
/// personalities and a new name. They stay in the list when it makes its own rows.
/// </summary>
public static class PetResetRowLook
{
    /// <summary>Seconds of scaled time after a row is shown before it takes its place in the list.</summary>
    public const float PlaceDelay = 0.05f;

    public const string PersonalityKey = "reset_personality";
    public const string NameKey = "reset_name_gender";

    /// <summary>The price in gems of a new name and gender.</summary>
    public const int NamePrice = 50;

    /// <summary>Adds both rows under <paramref name="rows"/>, the list's row parent.</summary>
    public static void AddTo(GameObject rows)
    {
        var (personality, personalityPrice) = Row<ResetPersonalityItem>(rows, "icon_heart", PersonalityKey, row => row.Buy);
        personality.moneyView = personalityPrice;
        var (name, namePrice) = Row<ResetNameGenderItem>(rows, "icon_pets", NameKey, row => row.Buy);
        (name.moneyView, name.value) = (namePrice, NamePrice);
    }

    private static (T Row, MoneyView Price) Row<T>(GameObject rows, string icon, string key, Func<T, Action> buy) where T : Component, new()
    {
        var size = ItemRowLook.CardSize;
        var card = FramedLook.Card(rows, typeof(T).Name, Vector2.Zero, size).GameObject;
        var fit = card.AddComponent<LayoutElement>();
        (fit.PreferredWidth, fit.PreferredHeight) = (size.X, size.Y);
        card.AddComponent<IgnoreList>();
        var row = card.AddComponent<T>();
        var frameAt = new Vector2(0, size.Y / 2 - 15 - ItemRowLook.FrameHeight / 2);
        FramedLook.Frame(card, "Frame", "frame_rare", frameAt, new Vector2(size.X - 40, ItemRowLook.FrameHeight));
        ScreenKit.Picture(card, "Picture", HudWidgets.Sprite(icon), frameAt, ItemRowLook.FrameHeight - 60);
        var label = ScreenKit.Label(card, "Name", "", 32, new Vector2(0, frameAt.Y - ItemRowLook.FrameHeight / 2 - 28), new Vector2(size.X - 24, 44), wrap: false);
        label.MinFontSize = 18;
        label.GameObject.AddComponent<TextLanguage>().key = key;
        var (button, caption) = FramedLook.Button(card, "BuyButton", FramedLook.Green, "", new Vector2(0, -size.Y / 2 + 90), new Vector2(200, 76), buy(row));
        caption.GameObject.SetActive(false);
        return (row, FramedLook.PriceTag(button.GameObject, new Vector2(0, 3), 44, FramedLook.LabelColour(FramedLook.Green)));
    }
}
