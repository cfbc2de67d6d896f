using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Popup;

/// <summary>
/// A developer control: each press grants the next of a few sample rewards and shows it in the reward popup, so the
/// popup can be looked at for every kind of reward and in every language. It does nothing outside developer mode.
/// </summary>
public sealed class RewardHackButton : Component
{
    public string[] samples = ["coins=250", "gems=5", "energy=40", "xp=25", "Apple=3"];

    /// <summary>The sample the next press grants.</summary>
    public int next;

    public void Press()
    {
        if (Game.Instance is not { hack: true } || samples.Length == 0)
        {
            return;
        }
        var sample = samples[next % samples.Length];
        next = (next + 1) % samples.Length;
        RewardScreen.Show(new RewardInfo(sample), true);
    }
}
