using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Anchored;

/// <summary>Shows one world-anchored element over the house's outdoor marker, exactly while the house has one.</summary>
public sealed class OutdoorUI : Component
{
    public UIObject? ui;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (ui is null)
        {
            return;
        }
        var marker = House.Instance?.Outdoor;
        var shown = marker.IsAlive();
        if (ui.GameObject.ActiveSelf != shown)
        {
            ui.GameObject.SetActive(shown);
        }
        if (shown)
        {
            ui.obj = marker!.GameObject;
        }
    }
}
