using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using static Nookaroo.Interface.Pets.PetWidgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>
/// The dialog that spends a skill point, kept over the pet: a tap on a skill shows its description and whether it
/// can be learned, upgraded or is at its last level; learning or upgrading costs nothing (the dialog itself is the
/// point) and closes it, as does the close button without a change.
/// </summary>
public sealed class PetSkillsView : PetDialog
{
    public const string IntroKey = "skill_intro";
    public const string MaleColor = "<color=#699DFBFF>";
    public const string FemaleColor = "<color=#CA6EC8FF>";

    public UIObject? view;
    public Text? nameText;
    public Text? descText;
    public GameObject? acquireView;
    public GameObject? upgradeView;
    public GameObject? maxLevelView;
    public SkillView? selected;

    public override void Build(Pet about, Action? then)
    {
        base.Build(about, then);
        if (Game.Instance is { } game)
        {
            game.Selected = null;
            game.Selected = about;
        }
        if (view is not null)
        {
            view.obj = (about.body?.GameObject ?? about.GameObject);
            view.Place();
        }
        if (nameText is not null)
        {
            nameText.Value = RichText.Escape(about.name) + " - " + Language.Get("skills");
        }
        Select(null);
    }

    /// <summary>A skill was tapped, or none at the start.</summary>
    public void Select(SkillView? skill)
    {
        selected = skill;
        var info = skill is not null ? SkillInfo(skill.skillType) : null;
        if (descText is not null)
        {
            descText.Value = Description(info?.desc);
            descText.Alignment = skill is not null ? Alignment.UpperCenter : Alignment.MiddleCenter;
        }
        var level = skill is not null ? pet?.GetSkill(skill.skillType)?.level ?? -1 : -1;
        var last = (info?.levels.Length ?? 0) - 1;
        Toggle(acquireView, skill is not null && level == -1);
        Toggle(upgradeView, skill is not null && level >= 0 && level < last);
        Toggle(maxLevelView, skill is not null && level >= 0 && level >= last);
    }

    /// <summary>Learns the selected skill or raises it by one level, then closes.</summary>
    public void Upgrade()
    {
        if (selected is not null && pet?.GetSkill(selected.skillType) is { } skill)
        {
            skill.level++;
        }
        Close();
    }

    /// <summary>The close button: closes without a change (the point is used up all the same).</summary>
    public new void Hide() => Close();

    /// <summary>
    /// The text of the skill's description (the introduction with none); a text asking for the pet's name becomes the
    /// introduction with the first pet's name in its gender's colour and the marked words in red.
    /// </summary>
    public static string Description(string? descKey)
    {
        var text = Language.Get(string.IsNullOrEmpty(descKey) ? IntroKey : descKey);
        if (!text.Contains("#petname", StringComparison.Ordinal))
        {
            return text;
        }
        var first = PetsManager.Instance?.pets.Count > 0 ? PetsManager.Instance.pets[0] as Pet : null;
        var colour = first?.gender == PetGender.Male ? MaleColor : FemaleColor;
        return Language.Get(IntroKey)
            .Replace("#petname", colour + RichText.Escape(first?.name ?? "") + "</color>", StringComparison.Ordinal)
            .Replace("#CP", "<color=#FF6D6DFF>", StringComparison.Ordinal)
            .Replace("/CP", "</color>", StringComparison.Ordinal);
    }
}
