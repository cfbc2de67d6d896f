using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Visibility;

/// <summary>When shown, hides its object unless the game runs in <see cref="season"/>; it does not come back by itself.</summary>
public sealed class ShowHideSeason : Component
{
    public SeasonType season = SeasonType.Normal;

    protected override void OnEnable()
    {
        base.OnEnable();
        if ((Game.Instance?.season ?? SeasonType.Normal) != season)
        {
            GameObject.SetActive(false);
        }
    }
}
