using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// The play scene's critters: the spawner (from its template, which holds its timings and a flea's coins), the
/// catching game, and in developer mode a button at the left edge that brings a flea at once.
/// </summary>
public static class CrittersScene
{
    public const string TemplatePath = "Managers/BugManager";

    public static void Build()
    {
        PlayScene.Manager<BugManager>(TemplatePath);
        CatchScreenBuilder.Create();
        var root = ScreenKit.Canvas("FleaHack", HudBuilder.SortOrder);
        var spot = new GameObject("Spot", root);
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(0, 0.5f), new Vector2(110, -160), Vector2.One);
        var button = HudWidgets.RoundButton(spot, "HackFlea", "flea_0", Color.Hex("#b59be8"), Vector2.Zero, 120, () => BugManager.Instance?.HackSpawnFlea());
        button.GameObject.SetActive(false);
        if (BugManager.Instance is { } manager)
        {
            manager.hackCreateFlea = button.GameObject;
        }
    }
}
