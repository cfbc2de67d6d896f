/*
 * Checks method names that the compiler cannot, because they exist just as strings in JSON
 * templates and in delayed calls in the game's sources. Both disk scans gather their faults in a
 * list and assert once at the end, so a failing run shows the complete set. The template side goes
 * through Unresolved, which has Collect walk the parsed JSON for component types and function
 * names and then matches them by reflection. The source side finds its strings with a regular
 * expression and looks them up in the game assembly. A third test feeds Unresolved a small inline
 * template to prove that a wrong name is in fact reported.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.Content;

/// <summary>
/// Methods called by name (animation events in templates, delayed calls by name in the game's code) resolve to
/// a parameterless method of a component, so renaming a method without its string is caught here.
/// </summary>
public sealed partial class NamedMethodsTests
{
    /// <summary>
    /// Private methods count as well as public ones, static ones do not. Reflection leaves out
    /// private methods of a base class, so a name that only such a method carries is reported.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Templates may carry comments and trailing commas, as the template reader allows.
    private static readonly JsonDocumentOptions _json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_animation_event_in_the_shipped_templates_names_a_method_of_the_template()
    {
        // Must come before the scan: a component type that TryResolve does not know adds no
        // methods, and events aimed at it would be reported as faults.
        ComponentTypes.Register(typeof(Game).Assembly);
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(RepoRoot.Content, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(RepoRoot.Content, file);
            // Sprite sheets under the art folder are JSON but not templates, so they are left out.
            // The separator at the end keeps a folder whose name merely begins the same way in the
            // scan.
            if (!relative.StartsWith(EngineContent.ArtFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                faults.AddRange(Unresolved(relative, File.ReadAllText(file)));
            }
        }

        Assert.True(faults.Count == 0, "Unresolved method names:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void An_event_naming_a_method_that_no_component_of_the_template_has_is_reported()
    {
        ComponentTypes.Register(typeof(Game).Assembly);
        // The component sits on the root and the events on a child, so this also shows that names
        // are matched across the whole template. The two functions differ only in the case of the
        // first letter, and the lookup is case-sensitive.
        const string template = """
            { "components": [ { "type": "EventUtil" } ],
              "children": [ { "name": "Clip", "events": [ { "Time": 0.5, "Function": "InstantiateObject" },
                                                          { "Time": 1, "Function": "instantiateObject" } ] } ] }
            """;

        Assert.Equal(["Props/Test.json: \"instantiateObject\""], Unresolved("Props/Test.json", template));
    }

    [Fact]
    public void Every_delayed_call_by_name_in_the_game_code_names_a_method_of_a_game_component()
    {
        var source = Path.Combine(RepoRoot.Folder, "src", "Nookaroo");
        var types = typeof(Game).Assembly.GetTypes();
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // The sources are read as text, so a call inside a comment or a string is checked too.
            foreach (Match call in DelayedCallByName().Matches(File.ReadAllText(file)))
            {
                var name = call.Groups[1].Value;
                if (!types.Any(t => t.GetMethod(name, Instance, Type.EmptyTypes) is not null))
                {
                    faults.Add($"{Path.GetRelativePath(source, file)}: \"{name}\"");
                }
            }
        }

        Assert.True(faults.Count == 0, "Unresolved method names:\n" + string.Join("\n", faults));
    }

    /// <summary>The "Function" names in one template that no component type named in the same template has.</summary>
    private static List<string> Unresolved(string file, string json)
    {
        var componentTypes = new List<Type>();
        var functions = new List<string>();
        // The whole tree is collected before a name is checked, since an event may stand earlier
        // in the JSON than the component that has its method.
        Collect(JsonDocument.Parse(json, _json).RootElement, componentTypes, functions);
        return functions
            .Where(f => !componentTypes.Any(t => t.GetMethod(f, Instance, Type.EmptyTypes) is not null))
            .Select(f => $"{file}: \"{f}\"")
            .ToList();
    }

    private static void Collect(JsonElement element, List<Type> componentTypes, List<string> functions)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Collect(item, componentTypes, functions);
            }
            return;
        }
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        foreach (var property in element.EnumerateObject())
        {
            // A "type" that resolves to no component lands in the last branch, where Collect
            // returns at once for a string. Other uses of that key in a template therefore do no
            // harm.
            if (property.Value.ValueKind == JsonValueKind.String && property.Name == "type" &&
                ComponentTypes.TryResolve(property.Value.GetString()!, out var type, out _))
            {
                componentTypes.Add(type);
            }
            else if (property.Value.ValueKind == JsonValueKind.String && property.Name == "Function")
            {
                functions.Add(property.Value.GetString()!);
            }
            else
            {
                Collect(property.Value, componentTypes, functions);
            }
        }
    }

    /// <summary>
    /// Matches Invoke("Open", 1f) and captures Open. The comma is required, so Invoke("Open") is
    /// passed over, and so are Invoke(nameof(Open), 1f) and InvokeRepeating("Open", 1f, 1f).
    /// </summary>
    [GeneratedRegex("""\bInvoke\("([^"]+)"\s*,""")]
    private static partial Regex DelayedCallByName();
}
