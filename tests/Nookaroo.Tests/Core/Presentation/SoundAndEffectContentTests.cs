/*
 * Loads the repository's real sound, effect and coin templates and checks them as content rather
 * than as code. Templates are validated by folder, then copies are instantiated to inspect their
 * clips and sprites. The list of sound names feeds both the per-sound theory and the pairwise
 * comparison, so a new name added there is covered by both.
 */
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>The sound, effect and coin templates of the content: valid, audible, distinct, and drawn with the art's sprites.</summary>
public sealed class SoundAndEffectContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ContentLibrary _content;

    public SoundAndEffectContentTests()
    {
        // The templates name component types of the game assembly, so those are registered before
        // the content is used.
        ComponentTypes.Register(typeof(Game).Assembly);
        _content = _host.UseRepoContent();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>The sounds the game asks for by name: the currencies' and the economy's, the screens', the items' and the needs'.</summary>
    private static readonly string[] SoundNames =
    [
        "Coins", "Energy", "Gems", "Buy", "Error", "Click", "Pop", "LevelUp", "Fill", "Rotate", "Upgrade", "Place", "Drop", "Win", "Lose", "WheelSpin",
        "NeedFood", "NeedWater", "NeedBath", "NeedHappiness", "NeedHealth", "NeedSocial", "NeedEnergy",
        "PetDrag",
    ];

    public static TheoryData<string> Names => [.. SoundNames];

    [Fact]
    public void Every_sound_effect_and_coin_template_is_valid()
    {
        foreach (var folder in new[] { "Sounds", "Effects" })
        {
            Assert.Empty(_content.ValidateAll(folder));
        }
        Assert.NotNull(_content.LoadTemplate("Coins"));
        Assert.NotNull(_content.LoadTemplate("Energy"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_named_sound_is_short_audible_within_range_and_removes_itself(string name)
    {
        // The copy must already be playing at the end of the test, although nothing here starts
        // it: the template has to play by itself.
        var copy = Templates.Instantiate(_content.LoadTemplate(Game.SoundsFolder + name));
        var source = copy.GetComponent<AudioSource>()!;
        Assert.NotNull(copy.GetComponent<SoundAutoDestroy>());
        var clip = source.ResolveClip()!;

        // From a twentieth of a second to one second long. The peak is taken over absolute
        // samples: at least 0.15 so that it can be heard, and below 1 so that it stays within
        // range.
        Assert.InRange(clip.Length, 0.05, 1.0);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.15f, 0.99f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void No_two_sounds_are_the_same()
    {
        var clips = SoundNames
            .Select(name => _content.LoadTemplate(Game.SoundsFolder + name))
            .Select(t => Templates.Instantiate(t).GetComponent<AudioSource>()!.ResolveClip()!.Samples)
            .ToList();
        // Each pair is compared once, as j starts after i. Two clips count as the same only when
        // length and every sample match.
        for (var i = 0; i < clips.Count; i++)
        {
            for (var j = i + 1; j < clips.Count; j++)
            {
                Assert.False(clips[i].SequenceEqual(clips[j]), $"sounds {i} and {j} are identical");
            }
        }
    }

    [Fact]
    public void Every_effect_draws_with_sprites_of_the_art()
    {
        foreach (var template in _content.LoadTemplates("Effects"))
        {
            var effect = Templates.Instantiate(template).GetComponent<ParticleSystem>()!;
            // Needed before the next check, because Assert.All passes on an empty list.
            Assert.NotEmpty(effect.Sprites);
            Assert.All(effect.Sprites, s => Assert.StartsWith("fx_", s.Name));
        }
    }
}
