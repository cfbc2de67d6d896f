using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Visibility;

/// <summary>When shown, hides its object unless the home shows the side <see cref="mode"/>; it does not come back by itself.</summary>
public sealed class ShowHideHouseMode : Component
{
    public HouseMode mode = HouseMode.Inside;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (House.Instance?.Mode != mode)
        {
            GameObject.SetActive(false);
        }
    }
}
