using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// The dialog that names a newly arrived pet and sets its gender. The gender buttons store at once; the confirm
/// button stores the name only when it passes the checks, and otherwise shows why and stays open.
/// </summary>
public sealed class PetNameGenderView : PetDialog
{
    /// <summary>Told to the tutorial when a name is accepted.</summary>
    public const string EndNameWait = "EndName";

    public PetAvatarView? petAvatar;
    public InputField? nameInput;
    public GameObject? genderMaleCheck;
    public GameObject? genderFemaleCheck;
    public int maxChars = 12;
    public int minChars = 2;

    public override void Build(Pet about, Action? then)
    {
        base.Build(about, then);
        if (about.gender == PetGender.None)
        {
            var random = PetsManager.Instance?.Random ?? Random.Shared;
            about.gender = random.NextDouble() >= 0.5 ? PetGender.Male : PetGender.Female;
        }
        if (nameInput is not null)
        {
            nameInput.Value = "";
        }
        if (petAvatar is not null)
        {
            petAvatar.GameObject.SetActive(true);
            petAvatar.Build(about);
        }
        UpdateMarks();
    }

    public void SetMale() => SetGender(PetGender.Male);

    public void SetFemale() => SetGender(PetGender.Female);

    /// <summary>The confirm button: a name that passes is stored as typed and the dialog closes.</summary>
    public void EndName()
    {
        var typed = nameInput?.Value ?? "";
        if (Problem(typed, minChars, maxChars) is { } key)
        {
            MsgManager.Show(Language.Get(key), MsgMode.Msg);
            return;
        }
        TutorialManager.Instance?.SetWait(EndNameWait);
        if (pet is not null)
        {
            pet.name = typed;
        }
        Hide();
    }

    /// <summary>Closes, runs the action and hides the portrait.</summary>
    public new void Hide()
    {
        Close();
        if (petAvatar is not null)
        {
            petAvatar.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The language key of what is wrong with <paramref name="name"/>, in the order the checks run; null when it is
    /// accepted. A name of nothing but spaces is refused like a filtered word: it would show as no name at all.
    /// </summary>
    public static string? Problem(string name, int minChars, int maxChars)
    {
        if (name.Length == 0)
        {
            return "no_name";
        }
        if (string.IsNullOrWhiteSpace(name) || BadWordsFilter.Instance?.IsBadWord(name) == true)
        {
            return "name_not_allowed";
        }
        if (name.Length < minChars)
        {
            return "to_lower_chars";
        }
        return name.Length > maxChars ? "to_many_chars" : null;
    }

    private void SetGender(PetGender gender)
    {
        if (pet is not null)
        {
            pet.gender = gender;
        }
        UpdateMarks();
    }

    private void UpdateMarks()
    {
        if (genderMaleCheck is not null)
        {
            Game.ToogleActive(genderMaleCheck, pet?.gender == PetGender.Male);
        }
        if (genderFemaleCheck is not null)
        {
            Game.ToogleActive(genderFemaleCheck, pet?.gender == PetGender.Female);
        }
    }
}
