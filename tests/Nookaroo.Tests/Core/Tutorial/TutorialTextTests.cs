/*
 * Checks how markers in tutorial texts become colour tags, first by calling ApplyMarkers directly
 * and then through a running step whose text key is looked up in a small language source and shown
 * in the panel.
 */
namespace Nookaroo.Tests.Core.Tutorial;

/// <summary>The colour markers of tutorial texts, and the roster's first pet named in the panel.</summary>
public sealed class TutorialTextTests
{
    /// <summary>
    /// The sex picks the colour of the name: 699DFBFF for a male pet, CA6EC8FF for a female one.
    /// </summary>
    private static readonly NamedPet Rex = new("Rex", male: true);
    private static readonly NamedPet Mia = new("Mia", male: false);

    /// <summary>
    /// The name marker works together with #CP, as in the first case, but beside #CC it stays in
    /// the text unreplaced.
    /// </summary>
    public static TheoryData<string, NamedPet?, string> Cases => new()
    {
        { "Hi #petname #CPgo/CP", Rex, "Hi <color=#699DFBFF>Rex</color> <color=#FF6D6DFF>go</color>" },
        { "Hi #petname", Mia, "Hi <color=#CA6EC8FF>Mia</color>" },
        { "Tap #CCthis/CC", null, "Tap <color=#00BDAEFF>this</color>" },
        { "Tap #COthis/CO", null, "Tap <color=#EAAC00FF>this</color>" },
        { "Tap #CPthis/CP and #CPthat/CP", null, "Tap <color=#FF6D6DFF>this</color> and <color=#FF6D6DFF>that</color>" },
        // Each kind rewrites from the source, so a second kind drops what the first did.
        { "#petname likes #CCit/CC", Rex, "#petname likes <color=#00BDAEFF>it</color>" },
        // An empty roster must not show the marker itself.
        { "Hi #petname!", null, "Hi !" },
        { "Plain text", Rex, "Plain text" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markers_become_colour_tags(string source, NamedPet? pet, string expected) =>
        Assert.Equal(expected, TutorialText.ApplyMarkers(source, pet));

    /// <summary>
    /// Without a pet the marker is cut out but the spaces on both sides stay, hence the two spaces
    /// after "Hi".
    /// </summary>
    [Theory]
    [InlineData(true, "Hi <color=#699DFBFF>Rex</color> <color=#FF6D6DFF>go</color>")]
    [InlineData(false, "Hi  <color=#FF6D6DFF>go</color>")]
    public void The_panel_names_the_first_pet_of_the_roster_and_survives_an_empty_one(bool withPet, string expected)
    {
        using var fixture = new TutorialFixture();
        Language.SystemLanguageSource = () => "en";
        // Has to be in place before the step begins, because the step's showText is a key into
        // this source.
        Language.TextSource = _ => "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<language><t k='tutorial_hi'>Hi #petname #CPgo/CP</t></language>";
        _ = withPet ? TutorialFixture.Roster(Rex, Mia) : TutorialFixture.Roster();
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Hello", "Done", button: "").showText = "tutorial_hi";
        fixture.Manager.SetWait("Go");

        fixture.Settle();

        Assert.Equal(expected, fixture.Manager.text!.Value);
    }
}
