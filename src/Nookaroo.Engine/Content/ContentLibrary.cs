using System.Numerics;
using System.Text.Json;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Content;

/// <summary>
/// The designer content of one run: text assets, and templates read from JSON, checked and cached by path. The
/// host registers one in <see cref="Runtime.Services"/> (reach it as <see cref="Runtime.Content"/>).
/// <para>A template file: <c>{ "name", "tag", "layer", "active", "position": [x,y,z], "rotationZ", "scale": [x,y,z],
/// "components": [ { "type": "ClassName", "field": value, ... } ], "children": [ ...same shape... ] }</c>; every key is
/// optional except each component's "type" (the class's simple name, or its full name where two classes share one),
/// and the name defaults to the file name. Comments and trailing commas are allowed.</para>
/// </summary>
public sealed class ContentLibrary
{
    private const string TemplateExtension = ".json";
    private static readonly string[] _textExtensions = [".xml", ".txt", ".json"];
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _keysByPath = new(StringComparer.Ordinal);
    private readonly ValueBinder _binder;
    private Func<string, Sprite?>? _spriteResolver;

    public ContentLibrary(IContentSource source)
    {
        Source = source;
        _binder = new ValueBinder(this);
    }

    public IContentSource Source { get; }

    /// <summary>
    /// Finds a sprite by the name a template gives; null for an unknown name. Without it, sprite values are errors.
    /// Sprites are looked up when a template is read, so setting it forgets the templates read so far.
    /// </summary>
    public Func<string, Sprite?>? SpriteResolver
    {
        get => _spriteResolver;
        set
        {
            _spriteResolver = value;
            _templates.Clear();
        }
    }

    /// <summary>Lets templates set fields of type <typeparamref name="T"/>; replaces the built-in reading of that type.</summary>
    public void RegisterValueReader<T>(Func<JsonElement, ValueReadContext, T> reader)
    {
        _binder.Register(reader);
        // Templates already read were read without it.
        _templates.Clear();
    }

    // ---- text assets ----

    /// <summary>The text at the path, or at the path with ".xml", ".txt" or ".json" added; throws <see cref="ContentException"/> when none exists.</summary>
    public string LoadText(string path) =>
        TryLoadText(path, out var text)
            ? text
            : throw new ContentException($"{ContentPaths.Normalize(path)}: no text asset (also tried {string.Join(", ", _textExtensions)})");

    public bool TryLoadText(string path, out string text)
    {
        var normalized = ContentPaths.Normalize(path);
        foreach (var candidate in _textExtensions.Select(e => normalized + e).Prepend(normalized))
        {
            if (Source.Exists(candidate))
            {
                text = Source.ReadText(candidate);
                return true;
            }
        }
        text = "";
        return false;
    }

    // ---- templates ----

    /// <summary>The template at the content path (without ".json"), read once and then kept; throws <see cref="ContentException"/> with every error found.</summary>
    public Template LoadTemplate(string path)
    {
        // The key of each path asked for is kept: the game asks for the same few templates again and again.
        if (!_keysByPath.TryGetValue(path, out var key))
        {
            key = TemplateKey(path);
            _keysByPath[path] = key;
        }
        if (_templates.TryGetValue(key, out var template))
        {
            return template;
        }
        var errors = new List<string>();
        return Read(key, errors) ?? throw new ContentException(errors);
    }

    /// <summary>
    /// Every template directly in the folder, in ordinal order of file name. A template with errors is logged and
    /// left out, so one bad file does not take its whole folder away.
    /// </summary>
    public IReadOnlyList<Template> LoadTemplates(string folder)
    {
        var templates = new List<Template>();
        foreach (var key in TemplateKeys(folder).Where(k => ContentPaths.FolderOf(k) == ContentPaths.Normalize(folder)))
        {
            try
            {
                templates.Add(LoadTemplate(key));
            }
            catch (ContentException e)
            {
                Log.Error($"Template skipped: {e.Message}");
            }
        }
        return templates;
    }

    /// <summary>Reads and checks every template (every ".json" file) under the folder and its sub-folders, without making objects; returns every error.</summary>
    public IReadOnlyList<string> ValidateAll(string folder = "")
    {
        var errors = new List<string>();
        foreach (var key in TemplateKeys(folder))
        {
            if (!_templates.ContainsKey(key))
            {
                Read(key, errors);
            }
        }
        return errors;
    }

    /// <summary>A copy of the template under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public GameObject Instantiate(Template template, Transform? parent = null) =>
        TemplateBuilder.Build(template, RuntimeFor(parent), parent, null);

    /// <summary>A copy of the template at a world position.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Transform? parent = null) =>
        TemplateBuilder.Build(template, RuntimeFor(parent), parent, position);

    /// <summary>The cache key of a template path: normalized, without a trailing ".json".</summary>
    internal static string TemplateKey(string path)
    {
        var key = ContentPaths.Normalize(path);
        return key.EndsWith(TemplateExtension, StringComparison.Ordinal) ? key[..^TemplateExtension.Length] : key;
    }

    private IEnumerable<string> TemplateKeys(string folder) =>
        Source.List(ContentPaths.Normalize(folder))
            .Where(p => p.EndsWith(TemplateExtension, StringComparison.Ordinal))
            .Select(p => p[..^TemplateExtension.Length]);

    private Template? Read(string key, List<string> errors)
    {
        var file = key + TemplateExtension;
        if (!Source.Exists(file))
        {
            errors.Add($"{file}: not found");
            return null;
        }
        var root = TemplateParser.Parse(this, _binder, key, Source.ReadText(file), errors);
        if (root is null)
        {
            return null;
        }
        var template = new Template(this, key, root);
        _templates[key] = template;
        return template;
    }

    private static Runtime RuntimeFor(Transform? parent) => parent?.GameObject.Runtime ?? Runtime.Current;
}
