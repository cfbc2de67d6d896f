/*
 * Runs the engine's sprite Animator inside a headless host and checks which state, normalised time
 * and sprite come out after a known number of frames. Most tests build a fresh controller, pass it
 * through NewAnimator, which attaches it and runs the zero-length first frame, then change a
 * parameter or call Play and step the host. Expected values come from counting frames of 0.05 s
 * against clip lengths, so they depend on the host's step, the clips' frame rate and that first
 * frame together. The last test builds its animator from a JSON template instead.
 */
using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using static Nookaroo.Engine.Animation.AnimatorConditionMode;
using static Nookaroo.Engine.Animation.AnimatorParameterType;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // Frames of 0.05 s against clips of 10 frames per second: no frame ends exactly on a clip frame's edge.
    private readonly HeadlessHost _host = new() { FrameStep = 0.05 };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so hosts, time scales and logs
    /// do not carry over from one case to the next.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>Counts the animation events it receives.</summary>
    private sealed class EventProbe : Component
    {
        public int Pings;

        /// <summary>
        /// Reached by its name through AnimationEvent.Function, although it is private and has no
        /// direct caller. Renaming it means changing the "Ping" string in the event test too.
        /// </summary>
        private void Ping() => Pings++;

        /// <summary>
        /// Throws so that a test can show a failing receiver leaves the animation running. The
        /// message expected in the log contains this method's name.
        /// </summary>
        private void Explode() => throw new InvalidOperationException("boom");
    }

    private static Sprite MakeSprite(string name) => new(name, new Texture(name, 16, 16), new Rect(0, 0, 16, 16), new Vector2(0.5f));

    /// <summary>A clip of <paramref name="frames"/> frames named "name_0", "name_1"... at 10 frames per second (0.1 s each).</summary>
    private static SpriteClip Clip(string name, int frames, bool loop) => new()
    {
        Name = name,
        Frames = [.. Enumerable.Range(0, frames).Select(i => MakeSprite($"{name}_{i}"))],
        FrameRate = 10,
        Loop = loop,
    };

    /// <summary>
    /// Builds a transition with a single condition. The threshold matters to the numeric modes; the
    /// trigger and bool transitions leave it at 0.
    /// </summary>
    private static AnimatorTransition To(string state, string parameter, AnimatorConditionMode mode, float threshold = 0) =>
        new() { To = state, Conditions = [new AnimatorCondition { Parameter = parameter, Mode = mode, Threshold = threshold }] };

    /// <summary>
    /// Idle (looping, 0.4 s) leads to Walk on Speed, to Sit on Mode 2 and to Jump on the Jump trigger; Jump (one
    /// pass of 0.4 s) goes back to Idle at its end; any state falls when Grounded turns false.
    /// </summary>
    private static AnimatorController Controller() => new()
    {
        Parameters =
        [
            new AnimatorParameter { Name = "Speed", Type = Float },
            new AnimatorParameter { Name = "Mode", Type = Int },
            new AnimatorParameter { Name = "Grounded", Type = Bool, DefaultBool = true },
            new AnimatorParameter { Name = "Jump", Type = Trigger },
        ],
        States =
        [
            new AnimatorState
            {
                // The order of this list matters to the unknown-state test, which inserts a broken
                // transition ahead of the one to Walk.
                Name = "Idle", Clip = Clip("idle", 4, loop: true),
                Transitions = [To("Walk", "Speed", Greater, 0.1f), To("Sit", "Mode", AnimatorConditionMode.Equals, 2), To("Jump", "Jump", If)],
            },
            new AnimatorState { Name = "Walk", Clip = Clip("walk", 4, loop: true), Transitions = [To("Idle", "Speed", Less, 0.1f)] },
            new AnimatorState { Name = "Sit", Clip = Clip("sit", 4, loop: false) },
            new AnimatorState
            {
                Name = "Jump", Clip = Clip("jump", 4, loop: false),
                Transitions = [new AnimatorTransition { To = "Idle", HasExitTime = true, ExitTime = 1 }],
            },
            new AnimatorState { Name = "Fall", Clip = Clip("fall", 2, loop: true) },
        ],
        AnyStateTransitions = [To("Fall", "Grounded", IfNot)],
    };

    /// <summary>
    /// Sets up an object whose animator has already entered its starting state. Callers can
    /// therefore count frames from their own change, each one worth 0.05 s of unscaled time.
    /// </summary>
    private (Animator Animator, SpriteRenderer Renderer) NewAnimator(AnimatorController? controller = null)
    {
        var obj = new GameObject("pet");
        var renderer = obj.AddComponent<SpriteRenderer>();
        // Sits on the same object as the animator, where the animation events look for their
        // receiver.
        obj.AddComponent<EventProbe>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        // The first frame of a run has no elapsed time; later frames advance 0.05 s each.
        _host.RunFrame();
        return (animator, renderer);
    }

    private static string State(Animator animator) => animator.GetCurrentStateInfo(0).Name;

    /// <summary>
    /// Each row sets parameters on an idle animator and names the state expected one frame later.
    /// The rows that expect "Idle" cover a condition that is not met, a trigger withdrawn in time,
    /// and a name or kind the controller does not declare; the last two must neither throw nor move
    /// the state.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> ParameterCases => new()
    {
        { "float above the threshold", a => a.SetFloat("Speed", 0.5f), "Walk" },
        { "float below the threshold", a => a.SetFloat("Speed", 0.05f), "Idle" },
        { "int equal to the threshold", a => a.SetInteger("Mode", 2), "Sit" },
        { "int of another value", a => a.SetInteger("Mode", 3), "Idle" },
        { "bool, from any state", a => a.SetBool("Grounded", false), "Fall" },
        { "trigger", a => a.SetTrigger("Jump"), "Jump" },
        { "trigger reset before use", a => { a.SetTrigger("Jump"); a.ResetTrigger("Jump"); }, "Idle" },
        { "undeclared parameter", a => a.SetFloat("Nope", 1), "Idle" },
        { "parameter of another kind", a => a.SetInteger("Speed", 1), "Idle" },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void A_parameter_change_takes_the_matching_transition_on_the_next_frame(string _, Action<Animator> set, string expected)
    {
        var (animator, renderer) = NewAnimator();
        set(animator);
        _host.RunFrame();
        Assert.Equal(expected, State(animator));
        // Clip sprites carry the lower-case state name, such as "walk_0" for Walk, so this shows
        // that the renderer changed along with the state.
        Assert.StartsWith(expected.ToLowerInvariant() + "_", renderer.Sprite?.Name);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_used_it()
    {
        var (animator, _) = NewAnimator();
        animator.SetTrigger("Jump");
        _host.RunFrame();
        Assert.Equal("Jump", State(animator));
        _host.RunUntil(() => State(animator) == "Idle", 20, "the jump returns to idle at its exit time");
        // Had the trigger stayed set, Idle would leave for Jump again within these frames.
        _host.RunFrames(5);
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void Exit_time_holds_the_transition_until_the_pass_is_complete()
    {
        var (animator, _) = NewAnimator();
        // Enters Jump directly without setting its trigger, so its time starts at 0 here and not
        // on the following frame.
        animator.Play("Jump");
        // 0.4 s at 0.05 s per frame: still jumping after 7 frames, back to idle at the 8th.
        _host.RunFrames(7);
        Assert.Equal("Jump", State(animator));
        _host.RunFrame();
        Assert.Equal("Idle", State(animator));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_target()
    {
        var (animator, _) = NewAnimator();
        // Grounded stays false from here on, so the any-state condition holds on each later frame
        // as well. Restarting Fall each time would keep its time near 0, whereas 0.4 s over a 0.2
        // s clip gives 2 passes.
        animator.SetBool("Grounded", false);
        _host.RunFrames(9);
        // Entered on the first of those frames, so 8 frames of 0.05 s into a clip of 0.2 s.
        Assert.Equal(2f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>
    /// The expected time is frames × 0.05 × both speeds ÷ 0.4 s. Twelve frames give 0.6 ÷ 0.4 =
    /// 1.5, which looping Idle reports as it is and one-shot Sit caps at 1. Four frames at half
    /// state speed give 0.1 ÷ 0.4 = 0.25.
    /// </summary>
    public static TheoryData<string, float, float, int, float> NormalizedTimeCases => new()
    {
        // state, animator speed, state speed, frames after Play, normalised time
        { "Sit", 1, 1, 4, 0.5f },
        { "Sit", 1, 1, 12, 1f },
        { "Idle", 1, 1, 12, 1.5f },
        { "Idle", 2, 1, 4, 1f },
        { "Idle", 1, 0.5f, 4, 0.25f },
        { "Idle", 0, 1, 3, 0f },
    };

    [Theory]
    [MemberData(nameof(NormalizedTimeCases))]
    public void Normalised_time_follows_the_scaled_time_and_both_speeds(string state, float speed, float stateSpeed, int frames, float expected)
    {
        var controller = Controller();
        // Changes only this test's states, because Controller() builds new ones on each call.
        controller.FindState(state)!.Speed = stateSpeed;
        var (animator, _) = NewAnimator(controller);
        animator.Speed = speed;
        // Starts the state over, also when it is Idle and already playing, so the count of frames
        // begins at 0.
        animator.Play(state);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        _host.RunFrames(frames);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName(state));
        Assert.Equal(expected, info.NormalizedTime, 3);
    }

    [Fact]
    public void Time_scale_drives_the_animation()
    {
        var (animator, renderer) = NewAnimator();
        animator.Play("Sit");
        // At scale 0 the frames still run but bring no scaled time, so the state stays exactly at
        // its start.
        _host.Runtime.Time.Scale = 0;
        _host.RunFrames(5);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        _host.Runtime.Time.Scale = 2;
        _host.RunFrames(3);
        // 0.3 s of scaled time: the fourth frame of the clip.
        Assert.Equal("sit_3", renderer.Sprite?.Name);
    }

    [Fact]
    public void An_animator_on_real_time_plays_while_the_time_scale_is_zero()
    {
        var (animator, renderer) = NewAnimator();
        // Takes the animator off the scaled clock, so the zero scale set below does not hold it.
        animator.UnscaledTime = true;
        animator.Play("Sit");
        _host.Runtime.Time.Scale = 0;

        _host.RunFrames(4);

        // 0.2 s of real time: the third frame, half way through the clip.
        Assert.Equal("sit_2", renderer.Sprite?.Name);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_clip_with_a_duration_times_its_state_without_frames()
    {
        // The clip has no frames, so its length can only come from Duration. No DefaultState is
        // given either, and the single state is entered all the same.
        var controller = new AnimatorController { States = [new AnimatorState { Name = "Pop", Clip = new SpriteClip { Duration = 0.5f } }] };
        var (animator, _) = NewAnimator(controller);

        _host.RunFrames(5);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        // Fifteen frames make 0.75 s, past the 0.5 s duration, so the time holds at 1.
        _host.RunFrames(10);
        Assert.Equal(1f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Play_restarts_a_state_that_is_already_playing()
    {
        var (animator, renderer) = NewAnimator();
        animator.Play("Sit");
        // Twelve frames are 0.6 s, beyond the 0.4 s clip, so Sit is resting on its last sprite
        // before it is played again.
        _host.RunFrames(12);
        animator.Play("Sit");
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        // Checked with no frame in between: Play itself puts the first sprite on the renderer.
        Assert.Equal("sit_0", renderer.Sprite?.Name);
    }

    /// <summary>
    /// Nineteen frames reach 0.95 s, so a looping 0.4 s clip is in its third pass: an event at 0
    /// has fired three times, while one at 0.2 s is still short of its third time, 1.0 s. Twenty
    /// frames take a one-shot clip well past its end, where an event placed exactly on the end must
    /// have fired once.
    /// </summary>
    public static TheoryData<string, float, int, int> EventCases => new()
    {
        // state, event time, frames after Play, calls
        { "Idle", 0f, 19, 3 }, // passes start at 0, 0.4 and 0.8 s
        { "Idle", 0.2f, 19, 2 }, // 0.2 and 0.6 s
        { "Sit", 0.4f, 20, 1 }, // a one-shot state holds on its end without firing again
        { "Sit", 0f, 20, 1 },
        { "Sit", 0.1f, 1, 0 }, // not reached yet
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Events_fire_once_per_pass(string state, float time, int frames, int calls)
    {
        var controller = Controller();
        // Added before the animator gets the controller. The clip belongs to this case alone, so
        // the event does not reach other rows.
        controller.FindState(state)!.Clip!.Events.Add(new AnimationEvent { Time = time, Function = "Ping" });
        var (animator, _) = NewAnimator(controller);
        var probe = animator.GetComponent<EventProbe>()!;
        // The entry state has run one frame already; count from the new start.
        probe.Pings = 0;
        animator.Play(state);
        _host.RunFrames(frames);
        Assert.Equal(calls, probe.Pings);
    }

    [Fact]
    public void A_failing_or_missing_event_receiver_is_logged_and_the_animation_goes_on()
    {
        _host.ExpectError("\"Explode\" failed");
        _host.ExpectError("\"Missing\"");
        var controller = Controller();
        // Both events lie inside the 0.4 s loop and come round three times in 0.95 s, at 0.05,
        // 0.45 and 0.85 s and at 0.1, 0.5 and 0.9 s. That is what gives the single report for the
        // missing receiver its meaning.
        controller.FindState("Idle")!.Clip!.Events.AddRange(
            [new AnimationEvent { Time = 0.05f, Function = "Explode" }, new AnimationEvent { Time = 0.1f, Function = "Missing" }]);
        var (animator, renderer) = NewAnimator(controller);
        animator.Play("Idle");
        _host.RunFrames(19);
        // 0.95 s is 0.15 s into the third pass, which is the second sprite; an animation halted by
        // the exception would not get there.
        Assert.Equal("idle_1", renderer.Sprite?.Name);
        // The missing receiver is reported once, not once per pass.
        Assert.Single(_host.LogRecorder.Errors, e => e.Message.Contains("\"Missing\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_transition_to_an_unknown_state_is_a_content_error_reported_once()
    {
        _host.ExpectError("unknown state \"Nowhere\"");
        var controller = Controller();
        // Placed ahead of the transition to Walk and given the same condition, so both match once
        // Speed is 1. The broken one has to be passed over for Walk to be reached.
        controller.States[0].Transitions.Insert(0, To("Nowhere", "Speed", Greater, 0.1f));
        var (animator, _) = NewAnimator(controller);
        animator.SetFloat("Speed", 1);
        _host.RunFrames(3);
        Assert.Equal("Walk", State(animator));
        Assert.Single(_host.LogRecorder.Errors);
    }

    [Fact]
    public void Without_a_controller_there_is_nothing_to_wait_for()
    {
        var (animator, renderer) = NewAnimator();
        animator.Controller = null;
        // Idle has already put a sprite on the renderer. Clearing it shows that a frame without a
        // controller writes nothing back.
        renderer.Sprite = null;
        _host.RunFrame();
        Assert.Equal(AnimatorStateInfo.None, animator.GetCurrentStateInfo(0));
        Assert.Null(renderer.Sprite);
    }

    [Fact]
    public void A_controller_reads_from_a_template_value()
    {
        // DefaultState names the second state in the list, so starting in Idle shows that the
        // field is read and the first state is not simply taken.
        var library = _host.UseContent(new MemoryContentSource
        {
            ["Pets/Cat.json"] = """
                { "components": [ { "type": "SpriteRenderer" }, { "type": "Animator", "Speed": 2, "Controller": {
                    "Parameters": [ { "Name": "Mode", "Type": "Int" } ],
                    "DefaultState": "Idle",
                    "States": [
                      { "Name": "Sit", "Clip": { "Frames": ["cat_sit_0", "cat_sit_1"], "FrameRate": 10 } },
                      { "Name": "Idle", "Clip": { "Frames": ["cat_idle_0"], "Loop": true } } ],
                    "AnyStateTransitions": [ { "To": "Sit", "Conditions": [ { "Parameter": "Mode", "Mode": "Equals", "Threshold": 2 } ] } ]
                } } ] }
                """,
        });
        // Turns the frame names in the JSON into sprites; names without the "cat_" prefix resolve
        // to null.
        library.SpriteResolver = name => name.StartsWith("cat_", StringComparison.Ordinal) ? MakeSprite(name) : null;
        var cat = library.Instantiate(library.LoadTemplate("Pets/Cat"));
        var animator = cat.GetComponent<Animator>()!;
        _host.RunFrame();
        Assert.Equal("Idle", State(animator));
        animator.SetInteger("Mode", 2);
        // The second sprite also shows that Speed came from the template: at normal speed one
        // frame would be 0.05 s, still on cat_sit_0.
        _host.RunFrames(2);
        // Entered on the first frame; one frame at double speed is 0.1 s, the second sprite.
        Assert.Equal("cat_sit_1", cat.GetComponent<SpriteRenderer>()!.Sprite?.Name);
    }
}
