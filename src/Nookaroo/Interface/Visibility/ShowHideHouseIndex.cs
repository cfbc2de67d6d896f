using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Visibility;

/// <summary>When shown, hides its object unless the house shown is number <see cref="index"/>; it does not come back by itself.</summary>
public sealed class ShowHideHouseIndex : Component
{
    public int index;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (House.Instance?.Index != index)
        {
            GameObject.SetActive(false);
        }
    }
}
