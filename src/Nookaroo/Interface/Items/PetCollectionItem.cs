using System.Globalization;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the pet collection, one per species: how many pets of it the roster holds (in every house and the
/// hotel), how many of them female and male, and a grey picture while there are none. Every species is listed.
/// </summary>
public sealed class PetCollectionItem : ItemView
{
    public Text? femaleCountText;
    public Text? maleCountText;

    /// <summary>Redone only when the number of pets of the species changed.</summary>
    public override void Refresh()
    {
        if (Item is not { } item)
        {
            return;
        }
        int total = 0, female = 0, male = 0;
        if (PetsManager.Instance is { } roster)
        {
            foreach (var entity in roster.pets)
            {
                if (entity is not Pet pet || pet.Item?.ItemName != item.ItemName)
                {
                    continue;
                }
                total++;
                female += pet.gender == PetGender.Female ? 1 : 0;
                male += pet.gender == PetGender.Male ? 1 : 0;
            }
        }
        if (total == lastCount)
        {
            return;
        }
        ShowPicture(item, total == 0);
        if (nameText is not null)
        {
            nameText.Value = Language.Get(item.showName);
        }
        Show(countView, total > 0);
        SetNumber(countText, total);
        SetNumber(femaleCountText, female);
        SetNumber(maleCountText, male);
        lastCount = total;
    }

    public override bool IsVisible() => true;

    /// <summary>The base key; a hidden species sorts among the others, without the tutorial's rule.</summary>
    public override int GetOrder()
    {
        if (Item is not { } item)
        {
            return int.MaxValue;
        }
        return item.hidden ? OrderKey(item, false) : base.GetOrder();
    }

    private static void SetNumber(Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
