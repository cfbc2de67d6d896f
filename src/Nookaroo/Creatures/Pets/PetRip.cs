using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The tombstone over a fainted pet (the template "Rip"): a tap on it, unless visiting, opens the dead-pet dialog
/// for its pet. The animator and sprite renderer on its own object stay off; the stone shows from its children.
/// </summary>
public sealed class PetRip : Component, IPointerClickHandler
{
    /// <summary>The fainted pet.</summary>
    public Pet? pet;

    public void Build(Pet fainted) => pet = fainted;

    public void OnPointerClick(PointerEvent e)
    {
        if (!MultiplayerSocial.IsView() && pet is not null)
        {
            PetScreen.Instance?.ShowDead(pet);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
    }
}
