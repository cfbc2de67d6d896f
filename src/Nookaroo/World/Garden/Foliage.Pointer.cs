using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.World.Garden;

/// <summary>
/// Taps on a plant: a ripe crop is harvested; otherwise a player's plant is selected, and outdoor growth loses a
/// piece (a fully cut bush starts growing again from nothing; cutting a full-grown one also regrows its pieces one
/// by one). Removing a plant asks first and returns nothing to stock; sending it back to stock restarts it.
/// </summary>
public partial class Foliage
{
    public const string RemoveQuestionKey = "ask_remove_plant";

    /// <summary>Scaled seconds after a cut before the plant looks whether the bush is bare.</summary>
    public const float BareCheckDelay = 0.25f;

    /// <summary>Scaled seconds a bare bush stays away before its pieces come back.</summary>
    public const float BareRegrowDelay = 0.5f;

    private Routine? _regrowth;

    public override void OnPointerClick(PointerEvent e)
    {
        if (isDrag || MultiplayerSocial.IsView())
        {
            return;
        }
        if (referenceVegetable is null && referencefruit is null)
        {
            if (isPlant)
            {
                base.OnPointerClick(e);
            }
            else
            {
                CutActiveStages();
            }
            return;
        }
        if (Game.Instance is { ConstructMode: true })
        {
            return;
        }
        Harvest();
    }

    /// <summary>The ripe piece of a crop goes into stock and the crop starts again.</summary>
    public void Harvest()
    {
        if (Game.Instance is { } game)
        {
            game.Selected = null;
        }
        if (referenceVegetable is not null)
        {
            PutInStock(referenceVegetable);
        }
        if (referencefruit is not null)
        {
            PutInStock(referencefruit);
        }
        Reset();
        HideRipeLooks();
        referenceVegetable = null;
        referencefruit = null;
    }

    /// <summary>The ripe piece is the produce template of a catalogue entry: one unit of that entry.</summary>
    private void PutInStock(Produce produce) =>
        Produce.PutInStock(produce, produce.GetComponent<ItemValues>()?.ItemName ?? fruit, Transform.Position);

    /// <summary>Cuts the last standing piece of the bushes of a stage object.</summary>
    public void CutGrass(GameObject activeS)
    {
        var activeChildren = 0;
        GameObject? selectedBush = null;
        foreach (var bush in activeS.Transform.Children)
        {
            if (!bush.GameObject.ActiveSelf)
            {
                continue;
            }
            selectedBush = bush.GameObject;
            foreach (var piece in bush.Children)
            {
                activeChildren += piece.GameObject.ActiveSelf ? 1 : 0;
            }
        }
        if (activeChildren > 0 && selectedBush is not null)
        {
            DestroyFoliageAnim(activeChildren, selectedBush);
        }
    }

    /// <summary>The piece at <paramref name="activeChildren"/> - 1 of the bush fades, and the plant then looks whether the bush is bare.</summary>
    public void DestroyFoliageAnim(int activeChildren, GameObject selectedBush)
    {
        var pieces = selectedBush.Transform;
        if (pieces.ChildCount == 0)
        {
            return;
        }
        var obj = pieces.GetChild(Math.Min(activeChildren, pieces.ChildCount) - 1).GameObject;
        obj.GetComponent<Grass>()?.CutEffect();
        StartRoutine(ResetGrass(selectedBush, obj));
        dirtMesh = true;
    }

    /// <summary>
    /// A quarter second after a cut: when the bush's first piece is gone too, the bush is bare: it goes, the plant
    /// starts growing again, and half a second later the bush and every piece are back for the stages to come.
    /// </summary>
    public IEnumerator ResetGrass(GameObject selectedBush, GameObject obj)
    {
        yield return Wait.Seconds(BareCheckDelay);
        var pieces = selectedBush.Transform;
        if (pieces.ChildCount > 0 && pieces.GetChild(0).GameObject.ActiveSelf)
        {
            yield break;
        }
        obj.SetActive(false);
        selectedBush.SetActive(false);
        Reset();
        yield return Wait.Seconds(BareRegrowDelay);
        foreach (var piece in pieces.Children)
        {
            piece.GameObject.SetActive(true);
            foreach (var part in piece.Children)
            {
                if (part.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>() is not null)
                {
                    part.GameObject.SetActive(true);
                }
            }
        }
        // Left inactive, the bush would never show again when its stage comes back.
        selectedBush.SetActive(true);
        Log.Warning("nothing to cut here, resetting!");
        TutorialManager.Instance?.SetWait("GrassCut");
    }

    /// <summary>Brings back the pieces of the first standing bush of a stage object that stand now, one every <see cref="grassRegrowthTime"/> seconds.</summary>
    public IEnumerator RegrowStage2(GameObject activeS)
    {
        var rate = grassRegrowthTime;
        Transform? bush = null;
        foreach (var child in activeS.Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                bush = child;
                break;
            }
        }
        if (bush is null)
        {
            yield break;
        }
        var n = 0;
        foreach (var piece in bush.Children)
        {
            n += piece.GameObject.ActiveSelf ? 1 : 0;
        }
        for (var p = 0; p < n && p < bush.ChildCount; p++)
        {
            var piece = bush.GetChild(p);
            piece.GameObject.SetActive(true);
            foreach (var part in piece.Children)
            {
                part.GameObject.SetActive(true);
                part.GameObject.GetComponent<Grass>()?.RestoreAlpha();
            }
            yield return Wait.Seconds(rate);
        }
    }

    /// <summary>Removes the plant after the player says yes; nothing returns to stock.</summary>
    public override void Remove()
    {
        if (!CanRemove())
        {
            return;
        }
        MsgManager.Show(Language.Get(RemoveQuestionKey), MsgMode.Ask, action: yes =>
        {
            if (yes && this.IsAlive())
            {
                Destroy();
            }
        });
    }

    public override void BackToInventory()
    {
        Reset();
        base.BackToInventory();
    }

    /// <summary>Outdoor growth's tap: the selection clears, and each shown stage loses a piece; a full-grown one also starts regrowing.</summary>
    private void CutActiveStages()
    {
        if (Game.Instance is { } game)
        {
            game.Selected = null;
        }
        for (var k = 0; k < stages.Length; k++)
        {
            if (stages[k].o is not { ActiveSelf: true } o)
            {
                continue;
            }
            CutGrass(o);
            if (k == 2)
            {
                StopRoutine(_regrowth);
                _regrowth = StartRoutine(RegrowStage2(o));
            }
        }
    }
}
