/*
 * Follows sprite sheets from their JSON text to sprites found by name. SpriteSheet.Parse turns a
 * text and its path into a texture with sprites or throws a FormatException, SpriteLibrary gathers
 * sheets and keeps names unique, and EngineContent reads sheets from a content source and later
 * installs them in the runtime. Cat is a good sheet of two sprites, while Sheet and Frame compose
 * others, so that a row can spoil a single value.
 */
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Rendering;

public sealed class SpriteSheetTests : IDisposable
{
    /// <summary>
    /// Supplies a runtime with its own sprite library and records logged errors; some tests build a
    /// separate SpriteLibrary instead.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// x, y, w and h are pixels in the texture and the pivots are fractions of the sprite. The
    /// second sprite ends exactly at the texture's far edges, 64 + 192 = 256 and 32 + 96 = 128,
    /// which is still inside.
    /// </summary>
    private const string Cat = """
        { "texture": "cats.png", "width": 256, "height": 128, "pixelsPerUnit": 100, "sprites": [
          { "name": "cat_orange_idle_Bottom_0", "x": 0, "y": 0, "w": 64, "h": 64, "pivotX": 0.5, "pivotY": 0.1 },
          { "name": "cat_orange_idle_Bottom_1", "x": 64, "y": 32, "w": 192, "h": 96, "pivotX": 0.25, "pivotY": 0 } ] }
        """;

    /// <summary>
    /// The sprite text goes between the brackets as it is, so it can hold one entry, several joined
    /// by commas or a faulty one. With two dollar signs a value stands in double braces and single
    /// braces remain JSON.
    /// </summary>
    private static string Sheet(string sprite, int width = 256, int height = 128) =>
        $$"""{ "texture": "t.png", "width": {{width}}, "height": {{height}}, "pixelsPerUnit": 100, "sprites": [ {{sprite}} ] }""";

    /// <summary>
    /// Ends with the closing brace, so callers can cut it off with [..^1] and append an outline or
    /// a border.
    /// </summary>
    private static string Frame(string name, int x = 0, int y = 0, int w = 16, int h = 16) =>
        $$"""{ "name": "{{name}}", "x": {{x}}, "y": {{y}}, "w": {{w}}, "h": {{h}}, "pivotX": 0.5, "pivotY": 0.5 }""";

    [Fact]
    public void A_sheet_gives_sprites_cut_from_its_texture_beside_it()
    {
        var sheet = SpriteSheet.Parse(Cat, "art/cats.json");

        // The folder comes from the path given to Parse and the file name from the JSON.
        Assert.Equal("art/cats.png", sheet.Texture.ContentPath);
        Assert.Equal((256, 128), (sheet.Texture.Width, sheet.Texture.Height));
        var second = sheet.Sprites[1];
        Assert.Equal("cat_orange_idle_Bottom_1", second.Name);
        Assert.Same(sheet.Texture, second.Texture);
        Assert.Equal(new Rect(64, 32, 192, 96), second.Source);
        Assert.Equal(new Vector2(0.25f, 0), second.Pivot);
        // 192 x 96 pixels at 100 per unit.
        Assert.Equal(new Vector2(1.92f, 0.96f), second.WorldSize);
    }

