using System.Numerics;
using System.Reflection;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>
/// Makes a copy of a template in the scene. The whole tree is made first in the building state, so no hook runs;
/// then every designer value is set (references can reach any object of the copy by then); then the building
/// state ends and the creation and enable hooks run in pre-order. A copy that fails half-way is removed.
/// </summary>
internal static class TemplateBuilder
{
    public static GameObject Build(Template template, Runtime runtime, Transform? parent, Vector3? worldPosition)
    {
        var made = new List<(Component Component, TemplateComponent Entry)>();
        var root = Create(template.Root, runtime, template.Name + "(Clone)", null, made);
        try
        {
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }
            if (worldPosition is { } position)
            {
                root.Transform.Position = position;
            }
            var context = new BuildContext(root);
            foreach (var (component, entry) in made)
            {
                foreach (var value in entry.Values)
                {
                    Assign(template, component, value, context);
                }
            }
        }
        catch
        {
            GameObject.DestroyImmediate(root);
            throw;
        }
        root.FinishBuilding();
        return root;
    }

    private static GameObject Create(TemplateNode node, Runtime runtime, string name, GameObject? parent,
        List<(Component, TemplateComponent)> made)
    {
        var obj = new GameObject(name, runtime, building: true) { Tag = node.Tag, Layer = node.Layer };
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalRotationZ = node.RotationZ;
        obj.Transform.LocalScale = node.Scale;
        obj.SetActive(node.Active);
        foreach (var entry in node.Components)
        {
            made.Add((obj.AddComponent(entry.Type), entry));
        }
        foreach (var child in node.Children)
        {
            Create(child, runtime, child.Name, obj, made);
        }
        return obj;
    }

    private static void Assign(Template template, Component component, MemberAssignment value, BuildContext context)
    {
        try
        {
            value.Member.Set(component, value.Value(context));
        }
        catch (Exception e) when (e is not ContentException)
        {
            // A property setter of the component threw: say which template value it was.
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            throw new ContentException($"{template.Path}.json: {value.Location}: setting the value failed: {cause.Message}", cause);
        }
    }
}
