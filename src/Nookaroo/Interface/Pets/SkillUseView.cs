/*
 * Keeps one skill's button in step with the pet in PetsManager.Instance.actual by polling that pet
 * each frame. OnCreate sets the icon and wires the button to Press; OnEnable clears the cached
 * second and level, so OnUpdate compares against fresh values. Press asks the pet again for the
 * skill's state instead of relying on what the last frame drew.
 */
using System.Globalization;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// One skill of the selected pet in its panel: shown once learned, with its level, the minutes left while it
/// recharges and a fill that empties as it does. A press starts the skill, or says why it cannot start; in developer
/// mode a press on a skill that is busy makes it ready instead.
/// </summary>
public sealed class SkillUseView : Component
{
    public PetSkillType skillType;
    public GameObject? view;
    public Image? image;
    public Text? levelText;
    public Text? timeText;
    public Image? fillImage;
    public Color normalColor = ScreenKit.Ink;
    public Color cooldownColor = Color.Hex("#e8604f");
    public int last_s = -1;
    public int lastLevel = -1;

    public const string CooldownKey = "skill_fail_cooldown";
    public const string FullKey = "skill_fail_full";

    private Button? _button;

    public void Press()
    {
        if (PetsManager.Instance?.actual is not { } pet)
        {
            return;
        }
        // The guarded busy case has to come first: with hack on it resets the skill, otherwise a
        // busy skill falls to the cooldown message. A result without a case here does nothing.
        switch (pet.CanUseSkill(skillType))
        {
            case Pet.SkillBusy when Game.Instance?.hack == true:
                pet.GetSkill(skillType)?.Reset();
                break;
            case Pet.SkillUsable:
                pet.UseSkill(skillType);
                break;
            case Pet.SkillBusy:
                MsgManager.Show(Language.Get(CooldownKey), MsgMode.Msg);
                break;
            case Pet.SkillNeedsFull:
                MsgManager.Show(Language.Get(FullKey), MsgMode.Msg);
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (image is not null)
        {
            image.Sprite = PetWidgets.SkillInfo(skillType)?.sprite;
        }
        _button = view?.GetComponent<Button>();
        _button?.OnClick.AddListener(Press);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        (last_s, lastLevel) = (-1, -1);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var pet = PetsManager.Instance?.actual;
        var skill = pet?.GetSkill(skillType);
        if (view is not null)
        {
            // Runs before the early return, so the view is also hidden when there is no pet or the
            // pet lacks this skill.
            Game.ToogleActive(view, skill is { level: >= 0 });
        }
        if (pet is null || skill is null)
        {
            return;
        }
        if (_button is not null)
        {
            // Without a House instance the last comparison is true, so a missing house does not
            // block the button.
            _button.Interactable = !pet.IsDoingImportant() && !MultiplayerSocial.IsView() && House.Instance?.Mode != HouseMode.Outside;
        }
        var recharging = skill.IsRecharging();
        if (timeText is not null)
        {
            Game.ToogleActive(timeText.GameObject, recharging);
            // Rounded down to whole seconds, then divided as integers: 125.4 seconds left gives
            // 125 and "2m", and anything from 0 to 59 gives "0m".
            var s = (int)MathF.Floor(skill.GetDuration() - skill.T);
            if (s != last_s)
            {
                timeText.Value = (s / 60).ToString(CultureInfo.InvariantCulture) + "m";
                last_s = s;
            }
            timeText.Color = recharging ? cooldownColor : normalColor;
        }
        if (fillImage is not null)
        {
            fillImage.FillAmount = recharging ? 1 - skill.GetTimeNormalized() : 0;
        }
        // Levels count from zero, so level 0 reads "1"; a negative level means not learned.
        if (skill.level != lastLevel && levelText is not null)
        {
            Game.ToogleActive(levelText.GameObject, skill.level >= 0);
            levelText.Value = (skill.level + 1).ToString(CultureInfo.InvariantCulture);
            lastLevel = skill.level;
        }
    }
}
