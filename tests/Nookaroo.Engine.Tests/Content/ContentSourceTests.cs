/*
 * Holds the in-memory and the on-disk content source to the same behaviour, then tests the library
 * and the search for the content root built on top. Each test gets its own temporary folder, made
 * in the constructor and removed in Dispose. Write puts files there, and Sources returns one
 * source of each kind with the same sofa file, so a test can loop over both. The host gives access
 * to the log, where the folder test expects its one error.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Content;

public sealed class ContentSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A new GUID per instance keeps tests that run at the same time out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "nookaroo-content-" + Guid.NewGuid().ToString("N"));

    public ContentSourceTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _host.Dispose();
    }

    private string Write(string relative, string text)
    {
        var path = Path.Combine(_folder, relative);
        // Creates missing parent folders first, as WriteAllText fails when the folder does not
        // exist.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    private IContentSource[] Sources()
    {
        Write("content/Furniture/Sofa.json", "{}");
        // Lies beside the content folder, so "../secret.txt" leads to a file that exists. A
        // refusal then cannot be mistaken for a file that was not found.
        Write("secret.txt", "outside the content root");
        var memory = new MemoryContentSource { ["Furniture/Sofa.json"] = "{}" };
        return [memory, new FileContentSource(Path.Combine(_folder, "content"))];
    }

    /// <summary>
    /// Covers climbing out at the start and in the middle, rooted paths, drive letters, backslashes
    /// and network shares. The Windows forms must be refused on other systems too, where a
    /// backslash is an ordinary character in a file name.
    /// </summary>
    public static TheoryData<string> EscapingPaths =>
    [
        "../secret.txt",
        "Furniture/../../secret.txt",
        "..",
        "/etc/passwd",
        "C:/Windows/win.ini",
        "Furniture\\..\\..\\secret.txt",
        "\\\\server\\share",
    ];

    [Theory]
    [MemberData(nameof(EscapingPaths))]
    public void A_path_that_could_leave_the_content_root_is_refused_everywhere(string path)
    {
        foreach (var source in Sources())
        {
            Assert.Throws<ContentException>(() => source.ReadText(path));
            Assert.Throws<ContentException>(() => source.ReadBytes(path));
            Assert.Throws<ContentException>(() => source.Exists(path));
            // The result is not enumerated here, so List has to check its path when called. A lazy
            // iterator would throw only later and fail this test.
            Assert.Throws<ContentException>(() => source.List(path));
            // The library may add an extension before it asks the source, so it is tested apart to
            // show that the refusal comes through.
            var library = new ContentLibrary(source);
            Assert.Throws<ContentException>(() => library.LoadText(path));
            Assert.Throws<ContentException>(() => library.LoadTemplate(path));
        }
    }

    [Theory]
    [InlineData("Furniture/Sofa.json")]
    [InlineData("./Furniture//Sofa.json")]
    public void Harmless_variations_of_a_path_find_the_same_file(string path)
    {
        foreach (var source in Sources())
        {
            Assert.True(source.Exists(path));
            Assert.Equal("{}", source.ReadText(path));
        }
    }

    [Fact]
    public void Both_sources_list_files_below_a_folder_from_the_root_in_ordinal_order()
    {
        foreach (var name in new[] { "b.json", "B.json", "a/z.json", "a.json" })
        {
            Write(Path.Combine("content", "Pets", name), "{}");
        }
        // Starts with the letters "Pets" but is not inside that folder, so a plain prefix match
        // would list it wrongly.
        Write("content/Petsitter.json", "{}");
        var memory = new MemoryContentSource
        {
            ["Pets/b.json"] = "{}", ["Pets/B.json"] = "{}", ["Pets/a/z.json"] = "{}", ["Pets/a.json"] = "{}", ["Petsitter.json"] = "{}",
        };
        // Ordinal order compares character codes: "B" (66) comes before "a" (97), and "a.json"
        // before "a/z.json" because the dot (46) is below the slash (47). Paths are given from the
        // root and use forward slashes on every system.
        string[] expected = ["Pets/B.json", "Pets/a.json", "Pets/a/z.json", "Pets/b.json"];

        Assert.Equal(expected, memory.List("Pets"));
        Assert.Equal(expected, new FileContentSource(Path.Combine(_folder, "content")).List("Pets"));
        // A folder that does not exist gives an empty list, unlike ReadText, which throws for a
        // missing file.
        Assert.Empty(memory.List("Nothing"));
        Assert.Empty(new FileContentSource(Path.Combine(_folder, "content")).List("Nothing"));
    }

    [Fact]
    public void A_byte_order_mark_from_an_editor_does_not_break_a_template()
    {
        // These three bytes are the UTF-8 byte order mark. The file is written as bytes so that
        // the mark stands exactly once at the front.
        byte[] bom = [0xEF, 0xBB, 0xBF];
        var json = bom.Concat("{ \"name\": \"Marked\" }"u8.ToArray()).ToArray();
        File.WriteAllBytes(Path.Combine(_folder, "Marked.json"), json);
        var memory = new MemoryContentSource();
        memory.SetBytes("Marked.json", json);

        foreach (var source in new IContentSource[] { memory, new FileContentSource(_folder) })
        {
            Assert.Equal("Marked", new ContentLibrary(source).LoadTemplate("Marked").Name);
        }
    }

    [Fact]
    public void A_missing_file_is_a_content_error_naming_it()
    {
        foreach (var source in Sources())
        {
            var error = Assert.Throws<ContentException>(() => source.ReadText("Furniture/Chair.json"));
            Assert.Equal("Furniture/Chair.json: not found", error.Message);
        }
    }

    /// <summary>
    /// The "Tables/both" row settles the order of the search: the exact name wins over the same
    /// name with ".txt" added. A path that already has its extension is found by that first step.
    /// </summary>
    [Theory]
    [InlineData("Languages/Language-en", "xml")]
    [InlineData("Languages/Language-en.xml", "xml")]
    [InlineData("Notes/readme", "txt")]
    [InlineData("Tables/rarity", "json")]
    [InlineData("Tables/both", "exact")]
    public void Text_assets_are_found_with_or_without_their_extension(string path, string expected)
    {
        var library = new ContentLibrary(new MemoryContentSource
        {
            ["Languages/Language-en.xml"] = "xml",
            ["Notes/readme.txt"] = "txt",
            ["Tables/rarity.json"] = "json",
            ["Tables/both"] = "exact",
            ["Tables/both.txt"] = "txt",
        });

        Assert.Equal(expected, library.LoadText(path));
        Assert.True(library.TryLoadText(path, out var text));
        Assert.Equal(expected, text);
    }

    [Fact]
    public void A_missing_text_asset_is_an_error_and_a_false_try()
    {
        var library = new ContentLibrary(new MemoryContentSource());

        // The try form must report a missing asset as false without throwing, while LoadText
        // throws for the same path.
        Assert.False(library.TryLoadText("Languages/Language-xx", out _));
        var error = Assert.Throws<ContentException>(() => library.LoadText("Languages/Language-xx"));
        Assert.StartsWith("Languages/Language-xx: no text asset", error.Message);
    }

    [Fact]
    public void Templates_of_a_folder_come_in_file_name_order_and_a_bad_one_is_logged_and_left_out()
    {
        // Announced before loading, because the broken file is logged as an error and not thrown.
        _host.ExpectError("Furniture/Broken.json: line 1: malformed JSON");
        var library = ContentFixtures.Library(
            ("Furniture/Sofa.json", "{}"), ("Furniture/Armchair.json", "{}"), ("Furniture/armchair2.json", "{}"),
            ("Furniture/Broken.json", "{"), ("Furniture/Kitchen/Oven.json", "{}"), ("Furniture/notes.txt", "x"),
            ("FurnitureOutside/Bench.json", "{}"));

        var names = library.LoadTemplates("Furniture").Select(t => t.Path);

        // Capitals sort before small letters, so "armchair2" comes last. Oven is left out as it
        // lies in a subfolder, the notes are not JSON, and FurnitureOutside only shares the first
        // letters of the name.
        Assert.Equal(["Furniture/Armchair", "Furniture/Sofa", "Furniture/armchair2"], names);
        Assert.Single(_host.LogRecorder.Errors);
    }

    /// <summary>
    /// Each row gives the layout to create, the program's folder, the working folder and the root
    /// to expect. In the first row both a folder beside the program and a repository would do,
    /// which fixes their order. In the last, the content folder has no solution file next to it, so
    /// nothing is found.
    /// </summary>
    public static TheoryData<string[], string, string, string> RootCases => new()
    {
        // A content folder beside the program wins.
        { ["app/content/", "repo/Nookaroo.slnx", "repo/content/", "repo/src/"], "app", "repo/src", "app/content" },
        // Else the solution's folder above the working folder...
        { ["app/", "repo/Nookaroo.slnx", "repo/content/", "repo/src/deep/"], "app", "repo/src/deep", "repo/content" },
        // ...or above the program's folder.
        { ["elsewhere/", "repo/Nookaroo.slnx", "repo/content/", "repo/bin/Debug/"], "repo/bin/Debug", "elsewhere", "repo/content" },
        // A content folder with no solution file beside it is not the repository's.
        { ["app/", "stray/content/", "stray/inner/"], "app", "stray/inner", "" },
    };

    [Theory]
    [MemberData(nameof(RootCases))]
    public void The_content_root_is_found_beside_the_program_or_in_the_repository(string[] layout, string program, string working, string expected)
    {
        foreach (var entry in layout)
        {
            // A trailing slash marks a folder; any other entry becomes an empty file, which is
            // enough for a solution file that only has to exist.
            if (entry.EndsWith('/'))
            {
                Directory.CreateDirectory(Path.Combine(_folder, entry));
            }
            else
            {
                Write(entry, "");
            }
        }
        var programFolder = Path.Combine(_folder, program);
        var workingFolder = Path.Combine(_folder, working);

        // A row without an expected folder is one where the search must throw, not return a guess.
        if (expected.Length == 0)
        {
            Assert.Throws<DirectoryNotFoundException>(() => ContentRoot.Locate(programFolder, workingFolder));
        }
        else
        {
            Assert.Equal(Path.Combine(_folder, expected), ContentRoot.Locate(programFolder, workingFolder));
        }
    }
}
