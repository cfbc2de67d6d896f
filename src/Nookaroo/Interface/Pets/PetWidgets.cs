using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>What the pet panels share: writes on widgets that a look may leave out, and the skill rows.</summary>
public static class PetWidgets
{
    /// <summary>Shows or hides the object, touching it only when its state changes.</summary>
    public static void Toggle(GameObject? obj, bool shown)
    {
        if (obj is not null)
        {
            Game.ToogleActive(obj, shown);
        }
    }

    /// <summary>The roster's row of the skill; none while the roster or its row is missing.</summary>
    public static PetSkillInfo? SkillInfo(PetSkillType type) =>
        PetsManager.Instance is { } roster ? Array.Find(roster.skills, row => row.type == type) : null;

    public static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
