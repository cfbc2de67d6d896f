using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.Looks;

/// <summary>
/// A tint a plant draws once: at its first start a colour picked at random from <see cref="plantGradient"/> is stored
/// with the item it grows on ("PlantColor", written at once and never changed), and at every start the stored colour
/// goes to <see cref="spriteRenderer"/>.
/// </summary>
public sealed class PlantColor : Component
{
    public const string ColorKey = "PlantColor";

    /// <summary>The renderers it tints.</summary>
    public SpriteRenderer[] spriteRenderer = [];

    public Gradient plantGradient = new([new GradientColorKey(0, Color.White)]);

    /// <summary>Marks a flower (designer value).</summary>
    public bool isFlower;

    /// <summary>The item it grows on, found at start.</summary>
    public Furniture? referenceFurniture;

    /// <summary>The source of the draw.</summary>
    public static Random Random { get; set; } = Random.Shared;

    protected override void OnStart()
    {
        base.OnStart();
        referenceFurniture = GetComponentInParent<Furniture>();
        var c = plantGradient.Evaluate((float)Random.NextDouble());
        if (referenceFurniture is not null && !referenceFurniture.SaveColor(ColorKey, c))
        {
            c = referenceFurniture.LoadColor(ColorKey);
        }
        foreach (var renderer in spriteRenderer)
        {
            if (renderer is not null)
            {
                renderer.Color = c;
            }
        }
    }
}
