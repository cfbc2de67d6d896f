using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Core;

/// <summary>
/// Sounds and effects by template, and the small helpers other parts share: work spread over frames, remote value
/// lists, the box of an interface rectangle, finding components everywhere, the developer toggles and the rate prompt.
/// </summary>
public sealed partial class Game
{
    /// <summary>Where sound templates live; a sound's name follows.</summary>
    public const string SoundsFolder = "Sounds/";

    /// <summary>While on, pets and robots draw their last action error (designer value).</summary>
    public bool debug;

    /// <summary>Shows the developer buttons.</summary>
    public bool hackVisible = true;

    /// <summary>A copy of the sound template "Sounds/" + name, active; it plays and removes itself. A missing template throws.</summary>
    public GameObject PlaySound(string name) => Spawn(SoundsFolder + name);

    /// <summary>A copy of the effect template at the content path, placed at the world position and active. A missing template throws.</summary>
    public GameObject PlayEffect(string path, Vector3 position) => Spawn(path, position);

    /// <summary>
    /// True once every <paramref name="n"/> frames, on a frame of the caller's own: an <paramref name="offset"/> of
    /// -1 is first replaced by a random one from 0 to n - 1, so callers spread their work over the frames.
    /// </summary>
    public static bool WaitFrames(ref int offset, int n)
    {
        if (offset == -1)
        {
            offset = Random.Shared.Next(n);
        }
        return (offset + Runtime.Current.Time.FrameCount) % n == 0;
    }

    /// <summary>
    /// A map from "key=value" pieces split at <paramref name="separator"/>: keys trimmed and lower-cased, the value
    /// as written, or empty when the piece is not exactly one key and one value; a later key replaces an earlier.
    /// </summary>
    public static Dictionary<string, string> BuildValues(string text, char separator)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var piece in text.Split(separator))
        {
            var parts = piece.Split('=');
            values[parts[0].Trim().ToLowerInvariant()] = parts.Length == 2 ? parts[1] : "";
        }
        return values;
    }

    /// <summary>Asks for the rate-the-game popup when the player has not rated, the tutorial is over and the game has gems.</summary>
    public void AskRateGame()
    {
        if (SecurePrefs.GetInt(RateGameScreen.RatingKey, 0, forceMain: true) == 0 && TutorialManager.IsFinish() && !gemless)
        {
            RateGameScreen.Show();
        }
    }

    /// <summary>The box enclosing the four corners of an interface rectangle, in the space its canvas draws in (screen pixels).</summary>
    public static Bounds GetRectSize(RectTransform rect)
    {
        var corners = rect.GetScreenCorners();
        var min = new Vector3(corners[0], 0);
        var max = min;
        foreach (var corner in corners)
        {
            min = Vector3.Min(min, new Vector3(corner, 0));
            max = Vector3.Max(max, new Vector3(corner, 0));
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>Every component of type T in every loaded scene, inactive ones included, root object by root object.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : class =>
        [.. Runtime.Current.Scenes.AllObjects(includeInactive: true).SelectMany(o => o.GetComponents<T>())];

    public void ToogleHack() => hack = !hack;

    /// <summary>Every pet-shop row of the HUD, hidden ones included, drops its item's remote values so that they are read again.</summary>
    public void OverrideValues()
    {
        if (MainScreen.Instance is not { } hud)
        {
            return;
        }
        foreach (var row in hud.GameObject.GetComponentsInChildren<PetItem>(includeInactive: true))
        {
            row.OverriveValues();
        }
    }

    public void ToogleHackVisible() => hackVisible = !hackVisible;

    /// <summary>Sets an object's active state only when it differs, so its enable hooks do not run again.</summary>
    public static void ToogleActive(GameObject obj, bool active)
    {
        if (obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }

    /// <summary>An active copy of the template at the content path, at the world position when given; a missing template throws.</summary>
    public static GameObject Spawn(string path, Vector3? position = null)
    {
        var template = Runtime.Current.Content.LoadTemplate(path);
        var copy = position is { } at ? Templates.Instantiate(template, at) : Templates.Instantiate(template);
        copy.SetActive(true);
        return copy;
    }
}
