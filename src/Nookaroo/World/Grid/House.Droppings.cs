using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>The droppings pets leave: the limit per pet shown, the spacing between droppings, and their creation.</summary>
public sealed partial class House
{
    /// <summary>How far in front of the given position (along +z) the spacing test looks.</summary>
    public const float PooCheckForward = 0.15f;

    public const float PooCheckRadius = 0.1f;

    public Poo? CreatePoo(Vector3 position, int coins, bool limit, IReadOnlyList<string>? paths = null) =>
        CreateGenericPoo(position, coins, limit, Pick(paths is { Count: > 0 } ? paths : poo));

    public Poo? CreatePiss(Vector3 position, int coins, bool limit, IReadOnlyList<string>? paths = null) =>
        CreateGenericPoo(position, coins, limit, Pick(paths is { Count: > 0 } ? paths : piss));

    /// <summary>Whether a limited dropping may be made: fewer droppings than the limit per pet shown (none without pets).</summary>
    public bool CanCreatePoo(bool limit) => !limit || poos.Count < pooLimit * (PetsManager.Instance?.GetCount() ?? 0);

    /// <summary>
    /// The count test, and no other dropping just in front of the ground position; the test looks where droppings
    /// lie, on the drawing plane.
    /// </summary>
    public bool CanCreatePoo(Vector3 position, bool limit) =>
        CanCreatePoo(limit) &&
        !Physics.CheckSphere(IsoProjection.ToSprite(position + Vector3.UnitZ * PooCheckForward), PooCheckRadius, PooBlockLayers, includeTriggers: true);

    /// <summary>
    /// A copy of the dropping template on the ground position (no parent), drawn through the projection placed items
    /// use, and entered in <see cref="poos"/>; null when refused.
    /// </summary>
    public Poo? CreateGenericPoo(Vector3 position, int coins, bool limit, string? path)
    {
        if (!CanCreatePoo(position, limit))
        {
            return null;
        }
        if (string.IsNullOrEmpty(path))
        {
            throw new InvalidOperationException("The house has no dropping template to make a dropping from.");
        }
        var template = Runtime.Content.LoadTemplate(path);
        var copy = Templates.Instantiate(template, IsoProjection.ToSprite(position));
        if (copy.GetComponent<Poo>() is not { } dropping)
        {
            GameObject.DestroyImmediate(copy);
            throw new ContentException($"{template.Path}.json: a dropping template needs a {nameof(Poo)} component");
        }
        dropping.src = path;
        dropping.coins = coins;
        poos.Add(dropping);
        return dropping;
    }

    /// <summary>The dirt of all droppings lying in the house.</summary>
    public float GetDirt()
    {
        // Read by every pet's simulation step, every frame: a plain loop.
        var dirt = 0f;
        foreach (var dropping in poos)
        {
            dirt += dropping.dirt;
        }
        return dirt;
    }

    private string? Pick(IReadOnlyList<string> paths) => paths.Count == 0 ? null : paths[Random.Next(paths.Count)];
}
