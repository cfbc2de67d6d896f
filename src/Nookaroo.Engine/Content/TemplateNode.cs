using System.Numerics;
namespace Nookaroo.Engine.Content;

/// <summary>One scene object of a parsed template: its own settings, its components with their values, its children in file order.</summary>
internal sealed class TemplateNode
{
    public string Name { get; set; } = "GameObject";

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public float RotationZ { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<TemplateComponent> Components { get; } = [];

    public List<TemplateNode> Children { get; } = [];

    /// <summary>The descendant at a slash-separated path of names (the first child of each name), or this node for "".</summary>
    public TemplateNode? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.Children.FirstOrDefault(c => c.Name == part);
            if (node is null)
            {
                return null;
            }
        }
        return node;
    }
}

/// <summary>A component of a template object: its type and the designer values to set, in file order.</summary>
internal sealed record TemplateComponent(Type Type, IReadOnlyList<MemberAssignment> Values);

/// <summary>One designer value: the member it goes to, how to make the value for a copy, and where it was written.</summary>
internal sealed record MemberAssignment(DesignerMember Member, ValueSource Value, string Location);
