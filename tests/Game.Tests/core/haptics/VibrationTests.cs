/*
 * Checks how a vibration request becomes a device call, and how the on/off switch is stored,
 * announced and shown on its button. WithSwitch builds a world with a chosen operating system text
 * and stored switch value, then adds the VibratorManager. Tests call the manager's static methods
 * and read the outcome from the recorded haptic calls, the store and the log. The operating system
 * text matters because the API level parsed from it decides which kind of call is made.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class VibrationTests
{
    /// <summary>
    /// These two texts lie on either side of API 26, so tests can choose between effect calls and
    /// plain ones.
    /// </summary>
    private const string Api33 = "Android OS 13 / API-33 (TP1A.220624.014)";
    private const string Api25 = "Android OS 7.1.1 / API-25 (NMF26F)";

    /// <summary>
    /// The stored value is written before the manager is added, because the manager takes its
    /// starting state from it. Null leaves the key absent, as on a first start. Calls recorded
    /// during setup are cleared so that tests count their own.
    /// </summary>
    private static World WithSwitch(string os = Api33, int? stored = null)
    {
        World world = CoreTestWorlds.Strict();
        world.Device.OperatingSystem = os;
        if (stored is int value)
        {
            world.Store.SetInt(VibratorManager.EnableKey, value);
        }
        world.CreateObject("SoundVibrator").AddComponent<VibratorManager>();
        world.Haptics.Recording!.Clear();
        return world;
    }

    private static HapticCall Only(World world) => Assert.Single(world.Haptics.Recording!.Calls);

    /// <summary>The pattern of every type, with the effect calls (API 26 on) and the plain ones (before).</summary>
    [Theory]
    [InlineData(HapticTypes.Selection, true, HapticCallKind.OneShot, new long[] { 20 }, new[] { 40 })]
    [InlineData(HapticTypes.LightImpact, true, HapticCallKind.OneShot, new long[] { 20 }, new[] { 40 })]
    [InlineData(HapticTypes.MediumImpact, true, HapticCallKind.OneShot, new long[] { 40 }, new[] { 120 })]
    [InlineData(HapticTypes.HeavyImpact, true, HapticCallKind.OneShot, new long[] { 80 }, new[] { 255 })]
    [InlineData(HapticTypes.Success, true, HapticCallKind.Waveform, new long[] { 0, 20, 20, 80 }, new[] { 0, 40, 0, 255 })]
    [InlineData(HapticTypes.Warning, true, HapticCallKind.Waveform, new long[] { 0, 80, 20, 40 }, new[] { 0, 255, 0, 120 })]
    [InlineData(HapticTypes.Failure, true, HapticCallKind.Waveform, new long[] { 0, 40, 20, 40, 20, 80, 20, 20 }, new[] { 0, 120, 0, 120, 0, 255, 0, 40 })]
    [InlineData(HapticTypes.Selection, false, HapticCallKind.Plain, new long[] { 20 }, new int[0])]
    [InlineData(HapticTypes.HeavyImpact, false, HapticCallKind.Plain, new long[] { 80 }, new int[0])]
    [InlineData(HapticTypes.Success, false, HapticCallKind.PlainPattern, new long[] { 0, 20, 20, 80 }, new int[0])]
    public void Each_type_plays_its_pattern(HapticTypes type, bool effects, HapticCallKind kind, long[] timings, int[] amplitudes)
    {
        World world = WithSwitch(effects ? Api33 : Api25);

        VibratorManager.Trigger(type);

        HapticCall call = Only(world);
        Assert.Equal(kind, call.Kind);
        // Waveform timings alternate pause and buzz, starting with a pause of 0 ms. Success thus
        // buzzes 20 ms at strength 40, rests 20 ms and buzzes 80 ms at 255. Plain calls carry no
        // strengths, so their amplitude list is empty.
        Assert.Equal(timings, call.Timings);
        Assert.Equal(amplitudes, call.Amplitudes);
        // In Android's vibration calls a repeat index of -1 means the pattern plays once.
        Assert.Equal(-1, call.Repeat);
    }

    /// <summary>
    /// Digits before the hyphen, such as 8.0.0, are ignored. Text without a hyphen, a number
    /// running into a letter and a lone digit at the end all give -1, which stands for an unknown
    /// level.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.0.0 / API-26 (OPR6)", 26)]
    [InlineData("Android OS 7.1 / API-25 (N)", 25)]
    [InlineData("Android-30 phone", 30)]
    [InlineData("Android-8x", -1)]
    [InlineData("Linux", -1)]
    [InlineData("a-1", -1)]
    [InlineData("", -1)]
    public void The_api_level_is_the_number_after_the_first_hyphen(string description, int level)
    {
        Assert.Equal(level, AndroidTaptic.ParseApiLevel(description));
    }

    [Fact]
    public void Without_effects_a_one_shot_falls_back_to_the_plain_buzz_and_a_waveform_plays_nothing()
    {
        World world = WithSwitch();
        // The API level still says 33, so it is the missing effect support alone that causes the
        // fallback. The first request becomes a plain 40 ms buzz and the second leaves no call,
        // which is why Only finds exactly one.
        world.Haptics.Recording!.HasEffects = false;

        VibratorManager.Trigger(HapticTypes.MediumImpact);
        VibratorManager.Trigger(HapticTypes.Warning);

        HapticCall call = Only(world);
        Assert.Equal(HapticCallKind.Plain, call.Kind);
        Assert.Equal(new long[] { 40 }, call.Timings);
    }

    [Fact]
    public void Switched_off_nothing_vibrates_an_unknown_type_does_nothing_and_an_unreadable_level_is_logged()
    {
        World world = WithSwitch(stored: 0);
        Assert.False(VibratorManager.VibratorEnable);
        VibratorManager.Trigger(HapticTypes.HeavyImpact);
        Assert.Empty(world.Haptics.Recording!.Calls);

        VibratorManager.VibratorEnable = true;
        // A cast can produce an enum value that has no pattern. The switch is on by now, so the
        // silence comes from the type and not from the switch.
        VibratorManager.Trigger((HapticTypes)7);
        Assert.Empty(world.Haptics.Recording.Calls);

        // This text has no hyphen and so no API level: the request is dropped and the warning
        // quotes the text.
        world.Device.OperatingSystem = "Desk";
        VibratorManager.Trigger(HapticTypes.Selection);
        Assert.Empty(world.Haptics.Recording.Calls);
        Assert.Contains(world.Lines().Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Desk"));

        // The level is read again at the next request.
        world.Device.OperatingSystem = Api33;
        VibratorManager.Trigger(HapticTypes.Selection);
        Assert.Equal(HapticCallKind.OneShot, Only(world).Kind);
    }

    [Fact]
    public void A_device_that_keeps_failing_warns_once_and_one_without_a_vibrator_logs_each_request_for_developers()
    {
        World world = WithSwitch(os: "Desk");
        for (int i = 0; i < 100; i++)
        {
            VibratorManager.Trigger(HapticTypes.Selection);
        }

        // All hundred failures are logged, but one of them as a warning, so a device that keeps
        // failing does not flood the warnings.
        Assert.Single(world.Lines().Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Vibration failed", StringComparison.Ordinal));
        Assert.Equal(100, world.Lines().Lines.Count(l => l.Message.StartsWith("Vibration failed", StringComparison.Ordinal)));

        // The system text is made readable again so that the request gets as far as the check for
        // a vibrator.
        world.Device.OperatingSystem = Api33;
        world.Haptics.Recording!.HasVibrator = false;
        VibratorManager.Trigger(HapticTypes.Selection);
        Assert.Empty(world.Haptics.Recording.Calls);
        Assert.Contains(world.Lines().Lines, l => l.Level == LogLevel.Debug && l.Message.Contains(Names.Log.NoVibrator));
    }

    /// <summary>
    /// An absent value counts as on, and of the stored ones only 1 does: 2 starts as off, and the
    /// flip then stores 1. The fallback of -1 in the last assertion would expose a flip that stored
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_switch_starts_from_the_stored_value_and_is_stored_when_flipped(int? stored, bool on)
    {
        World world = WithSwitch(stored: stored);
        Assert.Equal(on, VibratorManager.VibratorEnable);

        VibratorManager.Switch();

        Assert.Equal(!on, VibratorManager.VibratorEnable);
        Assert.Equal(on ? 0 : 1, world.Store.GetInt(VibratorManager.EnableKey, -1));
    }

    [Fact]
    public void Listeners_hear_at_binding_and_every_change_one_failing_does_not_stop_the_others_and_unbound_ones_hear_nothing()
    {
        World world = WithSwitch();
        var first = new List<bool>();
        var last = new List<bool>();
        Action<bool> a = first.Add;
        VibratorManager.BindEvent(a);
        VibratorManager.BindEvent(_ => throw new InvalidOperationException("broken listener"));
        VibratorManager.BindEvent(last.Add);

        VibratorManager.Switch();
        VibratorManager.UnbindEvent(a);
        VibratorManager.Switch();

        // Every binding announces the state to all listeners bound so far. The first one hears
        // true at its own binding and at the two that follow, then false from the first flip, and
        // is unbound before the second. The last one hears true when bound, then false and true,
        // although the listener before it throws each time.
        Assert.Equal(new[] { true, true, true, false }, first);
        Assert.Equal(new[] { true, false, true }, last);
        Assert.Contains(world.Lines().Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("broken listener"));
    }

    [Fact]
    public void The_throttled_trigger_plays_at_most_once_an_interval()
    {
        World world = WithSwitch();
        world.RunSeconds(1f);
        // The requests run from 0 to 29/60, about 0.48 seconds. The first plays at once and
        // another after 0.25 seconds; a third would be due at 0.5, just after the loop ends.
        for (int i = 0; i < 30; i++)
        {
            VibratorManager.UpdateTrigger(HapticTypes.Selection, 0.25f);
            world.Step(1f / 60f);
        }
        Assert.Equal(2, world.Haptics.Recording!.Calls.Count);
    }

    [Fact]
    public void The_button_shows_the_switch_flips_it_ticks_and_lets_go_when_destroyed()
    {
        World world = WithSwitch(stored: 0);
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform rt = RectTransform.Create("Vibration", canvas);
        rt.Owner.AddComponent<Image>();
        rt.Owner.AddComponent<Button>();
        VibratorBtnUI button = rt.Owner.AddComponent<VibratorBtnUI>();
        // The step gives the button its first frame, after which it shows the stored state and is
        // bound as a listener.
        world.Step(1f / 60f);
        Assert.Equal(SpriteIds.IconVibrationOff, button.btnImg!.Sprite);
        Assert.Equal(1, VibratorManager.ListenerCount);

        // Switching on gives one short buzz as feedback. Switching off gives none, so the count
        // stays at one after the second click.
        button.OnClick();
        Assert.Equal(SpriteIds.IconVibrationOn, button.btnImg.Sprite);
        Assert.Equal(HapticCallKind.OneShot, Only(world).Kind);
        button.OnClick();
        Assert.Equal(SpriteIds.IconVibrationOff, button.btnImg.Sprite);
        Assert.Single(world.Haptics.Recording!.Calls);

        rt.Owner.Destroy();
        world.Step(1f / 60f);
        Assert.Equal(0, VibratorManager.ListenerCount);
        // Nothing is asserted here: the flip passes if it no longer reaches the destroyed button.
        VibratorManager.Switch();
    }

    /// <summary>
    /// The model check is case-sensitive, so "ipad" keeps its button. A hidden button must not stay
    /// bound as a listener either.
    /// </summary>
    [Theory]
    [InlineData("iPad13,4", true)]
    [InlineData("iPod9,1", true)]
    [InlineData("Pixel 7", false)]
    [InlineData("ipad", false)]
    public void The_button_hides_itself_on_a_tablet_or_music_player(string model, bool hidden)
    {
        World world = WithSwitch();
        world.Device.DeviceModel = model;
        SceneObject o = world.CreateObject("Vibration");
        o.AddComponent<VibratorBtnUI>();
        world.Step(1f / 60f);

        Assert.Equal(hidden, VibratorManager.IsiPadOriPod());
        Assert.Equal(!hidden, o.ActiveSelf);
        Assert.Equal(hidden ? 0 : 1, VibratorManager.ListenerCount);
    }
}
