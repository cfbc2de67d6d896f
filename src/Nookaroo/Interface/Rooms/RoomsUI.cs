using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Rooms;

/// <summary>
/// The factory of the room slots' panels: every slot of the house gets a copy of the panel template under
/// <see cref="view"/> when the house sets it up, and keeps it. The advert that hurries a room reaches the panel that
/// last started; the house builds one room at a time, so any of them does the same.
/// </summary>
public sealed class RoomsUI : Component
{
    private static RoomsUI? _instance;

    static RoomsUI() => Statics.RegisterReset(() => _instance = null);

    public static RoomsUI? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The panels' parent.</summary>
    public GameObject? view;

    /// <summary>The panel template, kept inactive.</summary>
    public RoomUI? baseUI;

    /// <summary>The factory with its template under <paramref name="parent"/>, a layer of the HUD.</summary>
    public static RoomsUI Create(GameObject parent)
    {
        var obj = new GameObject(nameof(RoomsUI), parent);
        RectTransform.Of(obj).Stretch();
        var factory = obj.AddComponent<RoomsUI>();
        factory.view = obj;
        factory.baseUI = RoomPanelLook.CreateTemplate(obj);
        return factory;
    }

    /// <summary>A new panel built for the slot and shown.</summary>
    public RoomUI? Add(Room room)
    {
        if (baseUI is null)
        {
            return null;
        }
        var copy = Templates.Instantiate(baseUI.GameObject, (view ?? GameObject).Transform);
        var panel = copy.GetComponent<RoomUI>()!;
        panel.Build(room);
        copy.SetActive(true);
        return panel;
    }

    /// <summary>Destroys a panel.</summary>
    public void Remove(RoomUI ui) => GameObject.Destroy(ui.GameObject);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        RewardDispatch.Register(Reward.ACCELERATE_UPGRADE, this, () => RoomUI.Instance?.ProcessReward());
    }
}
