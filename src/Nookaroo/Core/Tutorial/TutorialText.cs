namespace Nookaroo.Core.Tutorial;

/// <summary>
/// The colour markers of tutorial texts. Each marker kind is tested on the text as rewritten so far, and each
/// rewrite starts again from the source, so a text carries "#petname" only with "#CP", and otherwise one kind of marker.
/// </summary>
public static class TutorialText
{
    public const string PetName = "#petname";
    public const string MaleColor = "#699DFBFF";
    public const string FemaleColor = "#CA6EC8FF";

    private const string End = "</color>";

    private static readonly (string Open, string Close, string Color)[] _markers =
    [
        ("#CC", "/CC", "#00BDAEFF"),
        ("#CO", "/CO", "#EAAC00FF"),
        ("#CP", "/CP", "#FF6D6DFF"),
    ];

    /// <summary>
    /// The text with its markers turned into colour tags. "#petname" becomes the name of <paramref name="pet"/>,
    /// coloured by gender; with no pet it becomes nothing, so the player never reads the marker.
    /// </summary>
    public static string ApplyMarkers(string source, INamedPet? pet)
    {
        var text = source;
        if (text.Contains(PetName, StringComparison.Ordinal))
        {
            var name = pet is null ? "" : $"<color={(pet.IsMale ? MaleColor : FemaleColor)}>{pet.PetName}{End}";
            text = Recolor(source.Replace(PetName, name, StringComparison.Ordinal), _markers[^1]);
        }
        foreach (var marker in _markers)
        {
            if (text.Contains(marker.Open, StringComparison.Ordinal))
            {
                text = Recolor(source, marker);
            }
        }
        return text;
    }

    private static string Recolor(string text, (string Open, string Close, string Color) marker) =>
        text.Replace(marker.Open, $"<color={marker.Color}>", StringComparison.Ordinal)
            .Replace(marker.Close, End, StringComparison.Ordinal);
}
