using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Interface;

/// <summary>The small shared widgets: the bar and the typewriter text.</summary>
public sealed class CommonWidgetsTests : IDisposable
{
    private readonly HudHost _hud = new(hud: false, side: HouseMode.Outside);

    public void Dispose() => _hud.Dispose();

    private static GameObject Canvas()
    {
        // One canvas unit per pixel, so screen positions read as layout units.
        var root = ScreenKit.Canvas("Canvas", 0);
        root.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(1280, 720);
        return root;
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.7f, 200f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 50f)]
    public void A_bar_shows_its_fraction_clamped_as_a_share_of_the_fill_width(float fraction, float width)
    {
        var bar = new GameObject("Bar", Canvas());
        var fill = RectTransform.Of(new GameObject("Fill", bar));
        fill.SizeDelta = new Vector2(200, 30);
        var view = bar.AddComponent<BarView>();
        view.fill = fill;

        view.Build(fraction);

        Assert.Equal(new Vector2(width, 30), fill.Rect.Size);
    }

    [Fact]
    public void A_masked_bar_scales_its_mask()
    {
        var bar = new GameObject("Bar", Canvas());
        var view = bar.AddComponent<BarView>();
        view.mask = RectTransform.Of(new GameObject("Mask", bar));

        view.Build(0.4f);

        Assert.Equal(new Vector3(0.4f, 1f, 1f), view.mask.Transform.LocalScale);
    }

    private (Text Source, TypeWriter Writer, CanvasGroup Group) Typewriter(string value)
    {
        var panel = new GameObject("Panel", Canvas());
        var group = panel.AddComponent<CanvasGroup>();
        var source = new GameObject("Text", panel).AddComponent<Text>();
        source.Value = value;
        var writer = source.GameObject.AddComponent<TypeWriter>();
        writer.charSpeed = 10;
        return (source, writer, group);
    }

    [Fact]
    public void A_typewriter_types_a_character_every_twentieth_of_a_second_of_real_time()
    {
        var (source, writer, _) = Typewriter("Hello");
        _hud.Game.pauseSimulation = true;
        _hud.Host.FrameStep = 0.03;

        _hud.Host.RunFrames(4);
        var typedAfterFour = writer.text!.Value;
        _hud.Host.FrameStep = 0.5;
        _hud.Host.RunFrames(3);

        // 0.03 s frames: a character every second frame; long frames still add only one each.
        Assert.Equal("He", typedAfterFour);
        Assert.Equal("Hello", writer.text.Value);
        Assert.False(source.Enabled);
    }

    [Fact]
    public void A_typewriter_starts_again_when_its_source_changes_and_waits_for_its_fade_in()
    {
        var (source, writer, group) = Typewriter("Hello");
        _hud.Host.RunSeconds(1);
        Assert.Equal("Hello", writer.text!.Value);

        source.Value = "Bye";
        group.Alpha = 0.5f;
        _hud.Host.RunSeconds(1);
        Assert.Equal("", writer.text.Value);

        group.Alpha = 1f;
        _hud.Host.RunSeconds(1);
        Assert.Equal("Bye", writer.text.Value);
    }

    [Fact]
    public void A_uniform_grid_of_five_has_two_rows_of_three_filling_its_rectangle()
    {
        var grid = new GameObject("Grid", Canvas());
        RectTransform.Of(grid).SizeDelta = new Vector2(310, 210);
        var layout = grid.AddComponent<GridLayoutFlexible>();
        layout.spacing = new Vector2(5, 10);
        var cells = Enumerable.Range(0, 5).Select(i => RectTransform.Of(new GameObject("Cell" + i, grid))).ToArray();

        LayoutRebuilder.ForceRebuild(RectTransform.Of(grid));

        Assert.Equal((2, 3), (layout.rows, layout.columns));
        Assert.Equal(new Vector2(100, 100), Round(layout.cellSize));
        var top = RectTransform.Of(grid).ScreenBounds;
        var corners = cells.Select(c => c.ScreenBounds).Select(b => (MathF.Round(b.X - top.X), MathF.Round(top.YMax - b.YMax))).ToArray();
        Assert.Equal([(0f, 0f), (105f, 0f), (210f, 0f), (0f, 110f), (105f, 110f)], corners);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void The_construct_switch_refreshes_on_its_first_frame_and_leaving_construct_mode_outside_shows_the_way_in()
    {
        var root = new GameObject("Hud");
        var done = new GameObject("Done", root);
        var row = new GameObject("Row", root);
        var goInside = new GameObject("GoInside", root);
        var goOutside = new GameObject("GoOutside", root);
        var switcher = root.AddComponent<ShowHideConstructMode>();
        (switcher.m_modeOn, switcher.m_buttonsHUD, switcher.m_buttonsToHide) = ([done], [row], [goInside, goOutside]);

        _hud.Host.RunFrame();
        Assert.Equal([false, true, true, false], new[] { done, row, goInside, goOutside }.Select(o => o.ActiveSelf));

        _hud.Game.ConstructMode = true;
        _hud.Host.RunFrame();
        Assert.Equal([true, false, false, false], new[] { done, row, goInside, goOutside }.Select(o => o.ActiveSelf));

        _hud.Game.ConstructMode = false;
        _hud.Host.RunFrame();
        Assert.Equal(HouseMode.Outside, _hud.House.Mode);
        Assert.Equal([false, true, true, false], new[] { done, row, goInside, goOutside }.Select(o => o.ActiveSelf));
    }

    [Theory]
    [InlineData("", "Click")]
    [InlineData("Buy", "Buy")]
    public void A_clicked_button_plays_its_sound_or_the_click(string sound, string played)
    {
        var button = ScreenKit.Button(Canvas(), "Button", "OK", ScreenKit.Green, Vector2.Zero, new Vector2(300, 120), () => { });
        button.GameObject.AddComponent<ButtonSound>().sound = sound;
        _hud.Host.RunFrame();

        _hud.Host.Click(RectTransform.Of(button.GameObject).ScreenBounds.Center);

        Assert.Equal(played, SoundCue.Last);
    }

    [Fact]
    public void A_gemless_switch_hides_its_object_only_in_a_game_without_gems()
    {
        var kept = new GameObject("Kept");
        kept.AddComponent<ShowHideGemless>();
        _hud.Host.RunFrame();
        _hud.Game.gemless = true;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<ShowHideGemless>();
        _hud.Host.RunFrame();

        Assert.Equal((true, false), (kept.ActiveSelf, hidden.ActiveSelf));
    }
}
