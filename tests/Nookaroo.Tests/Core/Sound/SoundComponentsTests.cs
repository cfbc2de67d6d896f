/*
 * Puts each small sound component on a bare game object, runs frames or toggles the object, and
 * checks what the audio sources do. `Source` supplies silent clips of a known length, so playing
 * can be observed by time alone. The fading test also needs a tagged main camera, while the cue
 * tests count the `SoundAutoDestroy` objects left in the scene. The host brings a `Game` with it,
 * which one test destroys to see the cue stay silent.
 */
using System.Numerics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Sound;

/// <summary>The small sound components templates carry: distance fading, a random round of sounds, a sound on enable, grass rustles.</summary>
public sealed class SoundComponentsTests : IDisposable
{
    private readonly GameObjectHost _game = new();

    public void Dispose() => _game.Dispose();

    private static AudioSource Source(string name, double seconds = 1)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = new AudioClip(name, new float[(int)(seconds * 1000)], 1000);
        return source;
    }

    public static TheoryData<Vector2, Vector3, float> Distances => new()
    {
        // The camera stands in the drawing plane: at sprite (0, 0) it looks at the ground point (0, 0, 0).
        { Vector2.Zero, new Vector3(5, 0, 0), 0.5f },
        { Vector2.Zero, new Vector3(3, 40, 4), 0.5f },
        { Vector2.Zero, new Vector3(0, 0, 0), 1f },
        { Vector2.Zero, new Vector3(0, 0, -10), 0f },
        { Vector2.Zero, new Vector3(30, 0, 0), 0f },
        // At sprite y = -3 it looks at ground depth 3.
        { new Vector2(2, -3), new Vector3(2, 5, 8), 0.5f },
    };

    /// <summary>
    /// The expected volume falls in a line from 1 at distance 0 to 0 at 10. Height is ignored: a
    /// source at (3, 40, 4) is 5 away over the ground, so 1 - 5 / 10 = 0.5. For the camera at (2,
    /// -3) the ground point is x 2, z 3, and a source at z 8 is again 5 away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Distances))]
    public void A_sound_fades_with_its_distance_over_the_ground_from_what_the_camera_looks_at(Vector2 camera, Vector3 position, float volume)
    {
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.Transform.Position = new Vector3(camera, -10);
        view.AddComponent<Camera>();
        var source = Source("Far");
        source.Transform.Position = position;
        source.GameObject.AddComponent<Sound2D>();

        _game.Save.Host.RunFrame();

        Assert.Equal(volume, source.Volume, 4);
    }

    [Fact]
    public void A_random_round_plays_one_sound_after_another_from_all_of_them()
    {
        var round = new GameObject("Round").AddComponent<RandomSound>();
        round.Random = new Random(5);
        round.sounds.AddRange([Source("A", 0.2), Source("B", 0.2), Source("C", 0.2)]);
        var played = new HashSet<int>();
        var longestSilence = 0;
        var silence = 0;

        // Six seconds hold up to thirty sounds of 0.2 s, enough for the seeded choice to reach all
        // three.
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            _game.Save.Host.RunFrame();
            // Made into a list at once, so the checks below look at one and the same state.
            var playing = round.sounds.Where(s => s.IsPlaying).ToList();
            Assert.True(playing.Count <= 1);
            played.UnionWith(playing.Select(s => round.sounds.IndexOf(s)));
            silence = playing.Count == 0 ? silence + 1 : 0;
            longestSilence = Math.Max(longestSilence, silence);
        }

        Assert.Equal([0, 1, 2], played.Order());
        // One silent frame between two sounds is expected, because the next starts in the frame
        // after the last has ended.
        Assert.Equal(1, longestSilence);
    }

    [Fact]
    public void An_empty_round_does_nothing()
    {
        new GameObject("Round").AddComponent<RandomSound>();
        _game.Save.Host.RunFrames(3);
    }

    [Fact]
    public void A_sound_on_enable_plays_its_template_each_time_it_is_enabled()
    {
        var obj = new GameObject("Cue");
        // Inactive while it is set up, so the component first becomes enabled when its sound name
        // is already there.
        obj.SetActive(false);
        obj.AddComponent<PlaySound>().sound = "Click";

        obj.SetActive(true);
        obj.SetActive(false);
        obj.SetActive(true);

        // Two activations leave two objects; switching the cue off in between removes neither. The
        // prefix match allows for a suffix on the name.
        Assert.Equal(2, Scene.FindAll<SoundAutoDestroy>(includeInactive: true).Count(s => s.Name.StartsWith("Click", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sound_on_enable_without_a_game_or_a_name_plays_nothing()
    {
        GameObject.DestroyImmediate(_game.Game.GameObject);
        new GameObject("Cue").AddComponent<PlaySound>().sound = "Click";
        new GameObject("Unnamed").AddComponent<PlaySound>();

        Assert.Empty(Scene.FindAll<SoundAutoDestroy>(includeInactive: true));
    }

    [Fact]
    public void Grass_plays_the_clip_at_the_index_and_reports_an_index_it_does_not_have()
    {
        var grass = new GameObject("Grass").AddComponent<SoundsGrass>();
        grass.audioSource = Source("Rustle");
        grass.audioArray.AddRange([Source("Soft").Clip!, Source("Loud").Clip!]);

        grass.PlayClip(1);
        Assert.Equal("Loud", grass.audioSource.Clip!.Name);
        Assert.True(grass.audioSource.IsPlaying);

        // With two clips the last index is 1, so 2 is the first one out of range; the source must
        // keep its clip.
        grass.PlayClip(2);
        Assert.Equal("Loud", grass.audioSource.Clip!.Name);
        Assert.Contains(_game.Save.Host.LogRecorder.Entries, e => e.Message.Contains("no clip 2 among 2", StringComparison.Ordinal));
    }
}
