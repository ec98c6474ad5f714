/*
 * Steps small worlds at fixed frame lengths to pin down how Animator plays states, fires clip
 * events, fades between states and reacts to parameters. Most tests take a unit from MakeUnit,
 * which pairs an Animator on the UnitController graph with a Receiver on the same object. Clip
 * events call the receiver's methods by name, and the receiver logs the calls for the asserts.
 * Frame counts are chosen to land clearly before or after an event or the end of a fade.
 */
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sixty frames make one second, so a frame count divided by 60 gives the clip time at speed 1.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>A unit's controller: idle and moving driven by a bool, a one-second attack with a hit at 0.4 that returns to idle.</summary>
    private static AnimatorController UnitController()
    {
        var c = new AnimatorController("unit");
        c.AddBool("Moving").AddFloat("AttackSpeed", 1f).AddTrigger("Hit");
        // The state added first is the one a new Animator starts in, so Idle has to stay ahead of
        // the others.
        c.AddState("Idle", new AnimationClip("idle", 2f, loop: true));
        c.AddState("Moving", new AnimationClip("walk", 1f, loop: true).AddEvent(0.5f, "Step"));
        AnimatorState attack = c.AddState("Attack", new AnimationClip("attack_bite", 1f).AddEvent(0.4f, "NormalAttack"));
        // The parameter multiplies the clip's speed. It was declared with 1, so an attack runs in
        // real time until a test sets it.
        attack.SpeedParameter = "AttackSpeed";
        attack.ReturnTo("Idle", 0.1f);
        c.AddState("Flinch", new AnimationClip("flinch", 0.5f)).ReturnTo("Idle", 0f);
        // Fade lengths are fractions of the state being left, not seconds: 0.1 of the 2 s idle is
        // 0.2 s, while 0.1 of the 1 s walk below is 0.1 s.
        c.AddTransition("Idle", "Moving", 0.1f).WhenTrue("Moving");
        c.AddTransition("Moving", "Idle", 0.1f).WhenFalse("Moving");
        // With a fade of 0 the switch is complete in the step that sees the trigger, from
        // whichever state is playing.
        c.AddAnyStateTransition("Flinch", 0f).WhenTriggered("Hit");
        return c;
    }

    private static (World World, Animator Animator, Receiver Receiver) MakeUnit()
    {
        World world = TestWorlds.Strict();
        SceneObject o = world.CreateObject("unit");
        Animator a = o.AddComponent<Animator>();
        a.Controller = UnitController();
        Receiver r = o.AddComponent<Receiver>();
        // The clock lets the receiver note the world time of a call, so a test can check when an
        // event fired and not only that it did.
        r.Clock = () => world.Time.Time;
        return (world, a, r);
    }

    [Fact]
    public void It_starts_in_the_default_state_and_answers_state_and_clip_queries()
    {
        var (_, a, _) = MakeUnit();
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal("idle", a.CurrentClipName);
        Assert.True(a.IsName("Idle"));
        Assert.Equal(0f, a.NormalizedTime);
    }

    [Fact]
    public void A_clip_event_fires_once_per_play_at_its_time()
    {
        var (world, a, r) = MakeUnit();
        a.Play("Attack");
        Assert.Equal("Attack", a.CurrentStateName);
        // 23 frames are 0.383 s, just short of the event at 0.4; two more reach 0.417. Frame 24
        // falls right on the event, where rounding could decide either way, so the test steps
        // across it.
        world.RunFrames(23, Dt);
        Assert.Empty(r.Calls);
        world.RunFrames(2, Dt);
        Assert.Equal(new[] { "NormalAttack" }, r.Calls);
        Assert.Equal(0.4f, r.Times[0], 1);

        // Two more seconds cover the end of the attack and the fade back to idle, so an event that
        // fired twice in one play would show up here.
        world.RunFrames(120, Dt);
        Assert.Single(r.Calls);
        Assert.Equal("Idle", a.CurrentStateName);

        a.Play("Attack");
        world.RunFrames(30, Dt);
        Assert.Equal(2, r.Calls.Count);
    }

    /// <summary>
    /// The awkward places are the very start, two events at the same time, and the very end. A
    /// frame of 1.5 s jumps over the whole clip at once and still has to deliver all four.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)] // one frame longer than the whole clip
    public void Events_at_the_start_middle_and_end_of_a_one_shot_clip_fire_once_per_play_whatever_the_frame_length(float dt)
    {
        World world = TestWorlds.Strict();
        SceneObject o = world.CreateObject("dragon");
        var c = new AnimatorController("dragon");
        c.AddState("Idle", new AnimationClip("idle", 2f, loop: true));
        c.AddState("Attack", new AnimationClip("attack_fire", 1f)
            .AddEvent(0f, "NormalAttack").AddEvent(0.5f, "CriticalAttack").AddEvent(0.5f, "FireBallAttack").AddEvent(1f, "SuperBigFireBallAttack"))
            .ReturnTo("Idle", 0f);
        Animator a = o.AddComponent<Animator>();
        a.Controller = c;
        FightReceiver r = o.AddComponent<FightReceiver>();

        for (int play = 1; play <= 2; play++)
        {
            a.Play("Attack");
            // Three seconds outlast the 1 s clip at each frame length, so the state is back in
            // Idle before the second play.
            world.RunSeconds(3f, dt);
            Assert.Equal("Idle", a.CurrentStateName);
            foreach (string name in new[] { "NormalAttack", "CriticalAttack", "FireBallAttack", "SuperBigFireBallAttack" })
            {
                // Calls is not cleared between plays, so the count per name has to equal the play
                // number: 1, then 2.
                Assert.True(play == r.Calls.Count(x => x == name), $"{name} after play {play}: {string.Join(",", r.Calls)}");
            }
        }
    }

    [Fact]
    public void Playing_a_state_again_restarts_it_and_its_events()
    {
        var (world, a, r) = MakeUnit();
        a.Play("Attack");
        world.RunFrames(30, Dt);
        a.Play("Attack");
        // No frame has run since the second Play, so the restart must set the time back at once.
        // The event at 0.4 can then fire again, giving two calls.
        Assert.Equal(0f, a.NormalizedTime);
        world.RunFrames(30, Dt);
        Assert.Equal(2, r.Calls.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_cycle_and_a_speed_parameter_scales_time()
    {
        var (world, a, r) = MakeUnit();
        // The bool has to be true before the walk is played, or the transition for a false Moving
        // would lead back to Idle.
        a.SetBool("Moving", true);
        a.Play("Moving");
        world.RunFrames(190, Dt); // 3.17 s: cycles pass 0.5, 1.5, 2.5
        Assert.Equal(3, r.Calls.Count(c => c == "Step"));

        // At speed 1 these 10 frames would reach only 0.167, short of the event at 0.4, so the
        // call proves that the parameter is applied.
        a.SetFloat("AttackSpeed", 2.5f);
        a.Play("Attack");
        world.RunFrames(10, Dt); // 0.167 s at speed 2.5 = 0.417 of the clip
        Assert.Contains("NormalAttack", r.Calls);
    }

    [Fact]
    public void A_cross_fade_keeps_the_old_state_current_until_it_ends()
    {
        var (world, a, _) = MakeUnit();
        a.SetBool("Moving", true);
        a.Play("Moving");
        // Left true, the bool would open the transition from Idle back to Moving as soon as the
        // fade ended.
        a.SetBool("Moving", false);
        a.CrossFade("Idle", 0.25f); // a quarter of the 1 s walk
        Assert.Equal("Moving", a.CurrentStateName);
        Assert.True(a.IsInTransition);
        Assert.Equal("Idle", a.NextStateName);
        world.RunFrames(12, Dt);
        Assert.Equal("Moving", a.CurrentStateName);
        // 12 frames are 0.2 s of a 0.25 s fade, a weight of about 0.8 for the incoming state.
        Assert.InRange(a.TransitionWeight, 0.7f, 0.85f);
        world.RunFrames(4, Dt);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.False(a.IsInTransition);
        // The incoming state's clip runs from the start of the fade, not from its end: 16 frames
        // are 0.267 s, or 0.133 of 2 s.
        Assert.InRange(a.NormalizedTime, 0.12f, 0.14f); // idle played 0.267 s of its 2 s
    }

    [Fact]
    public void A_cross_fade_to_the_state_already_playing_changes_nothing()
    {
        var (world, a, _) = MakeUnit();
        a.SetBool("Moving", true);
        a.Play("Moving");
        // Half a second in, the walk stands near 0.5, so a wrongly restarted clip would be told
        // apart from an untouched one.
        world.RunFrames(30, Dt);
        float before = a.NormalizedTime;
        a.CrossFade("Moving", 0.2f);
        Assert.False(a.IsInTransition);
        Assert.Equal(before, a.NormalizedTime);
    }

    [Fact]
    public void A_bool_drives_transitions_and_a_trigger_is_used_up()
    {
        var (world, a, _) = MakeUnit();
        a.SetBool("Moving", true);
        world.RunFrames(2, Dt);
        Assert.Equal("Idle", a.CurrentStateName); // fading over 0.2 s of idle
        world.RunFrames(14, Dt);
        Assert.Equal("Moving", a.CurrentStateName);

        a.SetBool("Moving", false);
        // Leaving the walk takes 0.1 of its 1 s, so 10 frames (0.167 s) are enough here.
        world.RunFrames(10, Dt);
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetTrigger("Hit");
        world.Step(Dt);
        Assert.Equal("Flinch", a.CurrentStateName);
        // GetBool also reads a trigger; false shows that the transition consumed it, so it cannot
        // start a second flinch.
        Assert.False(a.GetBool("Hit"));
        // 40 frames are 0.667 s, past the 0.5 s flinch, which returns to Idle without a fade.
        world.RunFrames(40, Dt);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void Events_pass_their_argument_to_every_component_that_has_the_method()
    {
        World world = TestWorlds.Strict();
        SceneObject o = world.CreateObject("model");
        var c = new AnimatorController("fx");
        var clip = new AnimationClip("cast", 1f);
        clip.AddEvent(new AnimationEvent(0.1f, "Say", "roar")).AddEvent(new AnimationEvent(0.2f, "Count", 3)).AddEvent(new AnimationEvent(0.3f, "Scale", 1.5f));
        // As the only state it is also the starting one, so the clip plays without a call to Play.
        c.AddState("Cast", clip);
        Animator a = o.AddComponent<Animator>();
        a.Controller = c;
        Receiver first = o.AddComponent<Receiver>();
        Receiver second = o.AddComponent<Receiver>();
        // Half a second passes the events at 0.1, 0.2 and 0.3. They carry a string, an int and a
        // float, matching the parameter types of the receiver's methods.
        world.RunFrames(30, Dt);
        Assert.Equal(new[] { "Say:roar", "Count:3", "Scale:1.5" }, first.Calls);
        Assert.Equal(first.Calls, second.Calls);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_not_thrown()
    {
        var (world, a, _) = MakeUnit();
        a.Play("Nope");
        a.SetBool("Nope", true);
        a.SetBool("Nope", true);
        Assert.Equal("Idle", a.CurrentStateName);
        var log = (CapturingLogSink)world.LogSink;
        // Three bad calls give two lines: one for the state and one for the parameter, whose
        // second use is not logged again.
        Assert.Equal(2, log.Lines.Count(e => e.Message.Contains("Nope")));
    }

    /// <summary>
    /// The method names have to equal the event names in the clip, since that is how events find
    /// them; renaming one silently breaks the match.
    /// </summary>
    private sealed class FightReceiver : Component
    {
        public readonly List<string> Calls = new();

        public void NormalAttack() => Calls.Add("NormalAttack");

        public void CriticalAttack() => Calls.Add("CriticalAttack");

        public void FireBallAttack() => Calls.Add("FireBallAttack");

        public void SuperBigFireBallAttack() => Calls.Add("SuperBigFireBallAttack");
    }

    /// <summary>
    /// Calls and Times grow together, so Times[i] belongs to Calls[i]. Arguments are appended to
    /// the name, as in Count:3.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public readonly List<float> Times = new();
        public Func<float>? Clock;

        public void NormalAttack() => Note("NormalAttack");

        public void Step() => Note("Step");

        public void Say(string s) => Note("Say:" + s);

        public void Count(int n) => Note("Count:" + n);

        /// <summary>
        /// The invariant culture keeps 1.5 from turning into 1,5 on machines with other number
        /// formats.
        /// </summary>
        public void Scale(float f) => Note("Scale:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));

        private void Note(string s)
        {
            Calls.Add(s);
            // Without a clock 0 is stored, which keeps both lists the same length.
            Times.Add(Clock?.Invoke() ?? 0f);
        }
    }
}
