namespace Nookaroo.World.Garden;

/// <summary>
/// The plant's tick: the item's own tick, the stage reached on the game clock, every production due at the mature
/// stage, the stage and ground looks, the dead look, the tutorial's plant waits, and the bounds when a look changed.
/// </summary>
public partial class Foliage
{
    /// <summary>How much faster the plant grows while the tutorial asks for it.</summary>
    public const double TutorialGrowthFactor = 200000;

    public override void Update()
    {
        base.Update();
        if (GameObject.IsDestroying)
        {
            return;
        }
        DropGoneFruits();
        if (TutorialManager.Instance?.HasTrigger("PlantGrowFaster") == true)
        {
            startTime = startTime.AddSeconds(-TutorialGrowthFactor * Time.Delta);
        }
        var e = TimeOffset();
        var k = 0;
        while (k < stages.Length - 1 && e > stages[k].hours)
        {
            e -= stages[k].hours;
            k++;
        }
        if (k == stages.Length - 1 && fruitDelay > 0)
        {
            ProduceDue(e);
        }
        EndGenerate();
        actual = k;
        var alive = !IsDead();
        if (finalStage is not { ActiveSelf: true })
        {
            ShowStages(actual, alive);
        }
        UpdateGroundLook();
        if (actual != lastActual)
        {
            lastActual = actual;
            dirtMesh = true;
        }
        if (stageDead is not null)
        {
            Game.ToogleActive(stageDead, !alive);
            if (!alive)
            {
                HideRipeLooks();
                referenceVegetable = null;
                referencefruit = null;
                ClearFruits();
            }
        }
        if (isPlant && TutorialManager.Instance is { } tutorial)
        {
            if (water < 0.25f)
            {
                tutorial.SetWait("LowPlantWater");
            }
            if (water > 0.75f)
            {
                tutorial.SetWait("HighPlantWater");
            }
            if (actual == stages.Length - 1 && fruits.Count > 0)
            {
                tutorial.SetWait("MaturePlant");
            }
        }
        if (finalStage is not null && finalStageGold is not null && (finalStage.ActiveSelf || finalStageGold.ActiveSelf))
        {
            ShowStages(-1, false);
        }
        if (dirtMesh)
        {
            dirt = true;
            dirtMesh = false;
        }
    }

    /// <summary>
    /// Every production due <paramref name="e"/> seconds into the mature stage, one per whole fruit delay passed
    /// (strictly), each moving <see cref="startTime"/> on by the delay. Once nothing more can come of them (a dead
    /// or full plant) and for a coin plant, whose productions only add coins, the rest are counted at once rather
    /// than one at a time, so a long absence costs one step.
    /// </summary>
    private void ProduceDue(double e)
    {
        var d = (double)fruitDelay;
        while (e > d)
        {
            var settled = IsDead() || (!IsCoinGenerator() && IsVegetableFull());
            if (settled || IsCoinGenerator())
            {
                var passes = Math.Ceiling(e / d) - 1;
                if (!settled)
                {
                    accumulatedCoins = (int)Math.Min(int.MaxValue, accumulatedCoins + passes * coins);
                }
                startTime = startTime.AddSeconds(passes * d);
                return;
            }
            Generate(null);
            startTime = startTime.AddSeconds(d);
            e -= d;
        }
    }

    /// <summary>Stage object k shows exactly when k is <paramref name="shown"/> and the plant is alive.</summary>
    private void ShowStages(int shown, bool alive)
    {
        for (var k = 0; k < stages.Length; k++)
        {
            if (stages[k].o is { } o)
            {
                Game.ToogleActive(o, k == shown && alive);
            }
        }
    }

    /// <summary>
    /// Outdoor growth's look, chosen again whenever the ground of the plant's tile or its occupation changes: a
    /// random one, by weight, of the looks the free tile allows, none while an item stands over it in one of the
    /// hiding layers.
    /// </summary>
    private void UpdateGroundLook()
    {
        if (House.Instance is not { } house)
        {
            return;
        }
        var occupied = house.HasFurn(i, j);
        var ground = house.GetGroundType(i, j);
        if (ground == lastGround && occupied == lastFurn)
        {
            return;
        }
        if (types.Length > 0)
        {
            typesTemp.Clear();
            for (var t = 0; t < types.Length; t++)
            {
                if (!occupied && house.ValidGroundMask(i, j, types[t].groundMask))
                {
                    typesTemp.Add(t);
                }
            }
            if (typesTemp.Count == 0)
            {
                actualType = -1;
            }
            else if (!typesTemp.Contains(actualType))
            {
                actualType = DrawLook();
            }
            var shown = NothingHidesTheLook(house) ? GetActualType() : null;
            if (shown is null)
            {
                actualType = -1;
            }
            foreach (var type in types)
            {
                foreach (var o in type.os)
                {
                    if (o is not null)
                    {
                        Game.ToogleActive(o, type == shown);
                    }
                }
            }
            if (shown != lastType)
            {
                lastType = shown;
                dirtMesh = true;
            }
        }
        lastGround = ground;
        lastFurn = occupied;
    }

    /// <summary>Whether every hiding layer is free at the plant's tile.</summary>
    private bool NothingHidesTheLook(House house)
    {
        foreach (var layer in hideBlockLayers)
        {
            if (house.GetFurn(i, j, layer) is not null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One of <see cref="typesTemp"/>, drawn by the weights of the looks.</summary>
    private int DrawLook()
    {
        var total = 0f;
        foreach (var t in typesTemp)
        {
            total += types[t].prob;
        }
        var r = (float)(Random.NextDouble() * Math.Max(0, total - 0.001f));
        foreach (var t in typesTemp)
        {
            if (types[t].prob >= r)
            {
                return t;
            }
            r -= types[t].prob;
        }
        return typesTemp[^1];
    }
}
