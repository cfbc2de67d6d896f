using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Garden;

/// <summary>
/// A vegetable: the produce a crop keeps when it ripens, and, lying in the garden, a pickup whose tap puts one unit
/// of its item (<see cref="ItemName"/>, from <see cref="vegetableName"/>) into stock and removes it. Taps while
/// visiting are ignored; a vegetable whose item the catalogue lacks stays where it is.
/// </summary>
public sealed class Vegetable : Produce, IPointerClickHandler
{
    public VegetableName vegetableName = VegetableName.NONE;

    /// <summary>The catalogue item a vegetable stands for; empty for <see cref="VegetableName.NONE"/> and unknown values.</summary>
    public static string ItemNameOf(VegetableName name) => name switch
    {
        VegetableName.BROCCOLIS => "Vegetable_Broccolis",
        VegetableName.CARROT => "Vegetable_Carrot",
        VegetableName.CAULIFLOWER => "Vegetable_Cauliflower",
        VegetableName.PEA => "Vegetable_Pea",
        VegetableName.SUGARBEET => "Vegetable_SugarBeets",
        VegetableName.TOMATO => "Vegetable_Tomato",
        _ => "",
    };

    public string ItemName => ItemNameOf(vegetableName);

    public void OnPointerClick(PointerEvent e)
    {
        if (MultiplayerSocial.IsView() || GameObject.IsDestroying)
        {
            return;
        }
        GetComponentInChildren<Animator>()?.Play(Fruit.HitState);
        if (PutInStock(this, ItemName, Transform.Position))
        {
            GameObject.Destroy(GameObject);
        }
    }
}
