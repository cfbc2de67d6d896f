using System.Globalization;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The HUD's level counter: the player's level counted from one and a bar of the experience the level needs,
/// refreshed when either changes and when shown. A tap explains how to level up (in developer mode it adds a
/// whole level's experience instead); a tap on the bar tells how far the level has come.
/// </summary>
public sealed class LevelUI : Component
{
    public const string HintKey = "level_hint";
    public const string ProgressKey = "level_progress";
    public const string TopKey = "level_top";

    public Text? levelText;
    public BarView? xpBar;
    public int lastXP = -1;
    public int lastLevel = -1;

    public void Press()
    {
        if (LevelManager.Instance is not { } levels)
        {
            return;
        }
        if (Game.Instance is { hack: true })
        {
            levels.AddXP(levels.GetXp(levels.level));
        }
        else
        {
            MsgManager.Show(Language.Get(HintKey), MsgMode.Msg);
        }
    }

    /// <summary>The level's progress: the experience gathered of what the next level needs, or that it is the top one.</summary>
    public void ShowProgress()
    {
        if (LevelManager.Instance is not { } levels)
        {
            return;
        }
        var shown = (levels.level + 1).ToString(CultureInfo.InvariantCulture);
        var text = levels.level >= LevelManager.LastLevel
            ? Language.Get(TopKey).Replace("{0}", shown, StringComparison.Ordinal)
            : Language.Get(ProgressKey).Replace("{0}", shown, StringComparison.Ordinal)
                .Replace("{1}", levels.xp.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{2}", levels.GetXp(levels.level).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        MsgManager.Show(text, MsgMode.Msg);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        lastXP = lastLevel = -1;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (LevelManager.Instance is not { } levels || (levels.level == lastLevel && levels.xp == lastXP))
        {
            return;
        }
        if (levelText is not null)
        {
            levelText.Value = (levels.level + 1).ToString(CultureInfo.InvariantCulture);
        }
        xpBar?.Build(levels.xp / (float)levels.GetXp(levels.level));
        (lastLevel, lastXP) = (levels.level, levels.xp);
    }
}
