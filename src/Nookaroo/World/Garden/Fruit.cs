using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Garden;

/// <summary>
/// A fruit hanging on a fruit tree, a copy of its catalogue template. The first tap collects it: one unit into
/// stock, its picture flying there, the sound, the tutorial's "CollectFruit"; it then plays "HitFruit" and goes a
/// second later, and further taps do nothing. Taps in construct mode or while visiting are ignored.
/// </summary>
public sealed class Fruit : Produce, IPointerClickHandler
{
    public const string HitState = "HitFruit";

    /// <summary>Seconds a collected fruit stays to play its animation.</summary>
    public const float CollectedLifetime = 1f;

    /// <summary>Set by the tap that collected it.</summary>
    public bool Collected { get; private set; }

    /// <summary>The catalogue name of the fruit.</summary>
    public string ItemName => GetComponent<ItemValues>()?.ItemName ?? GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    public void OnPointerClick(PointerEvent e)
    {
        if (Collected || MultiplayerSocial.IsView() || Game.Instance?.ConstructMode == true)
        {
            return;
        }
        Collected = true;
        GetComponentInChildren<Animator>()?.Play(HitState);
        PutInStock(this, ItemName, Transform.Position);
        TutorialManager.Instance?.SetWait("CollectFruit");
        GameObject.Destroy(GameObject, CollectedLifetime);
    }
}
