using System.Collections;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI.Widgets;
using static Nookaroo.Interface.Pets.PetWidgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The roster tab of the pets panel: a row for every pet of the roster, made again each time the tab is shown, and
/// what all the pets earn a minute, refreshed every real second while the tab is shown.
/// </summary>
public sealed class PetControlView : Component
{
    public PetControlItem? itemBase;
    public GameObject? view;
    public Text? coinsText;
    public Text? energyText;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (view is not null)
        {
            foreach (var child in view.Transform.Children.ToList())
            {
                GameObject.Destroy(child.GameObject);
            }
            if (itemBase is not null && PetsManager.Instance is { } roster)
            {
                foreach (var pet in roster.OwnedPets)
                {
                    var row = Templates.Instantiate(itemBase.GameObject, view.Transform).GetComponent<PetControlItem>()!;
                    row.Build(pet);
                    row.GameObject.SetActive(true);
                }
            }
        }
        StartRoutine(Income());
    }

    private IEnumerator Income()
    {
        while (true)
        {
            float s = 0;
            if (PetsManager.Instance is { } roster)
            {
                foreach (var pet in roster.OwnedPets)
                {
                    s += pet.coinsSpeed;
                }
            }
            if (Game.Instance is { } game && MoneyManager.Instance is { } wallet)
            {
                SetText(coinsText, wallet.Format(game.GetCoins(s * 60), false) + " / min");
                SetText(energyText, wallet.Format(game.GetEnergy(s * 60), false) + " / min");
            }
            yield return Wait.RealSeconds(1);
        }
    }
}
