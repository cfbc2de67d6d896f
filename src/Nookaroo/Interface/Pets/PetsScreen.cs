using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The pets panel's three tabs: the pet shop (mode 0), the roster of the player's pets (1) and the collection (2).
/// The shop opens each time the panel is shown; each frame the tab of the current mode is the one shown.
/// </summary>
public sealed class PetsScreen : Component
{
    public const int PetsMode = 0, PetControlMode = 1, PetCollectionMode = 2;

    public GameObject? petsView;
    public GameObject? petControlView;
    public GameObject? petCollectionView;
    public int mode;

    public void ShowPets() => Show(PetsMode);

    public void ShowPetControl() => Show(PetControlMode);

    public void ShowPetCollection() => Show(PetCollectionMode);

    protected override void OnEnable()
    {
        base.OnEnable();
        mode = PetsMode;
        Refresh();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    // The tab switches at once rather than at the next frame, so its rows are built before the tap's frame draws.
    private void Show(int tab)
    {
        mode = tab;
        Refresh();
    }

    private void Refresh()
    {
        Toggle(petsView, PetsMode);
        Toggle(petControlView, PetControlMode);
        Toggle(petCollectionView, PetCollectionMode);
    }

    private void Toggle(GameObject? view, int tab)
    {
        if (view is not null)
        {
            Game.ToogleActive(view, mode == tab);
        }
    }
}
