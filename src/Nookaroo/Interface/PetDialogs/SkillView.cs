/*
 * Ties one skill cell to the skills dialog, which it looks up through PetScreen at each use. A tap
 * hands the cell to the dialog's Select; the level is read when the cell is enabled, while the
 * chosen mark is polled every frame, so Select need not notify the cells.
 */
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.PetDialogs;

/// <summary>One skill in the skills dialog: its picture, the level the pet has (when learned), and a mark while it is the one chosen.</summary>
public sealed class SkillView : Component, IPointerClickHandler
{
    public PetSkillType skillType;
    public Image? image;
    public GameObject? levelView;
    public Text? levelText;
    public GameObject? selectedView;

    public void OnPointerClick(PointerEvent e) => Dialog()?.Select(this);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (image is not null)
        {
            image.Sprite = PetWidgets.SkillInfo(skillType)?.sprite;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Levels count from 0, so -1 can stand for a skill not learned, or for no dialog or pet.
        var level = Dialog()?.pet?.GetSkill(skillType)?.level ?? -1;
        if (levelView is not null)
        {
            Game.ToogleActive(levelView, level >= 0);
        }
        if (levelText is not null)
        {
            // A stored level of 0 reads as 1.
            levelText.Value = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (selectedView is not null)
        {
            Game.ToogleActive(selectedView, Dialog()?.selected == this);
        }
    }

    private static PetSkillsView? Dialog() => PetScreen.Instance?.skillsView;
}
