/*
 * Runs the ambience for set stretches of time and checks loop volumes and one-shots. `Ambience`
 * builds the whole arrangement: an optional house, two looping sources, one source for single
 * calls, and default settings that a test may override through `setup`. The host's clock advances
 * with its frames, so a test sets the hour first, builds the ambience and then runs time, even
 * across the start of night. A loop's volume moves by 0.1 of its top per second, so half a second
 * changes a top of 0.5 by 0.025 during the first fade-in only if read as a share.
 */
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Sound;

/// <summary>The ambience: loops cross-fading with the hour, quieter inside, one-shots after random waits, cut when night turns.</summary>
public sealed class SoundsOutsideTests : IDisposable
{
    private readonly SaveStoreHost _store = new();
    private readonly AudioClip _dayCall = Clip("dayCall", 1);
    private readonly AudioClip _nightCall = Clip("nightCall", 1);

    /// <summary>
    /// Noon is the default hour; a test about night calls `SetHour` again before it builds the
    /// ambience.
    /// </summary>
    public SoundsOutsideTests() => SetHour(12);

    public void Dispose() => _store.Dispose();

    private static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>Moves the device clock to the given local time of a day.</summary>
    private void SetHour(int hour, int minute = 0, int second = 0) =>
        _store.Host.Clock.SetUtcNow(TimeZoneInfo.ConvertTimeToUtc(new DateTime(2026, 6, 1, hour, minute, second), TimeZoneInfo.Local));

    private static AudioSource Source(string name, bool loop)
    {
        var obj = new GameObject(name);
        // Kept inactive until clip and loop are set, so that a source that plays on awake has its
        // clip when it wakes.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        // The one-shot source starts without a clip, which lets a test prove that none was ever
        // assigned.
        source.Clip = loop ? Clip(name, 2) : null;
        source.Loop = loop;
        source.PlayOnAwake = loop;
        obj.SetActive(true);
        return source;
    }

    private SoundsOutside Ambience(HouseMode? mode = null, Action<SoundsOutside>? setup = null)
    {
        // The mode is stored before the house is created; with null there is neither a stored mode
        // nor a house.
        if (mode is { } side)
        {
            SecurePrefs.Set(House.ModeKey, (int)side);
            new GameObject("House").AddComponent<House>();
        }
        var ambience = new GameObject("SoundsOutside").AddComponent<SoundsOutside>();
        ambience.Random = new Random(3);
        ambience.dayBackgroundLoop = Source("DayLoop", loop: true);
        ambience.nightBackgroundLoop = Source("NightLoop", loop: true);
        ambience.sfxAS = Source("OneShots", loop: false);
        // A fixed wait of 100 s keeps one-shots out of the tests that run for only a few seconds.
        ambience.minWaitNextClip = 100;
        ambience.maxWaitNextClip = 100;
        ambience.loopMaxVolume = 0.5f;
        ambience.audioArrayDay.Add(_dayCall);
        ambience.audioArrayNight.Add(_nightCall);
        // Runs last, so a test's own values replace the defaults above.
        setup?.Invoke(ambience);
        return ambience;
    }

    [Theory]
    [InlineData(HouseMode.Inside, false, false, 0.2f, 0.4f)]
    [InlineData(HouseMode.Inside, true, false, 0.5f, 0.4f)]
    [InlineData(HouseMode.Inside, false, true, 0.2f, 1f)]
    [InlineData(HouseMode.Outside, false, false, 0.5f, 1f)]
    [InlineData(null, false, false, 0.5f, 1f)]
    public void Inside_the_house_the_loops_and_the_one_shots_play_at_the_inside_factor(
        HouseMode? mode, bool ignoreLoop, bool ignoreSfx, float loopTop, float oneShotVolume)
    {
        var ambience = Ambience(mode, a => (a.ignoreFactorLoop, a.ignoreFactorSFX) = (ignoreLoop, ignoreSfx));

        // Ten seconds are ample for the fade-in to end. Inside, the loop's top is 0.5 x 0.4 = 0.2,
        // and an ignored factor leaves it at 0.5.
        _store.Host.RunSeconds(10);

        Assert.Equal(loopTop, ambience.dayBackgroundLoop!.Volume, 4);
        Assert.Equal(0f, ambience.nightBackgroundLoop!.Volume);
        Assert.Equal(oneShotVolume, ambience.sfxAS!.Volume, 4);
        Assert.True(ambience.dayBackgroundLoop.IsPlaying && ambience.nightBackgroundLoop.IsPlaying);
    }

