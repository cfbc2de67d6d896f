using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using static Nookaroo.Interface.Pets.PetWidgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The give-away confirmation: asks whether the pet should go to a new family, in the pet's gender colour; on yes
/// the pet leaves for good (nothing is paid) and its row goes, and the screen says the pet is on its way.
/// </summary>
public sealed class SellPetManager : Component
{
    private static SellPetManager? _instance;

    static SellPetManager() => Statics.RegisterReset(() => _instance = null);

    public GameObject? screen;
    public GameObject? view;
    public GameObject? confirmed_View;
    public Color yesColor = Color.Hex("#e8604f");
    public Color noColor = Color.Hex("#4f9e57");
    public Text? yesButton_Text;
    public Text? noButton_Text;
    public Text? searchingFamily_text;
    public PetControlItem? petControlItem;
    public Pet? pet;
    public string colorCode = "";

    public static SellPetManager? Instance => _instance.IsAlive() ? _instance : null;

    public void ShowView(Pet about, PetControlItem row)
    {
        Toggle(screen, true);
        Toggle(view, true);
        Toggle(confirmed_View, false);
        (pet, petControlItem) = (about, row);
        colorCode = about.IsMale ? "<COLOR=#699DFBFF>" : "<COLOR=#CA6EC8FF>";
        SetText(yesButton_Text, Language.Get("sellpet_yes")
            .Replace("#PETCOLOR", colorCode, StringComparison.Ordinal)
            .Replace("/COLOR", "</COLOR>", StringComparison.Ordinal)
            .Replace("#PETNAME", RichText.Escape(about.name), StringComparison.Ordinal)
            .Replace("#CY", "<COLOR=#" + Hex(yesColor) + ">", StringComparison.Ordinal));
        SetText(noButton_Text, Language.Get("sellpet_no")
            .Replace("#CN", "<COLOR=#" + Hex(noColor) + ">", StringComparison.Ordinal)
            .Replace("/COLOR", "</COLOR>", StringComparison.Ordinal));
    }

    /// <summary>The yes button: the pet leaves for good and its row goes.</summary>
    public void Sell()
    {
        if (pet is null || petControlItem is null)
        {
            return;
        }
        petControlItem.Sell();
        SetText(searchingFamily_text, Language.Get("sellpet_searchingfamily")
            .Replace("#PETCOLOR", colorCode, StringComparison.Ordinal)
            .Replace("/COLOR", "</COLOR>", StringComparison.Ordinal)
            .Replace("#PETNAME", RichText.Escape(pet.name), StringComparison.Ordinal));
        GameObject.Destroy(petControlItem.GameObject);
        petControlItem = null;
    }

    /// <summary>Closes the confirmation.</summary>
    public void Hide() => Toggle(screen, false);

    /// <summary>Shows the line that the pet is on its way (after <see cref="Sell"/>).</summary>
    public void ShowConfirmed()
    {
        Toggle(view, false);
        Toggle(confirmed_View, true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_instance.IsAlive() && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Toggle(screen, false);
    }

    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
