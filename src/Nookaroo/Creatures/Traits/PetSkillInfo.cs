using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Traits;

/// <summary>A row of the roster's skill table: how a skill is shown, and its levels (the highest is the last row).</summary>
public sealed class PetSkillInfo
{
    public PetSkillType type;

    public Sprite? sprite;

    /// <summary>Language key of the skill's name.</summary>
    public string showName = "";

    /// <summary>Language key of its description.</summary>
    public string desc = "";

    /// <summary>Language key of the text shown when the skill cannot be used.</summary>
    public string fail_desc = "";

    /// <summary>The colour of the skill's effect.</summary>
    public Color effecColor = Color.White;

    public PetSkillLevelInfo[] levels = [];
}
