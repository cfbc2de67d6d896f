using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// The tabs of the shop panel, by the side of the home shown: inside, the pet corner's tab opens first and the inside
/// tab buttons show; outside, the garden produce's tab opens first and the outside tab buttons show. A tab already
/// open stays as it is; another closes every tab first.
/// </summary>
public sealed class ShopScreen : Component
{
    public GameObject? m_furnitureInsideView;
    public GameObject? m_petFurnitureInsideView;
    public GameObject? m_furnitureOutsideView;
    public GameObject? m_fruitsView;
    public GameObject? m_fruitsInsideView;

    public List<GameObject> m_listButtonInside = [];
    public List<GameObject> m_listButtonOutside = [];

    public void ShowPetFurniture() => Open(m_petFurnitureInsideView);

    public void ShowFurniture() => Open(m_furnitureInsideView);

    public void ShowFruitsInside() => Open(m_fruitsInsideView);

    public void ShowFurnitureOutside() => Open(m_furnitureOutsideView);

    public void ShowFruits() => Open(m_fruitsView);

    /// <summary>Hides the five tab panels.</summary>
    public void HideAll()
    {
        foreach (var panel in Panels())
        {
            panel?.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        HideAll();
        switch (House.Instance?.Mode)
        {
            case HouseMode.Outside:
                ShowButtons(m_listButtonInside, false);
                ShowButtons(m_listButtonOutside, true);
                m_fruitsView?.SetActive(true);
                break;
            case HouseMode.Inside:
                ShowButtons(m_listButtonOutside, false);
                ShowButtons(m_listButtonInside, true);
                m_petFurnitureInsideView?.SetActive(true);
                break;
        }
    }

    private void Open(GameObject? panel)
    {
        if (panel is null || panel.ActiveSelf)
        {
            return;
        }
        HideAll();
        panel.SetActive(true);
    }

    private GameObject?[] Panels() =>
        [m_furnitureInsideView, m_petFurnitureInsideView, m_furnitureOutsideView, m_fruitsView, m_fruitsInsideView];

    private static void ShowButtons(List<GameObject> buttons, bool shown)
    {
        foreach (var button in buttons)
        {
            button.SetActive(shown);
        }
    }
}
