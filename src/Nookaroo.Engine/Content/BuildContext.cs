using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>The copy being built, so references inside the template ("@Child/Grandchild") can find their objects.</summary>
internal sealed class BuildContext(GameObject root)
{
    /// <summary>The object, its transform, or its first component of <paramref name="type"/> at the path (checked when the template was read).</summary>
    public object Resolve(string path, Type type)
    {
        var target = path.Length == 0 ? root : root.Transform.Find(path)?.GameObject
            ?? throw new InvalidOperationException($"'{root.Name}' has no object at '{path}'.");
        if (type == typeof(GameObject))
        {
            return target;
        }
        if (type == typeof(Transform))
        {
            return target.Transform;
        }
        return target.Components.FirstOrDefault(type.IsInstanceOfType)
               ?? throw new InvalidOperationException($"'{target.Name}' has no {type.Name}.");
    }
}