    [Fact]
    public void The_loops_start_silent_and_fade_in_at_their_speed()
    {
        var ambience = Ambience();

        _store.Host.RunSeconds(2);

        // 0.1 a second: two seconds bring the day loop to 0.2 of its top of 0.5.
        Assert.Equal(0.2f, ambience.dayBackgroundLoop!.Volume, 2);
        Assert.Equal(0f, ambience.nightBackgroundLoop!.Volume);
    }

    [Fact]
    public void When_night_begins_the_one_shot_stops_at_once_and_the_loops_cross_fade_over_the_fade_time()
    {
        SetHour(19, 59, 50);
        var ambience = Ambience();
        _store.Host.RunSeconds(6);
        // The clip lasts a minute, far beyond the test, so if it is silent later it was cut and
        // did not simply end.
        ambience.PlayClip(Clip("long call", 60));

        // Half a second into the night.
        _store.Host.RunSeconds(4.5);
        Assert.False(ambience.sfxAS!.IsPlaying);
        Assert.True(ambience.isNight);
        Assert.Equal(0.45f, ambience.dayBackgroundLoop!.Volume, 2);

        _store.Host.RunSeconds(2);
        Assert.Equal(0.25f, ambience.dayBackgroundLoop.Volume, 2);
        Assert.Equal(0.25f, ambience.nightBackgroundLoop!.Volume, 2);
        // 1 / 0.1 x 0.5 = 5 s in all.
        _store.Host.RunSeconds(2.5);
        Assert.Equal(0f, ambience.dayBackgroundLoop.Volume);
        Assert.Equal(0.5f, ambience.nightBackgroundLoop.Volume, 3);
    }

    [Theory]
    [InlineData(12, "dayCall")]
    [InlineData(23, "nightCall")]
    public void A_one_shot_of_the_time_of_day_plays_after_a_wait_of_the_minimum_to_the_maximum(int hour, string expected)
    {
        SetHour(hour);
        var ambience = Ambience(setup: a => (a.minWaitNextClip, a.maxWaitNextClip) = (2, 4));
        var waits = new List<double>();
        var waited = 0.0;

        // The cap of 3600 frames, one minute, ends the loop if calls fail to come; six rounds of
        // at most 4 s of waiting and 1 s of sound need about 30 s.
        for (var frame = 0; frame < 60 * 60 && waits.Count < 6; frame++)
        {
            // Taken before the frame, so that a start is seen as a change from silent to playing.
            var was = ambience.sfxAS!.IsPlaying;
            _store.Host.RunFrame();
            waited += 1 / 60.0;
            if (!was && ambience.sfxAS.IsPlaying)
            {
                Assert.Equal(expected, ambience.sfxAS.Clip!.Name);
                waits.Add(waited);
            }
            // The count is held at 0 while a call sounds, so each wait is measured from the end of
            // the last one.
            if (ambience.sfxAS.IsPlaying)
            {
                waited = 0;
            }
        }

        Assert.Equal(6, waits.Count);
        // The extra 0.1 s allows for waits that are only noticed on whole frames.
        Assert.All(waits, w => Assert.InRange(w, 2, 4.1));
        Assert.True(waits.Max() - waits.Min() > 0.9, "the waits vary");
    }

    [Fact]
    public void With_no_clips_for_the_time_of_day_nothing_plays_and_the_next_wait_begins()
    {
        var ambience = Ambience(setup: a => (a.minWaitNextClip, a.maxWaitNextClip, a.audioArrayDay) = (1, 1, []));

        _store.Host.RunSeconds(1.1);
        Assert.False(ambience.sfxAS!.IsPlaying);
        // The wait of 1 s has run out with nothing to choose from, and a new one must already be
        // under way.
        Assert.True(ambience.Waiting);
        _store.Host.RunSeconds(5);

        Assert.False(ambience.sfxAS.IsPlaying);
        Assert.Null(ambience.sfxAS.Clip);
    }

    [Fact]
    public void A_maximum_wait_below_the_minimum_waits_the_minimum()
    {
        var ambience = Ambience(setup: a => (a.minWaitNextClip, a.maxWaitNextClip) = (3, 1));

        // With a minimum of 3 and a maximum of 1, silence at 2.9 s and sound at 3.1 s pin the wait
        // to 3 s.
        _store.Host.RunSeconds(2.9);
        Assert.False(ambience.sfxAS!.IsPlaying);
        _store.Host.RunSeconds(0.2);

        Assert.True(ambience.sfxAS.IsPlaying);
    }
}
