using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>
/// The game's entry for copying templates into the scene: <c>Templates.Instantiate(template, parent)</c>. The copy is
/// named after the template plus "(Clone)"; every designer value is set before its creation hooks run. A live object
/// can be copied the same way (<see cref="ObjectCopier"/>).
/// </summary>
public static class Templates
{
    /// <summary>A copy under <paramref name="parent"/> (at the template's own local pose), or at the scene root.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Library.Instantiate(template, parent);

    /// <summary>A copy placed at the world <paramref name="position"/>, under <paramref name="parent"/> when given.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Transform? parent = null) =>
        template.Library.Instantiate(template, position, parent);

    /// <summary>A copy of a live object and its children under <paramref name="parent"/> (or at the scene root), at the original's local pose.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => ObjectCopier.Copy(original, parent);
}
