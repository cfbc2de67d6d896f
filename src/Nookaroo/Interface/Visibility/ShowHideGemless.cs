using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Visibility;

/// <summary>Hides its object for good, on its first frame, when the game runs without gems.</summary>
public sealed class ShowHideGemless : Component
{
    protected override void OnStart()
    {
        base.OnStart();
        if (Game.IsGemless())
        {
            GameObject.SetActive(false);
        }
    }
}
