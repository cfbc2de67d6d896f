using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// The collection panel of the HUD with its three tabs: bugs, fishes and relics. Whenever it is shown it opens on the
/// bugs; a tab button shows its own list after hiding the three, and does nothing when that list is already shown.
/// </summary>
public sealed class BugsScreen : Component
{
    public GameObject? m_bugsView;

    public GameObject? m_fishesView;

    public GameObject? m_relicsView;

    public void ShowBugs() => ShowOnly(m_bugsView);

    public void ShowFishes() => ShowOnly(m_fishesView);

    public void ShowRelics() => ShowOnly(m_relicsView);

    public void HideAll()
    {
        m_bugsView?.SetActive(false);
        m_fishesView?.SetActive(false);
        m_relicsView?.SetActive(false);
    }

    /// <summary>Hides the panel; the HUD then takes it as closed.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        HideAll();
        m_bugsView?.SetActive(true);
    }

    private void ShowOnly(GameObject? view)
    {
        if (view is null || view.ActiveSelf)
        {
            return;
        }
        HideAll();
        view.SetActive(true);
    }
}