    /// <summary>
    /// The second value is a piece of the expected message. A frame at x 250 with width 16 ends at
    /// 266, past 256, and borders of 10 and 10 need 20 of 16 pixels. Five outline numbers do not
    /// make whole points. Outline points count from 0, so the third pair, (17, 16), is point 2.
    /// </summary>
    public static TheoryData<string, string> BadSheets => new()
    {
        { "null", "null" },
        { "{ \"texture\": \"t.png\", \"width\": 16, \"height\": 16, \"pixelsPerUnit\": 100 }", "sprites" },
        { Sheet("""{ "name": "a", "x": 0, "y": 0, "h": 16, "pivotX": 0.5, "pivotY": 0.5 }"""), "'w'" },
        { Sheet("""{ "name": "a", "x": "left", "y": 0, "w": 16, "h": 16, "pivotX": 0.5, "pivotY": 0.5 }"""), "$.sprites[0].x" },
        { Sheet("""{ "name": "a", "x": 0, "y": 0, "w": 16, "h": 16, "pivotX": 0.5, "pivotY": 0.5, "colour": 1 }"""), "colour" },
        { Sheet(Frame("a", x: 250)), "'a' (250, 0, 16 x 16) does not lie inside the 256 x 128 texture" },
        { Sheet(Frame("a", w: 0)), "'a' (0, 0, 0 x 16) does not lie inside" },
        { Sheet(Frame("a", y: -1)), "does not lie inside" },
        { Sheet(Frame("a"), width: 0), "must be above 0" },
        { Sheet(Frame("a") + ", " + Frame("a", x: 16)), "'a' appears twice" },
        { "{ not json", "art/bad.json" },
        { Sheet(Frame("a")[..^1] + """, "outline": [0, 0, 16, 0] }"""), "at least three points" },
        { Sheet(Frame("a")[..^1] + """, "outline": [0, 0, 16, 0, 16] }"""), "at least three points" },
        { Sheet(Frame("a")[..^1] + """, "outline": [0, 0, 16, 0, 17, 16] }"""), "outline point 2 of 'a' (17, 16) lies outside its 16 x 16 rectangle" },
        { Sheet(Frame("a")[..^1] + """, "border": [4, 4, 4] }"""), "the border of 'a' needs four sizes" },
        { Sheet(Frame("a")[..^1] + """, "border": [4, -1, 4, 4] }"""), "got [4, -1, 4, 4]" },
        { Sheet(Frame("a")[..^1] + """, "border": [10, 0, 10, 0] }"""), "fit its 16 x 16 rectangle" },
    };

    [Theory]
    [MemberData(nameof(BadSheets))]
    public void A_bad_sheet_is_an_error_naming_the_sheet_and_what_is_wrong(string json, string fragment)
    {
        // Broken JSON, a missing member and a bad number all end in the same exception type, so a
        // caller has one to catch.
        var error = Assert.Throws<FormatException>(() => SpriteSheet.Parse(json, "art/bad.json"));

        Assert.Contains("'art/bad.json'", error.Message);
        Assert.Contains(fragment, error.Message);
    }

    [Fact]
    public void A_sprite_outline_becomes_a_fan_of_triangles_around_the_pivot_and_without_one_the_rectangle_does()
    {
        // The pivot lies at pixel (100, 100) of this frame, so the outline point (200, 100)
        // becomes ((200 - 100) / 100, (100 - 100) / 100) = (1, 0).
        var shapedFrame = """{ "name": "shaped", "x": 0, "y": 0, "w": 200, "h": 100, "pivotX": 0.5, "pivotY": 0, "outline": [100, 0, 200, 100, 0, 100] }""";
        var sheet = SpriteSheet.Parse(Sheet(Frame("plain", w: 200, h: 100) + ", " + shapedFrame), "art/t.json");
        var plain = sheet.Sprites[0];
        var shaped = sheet.Sprites[1];

        // 200 x 100 pixels are 2 x 1 units around a pivot in the middle. The corners run clockwise
        // from the upper left, and both triangles start at vertex 0, as in a fan.
        Assert.Equal([new(-1, 0.5f), new(1, 0.5f), new(1, -0.5f), new(-1, -0.5f)], plain.GetVertices());
        Assert.Equal([0, 1, 2, 0, 2, 3], plain.GetTriangles());
        // Pixels are y down from the top; the vertices are world units, y up from the pivot at the bottom middle.
        Assert.Equal([new(0, 1), new(1, 0), new(-1, 0)], shaped.GetVertices());
        Assert.Equal([0, 1, 2], shaped.GetTriangles());
    }

    [Fact]
    public void A_sprite_border_is_read_left_top_right_bottom_and_a_sprite_without_one_has_none()
    {
        // Top 20 and bottom 12 differ, so a mix-up of the two would show. The border fits with
        // room to spare: 96 - 52 = 44 across and 64 - 32 = 32 down.
        var framed = Frame("framed", w: 96, h: 64)[..^1] + """, "border": [26, 20, 26, 12] }""";
        var sheet = SpriteSheet.Parse(Sheet(framed + ", " + Frame("plain", x: 96)), "art/t.json");

        Assert.Equal(new SpriteBorder(26, 20, 26, 12), sheet.Sprites[0].Border);
        Assert.True(sheet.Sprites[1].Border.IsZero);
    }

