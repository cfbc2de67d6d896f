/*
 * Supplies the components and value types that template tests refer to by name in JSON, and a
 * factory for a content library over in-memory text. Library registers this assembly's components
 * before any template is read, so a "type" such as "SofaValues" can be found. The components
 * record what they see in their hooks, as a string or in the shared Hooks list, and tests read
 * that afterwards. Some types are made to cause errors: two share a name, one has a setter that
 * throws, and some members cannot be set.
 */
using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Content;

/// <summary>Component types and value types that the template tests name in their JSON.</summary>
public static class ContentFixtures
{
    /// <summary>
    /// Static, so entries outlive a single test or host. A test that compares the whole list has to
    /// start from an empty one.
    /// </summary>
    public static readonly List<string> Hooks = [];

    /// <summary>A library over in-memory files, with this assembly's components known.</summary>
    public static ContentLibrary Library(params (string Path, string Text)[] files)
    {
        // Runs on each call, so registering the same assembly again must do no harm.
        ComponentTypes.Register(typeof(ContentFixtures).Assembly);
        var source = new MemoryContentSource();
        foreach (var (path, text) in files)
        {
            source[path] = text;
        }
        return new ContentLibrary(source);
    }

    /// <summary>
    /// Values run from 0 to 2, so a number such as 7 is refused in JSON although C# itself would
    /// allow the cast.
    /// </summary>
    public enum Mood { Calm, Happy, Grumpy }

    [Flags]
    public enum Perks { None = 0, Fast = 1, Strong = 2 }

    public struct Stats
    {
        public float speed;
        public int level;
    }

    public sealed class Offer
    {
        public string label = "";
        public List<int> steps = [];
    }

    /// <summary>Carries one field of every supported kind and notes what it saw when created.</summary>
    public sealed class SofaValues : Component
    {
        public int price = 10;
        public long uid;
        public float weight;
        public double ratio;
        public bool sellable;
        public string title = "";
        public Mood mood;
        public Perks perks;
        public Vector2 size;
        public Vector3 offset;
        public Color tint = Color.White;
        public int[] prices = [];
        public List<string> labels = [];
        public Stats stats;
        public Offer? offer;
        public List<Offer> offers = [];
        public Sprite? icon;
        public Template? spawn;
        public GameObject? self;
        public Transform? cushion;
        public CushionProbe? probe;
        public List<Transform> legs = [];
        /// <summary>
        /// Read-only, so a template that names it gets an "unknown field" error. Computed below has
        /// no setter and is refused the same way.
        /// </summary>
        public readonly int fixedValue = 3;

        public int Level { get; set; }

        public int Computed => price * 2;

        public string SeenAtCreate { get; private set; } = "";

        /// <summary>
        /// Takes its picture inside OnCreate, which shows whether values and references were in
        /// place by then; reading the fields later could not. The invariant culture keeps a decimal
        /// point on every machine. A null reference prints as nothing, so its place stays empty
        /// between two spaces.
        /// </summary>
        protected internal override void OnCreate() =>
            SeenAtCreate = string.Create(CultureInfo.InvariantCulture,
                $"{price} {uid} {weight} {ratio} {sellable} {title} {mood} {perks} {size} {offset} {tint.ToHex()} " +
                $"[{string.Join(",", prices)}] [{string.Join(",", labels)}] {stats.speed}/{stats.level} {offer?.label}:{offer?.steps.Count} " +
                $"{offers.Count} {icon?.Name} {spawn?.Path} {self?.Name} {cushion?.GameObject.Name} {probe?.label} " +
                $"[{string.Join(",", legs.Select(l => l.GameObject.Name))}] L{Level} {(Enabled ? "on" : "off")}");
    }

    /// <summary>Notes its hooks in <see cref="Hooks"/>, with the sofa it was given if any.</summary>
    public sealed class CushionProbe : Component
    {
        public string label = "";

        /// <summary>
        /// The label is part of the entry, so tests can tell probes apart and check the order in
        /// which several were created and enabled.
        /// </summary>
        protected internal override void OnCreate() => Hooks.Add($"{label}:create");

        protected internal override void OnEnable() => Hooks.Add($"{label}:enable");
    }

    public sealed class StrictSetter : Component
    {
        public int Value
        {
            get => 0;
            // Throws for any value, to show how a failure inside a component's own setter is
            // reported.
            set => throw new InvalidOperationException("values above zero only");
        }
    }

    /// <summary>
    /// Together with TwinsB this gives two components with the short name "Twin", so a template
    /// that uses it is ambiguous.
    /// </summary>
    public static class TwinsA
    {
        public sealed class Twin : Component;
    }

    public static class TwinsB
    {
        public sealed class Twin : Component;
    }

    /// <summary>A value of several kinds, each kind a class of its own.</summary>
    public abstract class Gift
    {
        /// <summary>
        /// Declared on the base class, so JSON for a Toy or a Treat may set it beside that kind's
        /// own field.
        /// </summary>
        public int count = 1;
    }

    public sealed class Toy : Gift
    {
        public string name = "";
    }

    public sealed class Treat : Gift
    {
        public float sweetness;
    }

    /// <summary>Holds gifts of any kind.</summary>
    public sealed class GiftBox : Component
    {
        /// <summary>
        /// Gift is abstract, so each element must name its kind in "type" before an object can be
        /// made.
        /// </summary>
        public Gift[] gifts = [];
        public Gift? favourite;
    }

    /// <summary>
    /// Has no reader of its own here; a test registers one with the library that turns text such as
    /// "12 gems" into this type.
    /// </summary>
    public readonly record struct Money(string Currency, int Amount);

    public sealed class PriceTag : Component
    {
        public Money cost;
    }
}
