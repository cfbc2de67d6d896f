using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Visibility;

/// <summary>
/// Switches the HUD between play and construct mode whenever the mode changes (and on its first frame, whatever
/// the mode): <see cref="m_modeOn"/> shows only in construct mode, <see cref="m_buttonsHUD"/> only outside it.
/// Entering construct mode hides both <see cref="m_buttonsToHide"/>; leaving it shows the first of them outdoors
/// and the second indoors (the way in and the way out).
/// </summary>
public sealed class ShowHideConstructMode : Component
{
    public GameObject[] m_modeOn = [];
    public GameObject[] m_buttonsHUD = [];
    public GameObject[] m_buttonsToHide = [];
    public bool m_lastMode;

    protected override void OnStart()
    {
        base.OnStart();
        m_lastMode = !ConstructMode();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var on = ConstructMode();
        if (on == m_lastMode)
        {
            return;
        }
        foreach (var obj in m_modeOn)
        {
            obj.SetActive(on);
        }
        if (on)
        {
            foreach (var obj in m_buttonsToHide)
            {
                obj.SetActive(false);
            }
        }
        else if (m_buttonsToHide.Length >= 2)
        {
            var outside = House.Instance?.Mode == HouseMode.Outside;
            m_buttonsToHide[0].SetActive(outside);
            m_buttonsToHide[1].SetActive(!outside);
        }
        foreach (var obj in m_buttonsHUD)
        {
            obj.SetActive(!on);
        }
        m_lastMode = on;
    }

    private static bool ConstructMode() => Game.Instance?.ConstructMode ?? false;
}