    [Fact]
    public void The_library_finds_sprites_by_name_across_sheets_and_names_what_it_lacks()
    {
        var library = _host.Runtime.Sprites;
        library.Add(SpriteSheet.Parse(Cat, "art/cats.json"));
        library.Add(SpriteSheet.Parse(Sheet(Frame("bowl")), "art/items.json"));

        Assert.Equal("art/t.png", library.Get("bowl").Texture.ContentPath);
        Assert.Equal(3, library.Count);
        Assert.True(library.TryGet("cat_orange_idle_Bottom_0", out var cat));
        Assert.Equal(new Rect(0, 0, 64, 64), cat.Source);
        // For an unknown name TryGet answers false, while Get throws and names it.
        Assert.False(library.TryGet("dog", out _));
        var missing = Assert.Throws<KeyNotFoundException>(() => library.Get("dog"));
        Assert.Contains("'dog'", missing.Message);
    }

    [Fact]
    public void A_name_used_by_two_sheets_is_an_error_naming_both_and_adds_nothing_of_the_second()
    {
        var library = new SpriteLibrary();
        library.Add(SpriteSheet.Parse(Sheet(Frame("bowl")), "art/items.json"));

        // The free name ball comes before the taken name bowl. If sprites stayed in as they were
        // read, ball would be left behind by the refused sheet; a sheet goes in whole or not at
        // all.
        var clash = SpriteSheet.Parse(Sheet(Frame("ball") + ", " + Frame("bowl", x: 16)), "art/toys.json");
        var error = Assert.Throws<InvalidOperationException>(() => library.Add(clash));

        Assert.Contains("'bowl'", error.Message);
        Assert.Contains("'art/items.json'", error.Message);
        Assert.Contains("'art/toys.json'", error.Message);
        Assert.False(library.TryGet("ball", out _));
        Assert.Single(library.Sheets);
    }

    [Fact]
    public void Loading_logs_each_bad_or_missing_sheet_and_keeps_the_good_ones()
    {
        _host.ExpectError("'art/missing.json' was not found");
        _host.ExpectError("'art/broken.json'");
        var files = new Dictionary<string, string> { ["art/cats.json"] = Cat, ["art/broken.json"] = "{" };
        var library = new SpriteLibrary();

        // GetValueOrDefault gives null for the missing path, and a null text is reported as a file
        // not found. Each failure is both logged and returned, and the sheets after it are still
        // handled.
        var errors = library.Add(SpriteLibrary.Parse(new[] { "art/cats.json", "art/missing.json", "art/broken.json" }.Select(path => (path, files.GetValueOrDefault(path)))));

        Assert.Equal(2, errors.Count);
        // Both sprites come from the one good sheet.
        Assert.Equal(2, library.Count);
        Assert.Equal(2, _host.LogRecorder.Errors.Count());
    }

    [Fact]
    public void Sheets_load_from_path_and_text_pairs()
    {
        var library = new SpriteLibrary();

        var errors = library.Add(SpriteLibrary.Parse([("art/cats.json", Cat), ("art/items.json", Sheet(Frame("bowl")))]));

        Assert.Empty(errors);
        // The library keeps the sheets in the order of the pairs.
        Assert.Equal(["art/cats.json", "art/items.json"], library.Sheets.Select(s => s.Path));
    }

    [Fact]
    public async Task Sheets_read_on_another_thread_are_added_in_order_at_install_and_a_bad_one_is_logged_there()
    {
        var content = new MemoryContentSource
        {
            ["art/cats.json"] = Cat, ["art/broken.json"] = "{", ["art/items.json"] = Sheet(Frame("bowl")), ["art/cats.png"] = "",
        };

        // The finished task is passed on to Install below, which takes the sheets from it.
        // Awaiting it first makes the two checks in between look at a completed read and not at
        // one still under way.
        var reading = EngineContent.ReadSheets(content);
        await reading;
        // Reading adds and logs nothing: the game's own thread does both when it installs the content.
        Assert.Equal(0, _host.Runtime.Sprites.Count);
        Assert.Empty(_host.LogRecorder.Errors);
        _host.ExpectError("'art/broken.json'");
        // Only now does the library fill and the broken sheet get logged. It stands between the
        // two good ones, so the order checked below also shows that a failure does not stop the
        // sheets after it.
        EngineContent.Install(_host.Runtime, content, reading);

        Assert.Equal(["art/cats.json", "art/items.json"], _host.Runtime.Sprites.Sheets.Select(s => s.Path));
        Assert.Single(_host.LogRecorder.Errors);
    }
}
