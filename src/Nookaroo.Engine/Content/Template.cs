namespace Nookaroo.Engine.Content;

/// <summary>
/// A stored scene object read from a JSON file under the content root: its name, components with their designer
/// values, and children. It is never in the scene itself; <see cref="Templates.Instantiate(Template, Scene.Transform?)"/>
/// makes copies. Load one with <see cref="ContentLibrary.LoadTemplate"/>.
/// </summary>
public sealed class Template
{
    internal Template(ContentLibrary library, string path, TemplateNode root)
    {
        Library = library;
        Path = path;
        Root = root;
    }

    /// <summary>The content path without ".json", e.g. "Furniture/Sofa".</summary>
    public string Path { get; }

    /// <summary>The root object's name: the "name" key, else the file name. Copies are named this plus "(Clone)".</summary>
    public string Name => Root.Name;

    /// <summary>The library it was loaded from; templates it refers to load through it too.</summary>
    public ContentLibrary Library { get; }

    internal TemplateNode Root { get; }

    public override string ToString() => Path;
}
