using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// The cover shown while the player moves between inside, outside and another house: the art of where the player
/// is going (outside, inside, or that house), a pet picked at random, and the localised loading text, whose dots
/// grow to three in steps of 0.8 s and then stay.
/// </summary>
public sealed class OutsideLoading : Component
{
    public const string TextKey = "loading2";

    /// <summary>Scaled seconds between two dots of the loading text.</summary>
    public const float DotSeconds = 0.8f;

    public GameObject? outsideLoading;
    public GameObject? insideLoading;
    public GameObject[] houseLoading = [];
    public Image? loadingIcon;
    public Sprite[] loadingIconSprites = [];
    public Text? loadingText;

    /// <summary>The sprites the cover picks its pet from.</summary>
    public static readonly string[] PetSprites =
        ["dog_beige_idle_Bottom_0", "cat_orange_idle_Bottom_0", "dog_dalmatian_idle_Bottom_0", "cat_tuxedo_idle_Bottom_0"];

    /// <summary>Backgrounds: going outside, going inside, then one per house.</summary>
    public static readonly Color[] Backgrounds =
        [Color.Hex("#cde8c2"), Color.Hex("#ffe3cf"), Color.Hex("#fff1d6"), Color.Hex("#dcecf7"), Color.Hex("#f3dff0")];

    /// <summary>A hidden cover on its own canvas (a root one without <paramref name="parent"/>), drawn above the HUD.</summary>
    public static OutsideLoading Create(GameObject? parent, int sortOrder, Func<string, Sprite?> sprites)
    {
        var root = ScreenKit.Canvas(nameof(OutsideLoading), sortOrder, parent);
        root.SetActive(false);
        var cover = root.AddComponent<OutsideLoading>();
        // The cover takes every tap: nothing under it may be used while the home changes.
        ScreenKit.Fill(root, "Blocker", Color.Clear, catchTouches: true);
        cover.outsideLoading = ScreenKit.Fill(root, "Outside", Backgrounds[0]).GameObject;
        cover.insideLoading = ScreenKit.Fill(root, "Inside", Backgrounds[1]).GameObject;
        cover.houseLoading = [.. Backgrounds.Skip(2).Select((c, i) => ScreenKit.Fill(root, "House" + i, c).GameObject)];
        cover.loadingIcon = ScreenKit.Picture(root, "Icon", null, new Vector2(0, 40), 320);
        cover.loadingIconSprites = [.. PetSprites.Select(sprites).OfType<Sprite>()];
        cover.loadingText = ScreenKit.Label(root, "Text", "", 72, new Vector2(0, -220), new Vector2(1200, 120), wrap: false);
        return cover;
    }

    /// <summary>Picks the art for a change to <paramref name="mode"/>, or to house <paramref name="houseIndex"/> (not -1), and the pet.</summary>
    public void Build(HouseMode mode, int houseIndex)
    {
        outsideLoading?.SetActive(houseIndex == -1 && mode == HouseMode.Outside);
        insideLoading?.SetActive(houseIndex == -1 && mode == HouseMode.Inside);
        for (var i = 0; i < houseLoading.Length; i++)
        {
            houseLoading[i].SetActive(i == houseIndex);
        }
        if (loadingIcon is not null && loadingIconSprites.Length > 0)
        {
            var sprite = loadingIconSprites[Random.Shared.Next(loadingIconSprites.Length)];
            loadingIcon.Sprite = sprite;
            var height = loadingIcon.RectTransform.SizeDelta.Y;
            loadingIcon.RectTransform.SizeDelta = new Vector2(height * sprite.Source.Width / Math.Max(sprite.Source.Height, 1f), height);
        }
    }

    /// <summary>The loading text: the text, then one, two and three dots, 0.8 s of scaled time apart.</summary>
    public IEnumerator TextAnim()
    {
        var text = Language.Get(TextKey);
        SetText(text);
        foreach (var dots in new[] { ".", "..", "..." })
        {
            yield return Wait.Seconds(DotSeconds);
            SetText(text + dots);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(TextAnim());
    }

    private void SetText(string value)
    {
        if (loadingText is not null)
        {
            loadingText.Value = value;
        }
    }
}
