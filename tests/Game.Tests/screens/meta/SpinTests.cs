/*
 * Plays the prize wheel as a player would in a simulated world and checks its odds, turning,
 * payout, cooldown and panel. Game builds the world, loads the scene and steps one frame; the
 * tests then press buttons through UiPlayer and read the wheel through the static
 * LevelUpControl.Instance. Two times run apart: animations and payout follow the frames stepped,
 * while the cooldown follows Clock.Now, which moves only when a test assigns it. Restart tests
 * build a second world on what the first one saved, and from then on the static lookups give the
 * second world's objects.
 */
using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class SpinTests
{
    private const float Frame = UiPlayer.Frame;

    /// <summary>The machine's clock as the test sets it: a quarter second past a whole second.</summary>
    private sealed class Clock
    {
        /// <summary>
        /// The quarter second makes rounding visible. A wait until 9:40:00 is 9 min 59.75 s, which
        /// must read 09:59 and not 10:00.
        /// </summary>
        public DateTime Now = new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc).AddMilliseconds(250);
    }

    /// <summary>
    /// The clock and the build kind are set before the scene loads, because the wheel judges its
    /// stored time during loading and the first frame. A store passed in lets a test prepare saved
    /// values or start again from them.
    /// </summary>
    private static World Game(Clock clock, out RecordingAnalyticsSink events, IKeyValueStore? store = null, bool dev = false, int seed = 1)
    {
        World world = GameWorlds.Create(out events, seed, store: store);
        // The delegate reads the field at each call, so a later assignment to clock.Now moves the
        // game's time without touching the world again.
        world.Time.WallClock = () => clock.Now;
        world.Device.IsDevelopmentBuild = dev;
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        return world;
    }

    private static World Game(Clock clock) => Game(clock, out _);

    /// <summary>
    /// Looked up on each use, so after a second world has loaded this is the new wheel. Take what
    /// you need from the old one before the relaunch.
    /// </summary>
    private static Spin Wheel => LevelUpControl.Instance.spin!;

    private static bool PreRunShown => LevelUpControl.Instance.Owner.ActiveSelf;

    private static bool WheelShown => Wheel.panel!.ActiveSelf;

    /// <summary>The slot the pointer at the top shows when the wheel stands at an angle.</summary>
    private static int SlotUnderPointer(float angle)
    {
        // The pointer stands at 90 degrees, so turning the wheel by an angle brings its own point
        // at 90 minus that angle under it. C# keeps the sign of the dividend in %, hence the added
        // 360 and second %: for 1740, 90 - 1740 = -1650, then -210, then 150.
        float local = (((90f - angle) % 360f) + 360f) % 360f;
        for (int slot = 0; slot < Spin.SlotCoins.Length; slot++)
        {
            (float from, int degrees) = SpinBuilder.SlotSpan(slot);
            // The distance from the start of the span, wrapped the same way so that a span running
            // across 0 degrees needs no special case.
            float into = (((local - from) % 360f) + 360f) % 360f;
            // The end of a span counts as inside, so where two spans share an edge the lower slot
            // number is returned.
            if (into <= degrees)
            {
                return slot;
            }
        }

        // A gap between the spans fails the test here and is not mistaken for some slot.
        throw new InvalidOperationException($"no slot under the pointer at {angle}");
    }

    /// <summary>The balance the heads-up counter shows.</summary>
    private static int Counter() => int.Parse(UI_Manager.CoinText!.Content, CultureInfo.InvariantCulture);

    /// <summary>
    /// The 0.7 s let the panel finish opening, so that the next press meets the wheel's own
    /// buttons.
    /// </summary>
    private static void OpenByPlayer(World world)
    {
        UiPlayer.Press(Wheel.showButton!);
        UiPlayer.Wait(world, 0.7f);
    }

    /// <summary>
    /// PickIndex takes the draw as an argument, so the odds are proved by trying each draw from 0
    /// to 99 and not by sampling. As the weights add up to 100, the tally of each slot must equal
    /// its weight: 34 of the 100 draws give slot 0 in a free spin.
    /// </summary>
    [Fact]
    public void EveryOneOfTheHundredDrawsLandsInTheSlotItsWeightsGiveIt()
    {
        // The world is not used directly, but loading it is what makes Wheel available.
        Game(new Clock());
        Spin wheel = Wheel;
        Assert.Equal(new[] { 34, 30, 20, 10, 2, 2, 1, 1 }, wheel.freeSpinWeights);
        Assert.Equal(new[] { 20, 20, 20, 10, 10, 10, 5, 5 }, wheel.videoSpinWeights);
        foreach (int[] weights in new[] { wheel.freeSpinWeights, wheel.videoSpinWeights })
        {
            Assert.Equal(100, weights.Sum());
            var counts = new int[8];
            for (int draw = 0; draw < 100; draw++)
            {
                counts[ToolsManager.PickIndex(weights, draw)]++;
            }

            Assert.Equal(weights, counts);
        }

        // Each slot's band holds exactly the wheel angles that show it under the pointer.
        for (int slot = 0; slot < 8; slot++)
        {
            // The range is asked for anew for each sample, since slot 1 answers with one of two
            // separate ranges at random.
            for (int i = 0; i < 40; i++)
            {
                (float low, float high) = wheel.AngleRangeForSlot(slot);
                // The samples sit in the middle of forty equal parts, so none falls on an edge
                // shared by two slots. In the range 288 to 333 the first is 288 + 45 × 0.0125 =
                // 288.5625.
                float angle = low + ((high - low) * ((i + 0.5f) / 40f));
                // Adding 1440, four whole turns, gives angles of the size a real spin stops at and
                // must not change the slot.
                Assert.Equal(slot, SlotUnderPointer(angle + 1440f));
            }
        }

        // A slot number beyond the eight gets a usable range and no exception.
        Assert.Equal((288f, 333f), wheel.AngleRangeForSlot(9));
    }

    /// <summary>
    /// The band of slot 1 runs across zero, so it comes in two parts, 333 to 360 and 0 to 18. They
    /// are chosen evenly and not by width: by width the upper part, 27 of 45 degrees, would come up
    /// about 1200 times in 2000 and fail the limits.
    /// </summary>
    [Fact]
    public void SlotOneStopsInEitherHalfOfItsBandAboutHalfTheTime()
    {
        Game(new Clock());
        int high = 0;
        for (int i = 0; i < 2000; i++)
        {
            (float low, float top) = Wheel.AngleRangeForSlot(1);
            Assert.True((low, top) is (333f, 360f) or (0f, 18f));
            high += low == 333f ? 1 : 0;
        }

        // For an even choice the expected count is 1000 with a standard deviation of about 22, so
        // the limits lie more than four deviations away.
        Assert.InRange(high, 900, 1100);
    }

    /// <summary>
    /// Follows one free spin through its stages: the turn, the delayed payout, then the cooldown.
    /// The clock stands still at 9:30:00.25 while frames are stepped, so the countdown text holds
    /// at 09:59 until the test moves the clock itself.
    /// </summary>
    [Fact]
    public void AFreeSpinPaysTheSlotUnderThePointerThenCoolsDownTenMinutesAndComesBackASecondAfter()
    {
        var clock = new Clock();
        World world = Game(clock, out RecordingAnalyticsSink events);
        Spin wheel = Wheel;
        Assert.True(wheel.freeSpinReady);
        Assert.True(wheel.showFreeBadge!.ActiveSelf);
        Assert.False(wheel.showTimer!.ActiveSelf);
        int before = CoinWallet.GetCoins();

        OpenByPlayer(world);
        Assert.True(WheelShown);
        Assert.False(PreRunShown);
        UiPlayer.Press(wheel.normalButton!);
        Assert.True(wheel.spinning);
        Assert.False(wheel.closeButton!.Interactable);
        float turning = 0f;
        // The limit of 5 s ends the loop if the wheel does not stop, and the assertion on spinning
        // below then reports it.
        while (wheel.spinning && turning < 5f)
        {
            world.Step(Frame);
            turning += Frame;
        }

        // The countdown shows from the next frame.
        world.Step(Frame);

        Assert.False(wheel.spinning);
        Assert.True(wheel.closeButton.Interactable);
        Assert.False(wheel.normalButton!.Interactable);
        Assert.True(wheel.countDownObj!.ActiveSelf);
        Assert.False(wheel.normalObj!.ActiveSelf);
        Assert.Equal("09:59", wheel.leftTimeText!.Content);
        Assert.Equal("09:59", wheel.showTimeText!.Content);
        // The stored time is the moment the next spin is due, not the time left, and it holds
        // whole seconds only: 9:30:00.25 plus ten minutes is written as 9:40:00.
        Assert.Equal("2026-03-01T09:40:00Z", world.Store.GetString(Names.Key.NextFreeSpin));
        int slot = SlotUnderPointer(wheel.WheelAngle);
        // The angle keeps its whole turns after the stop, so it lies in the fifth turn. Taking the
        // slot from it has to wrap it first.
        Assert.InRange(wheel.WheelAngle, 4f * 360f, 5f * 360f);

        // Half a second after the stop the coins fly; the wallet is credited a second later, with the coin sound.
        RecordingSoundBackend sounds = world.Audio.Recording!;
        // One frame has already run since the stop, so this reaches 1.4 s, just short of the
        // payout at 1.5 s. The next wait goes to 1.6 s, just past it.
        UiPlayer.Wait(world, 1.4f - Frame);
        Assert.Equal(before, Counter());
        Assert.Equal(0, sounds.PlayCount(SoundIds.Coin));
        UiPlayer.Wait(world, 0.2f);
        Assert.Equal(before + Spin.SlotCoins[slot], CoinWallet.GetCoins());
        Assert.Equal(before + Spin.SlotCoins[slot], Counter());
        Assert.Equal(1, sounds.PlayCount(SoundIds.Coin));
        // The spin is reported once, however many frames it lasted.
        Assert.Single(events.DesignEvents, e => e == Names.Event.FreeSpin);

        // At the stored time the countdown shows 00:00 for a whole second, then the spin is ready.
        clock.Now = new DateTime(2026, 3, 1, 9, 40, 0, DateTimeKind.Utc);
        world.Step(Frame);
        Assert.Equal("00:00", wheel.leftTimeText.Content);
        clock.Now = clock.Now.AddMilliseconds(999);
        world.Step(Frame);
        Assert.False(wheel.freeSpinReady);
        // This millisecond completes the second after 9:40:00. Together with the check at 999 ms
        // it fixes the limit at exactly 9:40:01.
        clock.Now = clock.Now.AddMilliseconds(1);
        world.Step(Frame);
        Assert.True(wheel.freeSpinReady);
        Assert.True(wheel.normalButton.Interactable);
        Assert.True(wheel.normalObj.ActiveSelf);
        Assert.True(wheel.showFreeBadge.ActiveSelf);

        // The button has to work again and not merely look enabled.
        UiPlayer.Press(wheel.normalButton);
        Assert.True(wheel.spinning);
    }

    /// <summary>
    /// The presses come within the same spin, so one event and one prize show that the later
    /// attempts were ignored.
    /// </summary>
    [Fact]
    public void TwoQuickPressesOfTheFreeButtonStartOneSpin()
    {
        World world = Game(new Clock(), out RecordingAnalyticsSink events);
        Spin wheel = Wheel;
        OpenByPlayer(world);
        world.Audio.Recording!.ClearEvents();

        UiPlayer.Press(wheel.normalButton!);
        UiPlayer.Press(wheel.normalButton!);
        // Calling the listener directly goes round the button's Interactable check, so the wheel
        // itself has to refuse a second start.
        wheel.OnFreeSpin();
        // Six seconds cover the whole turn and the 1.5 s up to the payout, so a second prize would
        // have arrived by now.
        UiPlayer.Wait(world, 6f);

        Assert.Single(events.DesignEvents, e => e == Names.Event.FreeSpin);
        // A new store starts with 0 coins, so the balance is the prize alone and a double payment
        // would show.
        Assert.Equal(SpinTests.SlotCoinsPaidOnce(wheel), CoinWallet.GetCoins());
    }

    /// <summary>
    /// Works the prize out from where the wheel stands, apart from the wheel's own choice. It is
    /// valid only between a stop and the next spin.
    /// </summary>
    private static int SlotCoinsPaidOnce(Spin wheel) => Spin.SlotCoins[SlotUnderPointer(wheel.WheelAngle)];

    [Fact]
    public void ClosingThePanelDuringThePayoutDelayStillPays()
    {
        World world = Game(new Clock());
        Spin wheel = Wheel;
        OpenByPlayer(world);
        UiPlayer.Press(wheel.normalButton!);
        while (wheel.spinning)
        {
            world.Step(Frame);
        }

        // Pressed right at the stop, about 1.5 s before the credit is due. The payout must not
        // depend on the panel staying active.
        UiPlayer.Press(wheel.closeButton!);
        UiPlayer.Wait(world, 2f);

        Assert.False(WheelShown);
        Assert.True(PreRunShown);
        Assert.False(wheel.isUsing);
        Assert.Equal(SlotCoinsPaidOnce(wheel), CoinWallet.GetCoins());
    }

    /// <summary>
    /// The moments fall before the coins fly at 0.5 s, during their flight, and after the credit at
    /// 1.5 s. With kill set, Shutdown is not called, so the relaunch finds only what had already
    /// reached the file.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1f, true)]
    [InlineData(1f, false)]
    [InlineData(1.6f, true)]
    [InlineData(3f, false)]
    public void StoppedAtAnyMomentAfterTheWheelStopsTheRelaunchHasThePrizeOnceAndTheWait(float stopAfter, bool kill)
    {
        // The Guid gives each case its own folder, so no case reads the coins or the time saved by
        // another.
        string folder = Path.Combine(Path.GetTempPath(), "dinosquad-spin-" + Guid.NewGuid().ToString("N"));
        try
        {
            var clock = new Clock();
            World world = Game(clock, out _, new FileStore(folder, new Logger(new CapturingLogSink())));
            // A balance other than zero lets the test tell a lost wallet from a lost prize.
            CoinWallet.SetCoins(500);
            OpenByPlayer(world);
            UiPlayer.Press(Wheel.normalButton!);
            while (Wheel.spinning)
            {
                world.Step(Frame);
            }

            // Read now, because after the relaunch Wheel is another wheel standing at its rest
            // angle.
            int prize = SlotCoinsPaidOnce(Wheel);
            UiPlayer.Wait(world, stopAfter);
            if (!kill)
            {
                world.Shutdown();
            }

            // Started again from the file a minute later.
            clock.Now = clock.Now.AddMinutes(1);
            // The same clock goes on, one minute later, so the countdown has to come from the
            // stored time.
            World again = Game(clock, out _, new FileStore(folder, new Logger(new CapturingLogSink())));
            // Three seconds are longer than the payout delay, so a prize paid again after the
            // start would show in the balance.
            UiPlayer.Wait(again, 3f);
            string moment = $"{(kill ? "killed" : "closed")} {stopAfter} s after the stop";
            Assert.True(500 + prize == CoinWallet.GetCoins(), $"{moment}: coins {CoinWallet.GetCoins()}, prize {prize}");
            Assert.Equal(500 + prize, Counter());
            Assert.Equal("2026-03-01T09:40:00Z", again.Store.GetString(Names.Key.NextFreeSpin));
            Assert.False(Wheel.freeSpinReady);
            // 9:40:00 less 9:31:00.25, whole seconds toward zero.
            Assert.Equal("08:59", Wheel.showTimeText!.Content);
            again.Shutdown();
            // A fresh FileStore reads what is on disk. The default of -1 sets a missing key apart
            // from a balance of 0.
            Assert.Equal(500 + prize, new FileStore(folder, new Logger(new CapturingLogSink())).GetInt(Names.Key.Coins, -1));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>
    /// SavedSnapshot carries over only what the first world saved, which makes a MemoryStore behave
    /// like a file read by a new process.
    /// </summary>
    [Fact]
    public void ARestartDuringTheCountdownKeepsWhatIsLeftOfIt()
    {
        var clock = new Clock();
        var store = new MemoryStore();
        World world = Game(clock, out _, store);
        OpenByPlayer(world);
        UiPlayer.Press(Wheel.normalButton!);
        // Long enough for the wheel to stop. The countdown is what counts here, so the payout is
        // not awaited.
        UiPlayer.Wait(world, 4.1f);
        world.Shutdown();

        clock.Now = clock.Now.AddMinutes(3);
        Game(clock, out _, new MemoryStore(store.SavedSnapshot));

        Spin wheel = Wheel;
        Assert.False(wheel.freeSpinReady);
        Assert.False(wheel.normalButton!.Interactable);
        Assert.Equal(wheel.leftTimeText!.Content, wheel.showTimeText!.Content);
        // 9:40:00 less 9:33:00.25, whole seconds toward zero.
        Assert.Equal("06:59", wheel.leftTimeText.Content);
    }

    /// <summary>
    /// With the clock at 9:30:00.25, a stored 9:40:00 is the furthest a spin taken now could leave,
    /// so it is accepted as it is. Later times are cut back to one cooldown, which also shows
    /// 09:59, so only the log entry tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T09:35:00Z", "04:59", false)]
    [InlineData("2026-03-01T09:40:00Z", "09:59", false)]
    // The clock was set back, or the text edited: no longer than one cooldown.
    [InlineData("2099-01-01T00:00:00Z", "09:59", true)]
    [InlineData("2026-03-01T19:35:00Z", "09:59", true)]
    public void AStoredTimeIsReadAsUtcAndNeverWaitsLongerThanOneCooldown(string stored, string shown, bool clamped)
    {
        var clock = new Clock();
        var store = new MemoryStore();
        store.SetString(Names.Key.NextFreeSpin, stored);
        World world = Game(clock, out _, store);
        Spin wheel = Wheel;

        Assert.False(wheel.freeSpinReady);
        Assert.Equal(shown, wheel.leftTimeText!.Content);
        Assert.Equal(clamped, ((CapturingLogSink)world.Log.Sink).Contains("further ahead than one cooldown"));

        // This brings the clock to 9:40:01.25, past the extra second that the countdown spends at
        // 00:00.
        clock.Now = clock.Now.AddMinutes(10).AddSeconds(1);
        world.Step(Frame);
        Assert.True(wheel.freeSpinReady);
    }

    /// <summary>
    /// A text that fails to parse must not lock the spin. The wheel becomes ready, logs the problem
    /// and replaces the text.
    /// </summary>
    [Theory]
    [InlineData("03/01/2026 09:35:00")]
    [InlineData("01.03.2026 09:35:00")]
    [InlineData("soon")]
    [InlineData("")]
    public void AStoredTimeThatDoesNotReadMakesTheFreeSpinReadyAtOnce(string stored)
    {
        var clock = new Clock();
        var store = new MemoryStore();
        store.SetString(Names.Key.NextFreeSpin, stored);
        World world = Game(clock, out _, store);

        Assert.True(Wheel.freeSpinReady);
        // The replacement is the current time in the stored form, with the quarter second dropped.
        // The spin is ready at once, without the further second a countdown ends with.
        Assert.Equal("2026-03-01T09:30:00Z", world.Store.GetString(Names.Key.NextFreeSpin));
        Assert.True(((CapturingLogSink)world.Log.Sink).Contains("cannot be read"));
    }

    /// <summary>
    /// The game runs with invariant globalization, so the machine's culture reaches it only as
    /// changed formats: a current culture with other separators and patterns changes nothing.
    /// </summary>
    [Theory]
    [InlineData(".", ".", "dd.MM.yyyy", "HH.mm.ss")]
    [InlineData("/", ":", "M/d/yyyy", "h:mm:ss tt")]
    [InlineData("-", "٫", "yyyy-MM-dd", "HH٫mm٫ss")]
    public void TheStoredTimeIsTheSameTextWhateverTheCurrentCultureAndReadsBack(string dateSeparator, string timeSeparator, string datePattern, string timePattern)
    {
        // InvariantCulture is read-only; Clone gives a copy whose formats can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.DateSeparator = dateSeparator;
        culture.DateTimeFormat.TimeSeparator = timeSeparator;
        culture.DateTimeFormat.ShortDatePattern = datePattern;
        culture.DateTimeFormat.LongTimePattern = timePattern;
        CultureInfo was = CultureInfo.CurrentCulture;
        // Set before the world is created, so loading, saving and reading back all run under the
        // changed formats.
        CultureInfo.CurrentCulture = culture;
        try
        {
            var clock = new Clock();
            World world = Game(clock);
            OpenByPlayer(world);
            UiPlayer.Press(Wheel.normalButton!);
            UiPlayer.Wait(world, 4.1f);

            string text = world.Store.GetString(Names.Key.NextFreeSpin);
            Assert.Equal("2026-03-01T09:40:00Z", text);
            Assert.True(Spin.TryParseTime(text, out DateTime back));
            Assert.Equal(new DateTime(2026, 3, 1, 9, 40, 0, DateTimeKind.Utc), back);
            // DateTime equality compares ticks and ignores Kind, so a local time with the same
            // digits would pass the line above.
            Assert.Equal(DateTimeKind.Utc, back.Kind);
        }
        finally
        {
            // Restored even after a failure, so that code running later in this context does not
            // inherit the changed formats.
            CultureInfo.CurrentCulture = was;
        }
    }

    [Fact]
    public void ReopeningDuringTheClosingFadeStopsItSoTheWheelStaysOpen()
    {
        World world = Game(new Clock());
        Spin wheel = Wheel;
        OpenByPlayer(world);
        UiPlayer.Press(wheel.closeButton!);
        // After 0.2 s the closing has begun and the pre-run screen is already back, but the
        // wheel's fade has not ended.
        UiPlayer.Wait(world, 0.2f);
        Assert.True(PreRunShown);

        // The open button's listener, while the fade is still running.
        wheel.OpenPanel();
        // Waits well past the end of the old fade. Had it gone on, it would have hidden the panel
        // and cleared isUsing by now.
        UiPlayer.Wait(world, 1.5f);

        Assert.True(WheelShown);
        Assert.True(wheel.isUsing);
        Assert.Equal(1f, wheel.panelGroup!.Alpha);
        Assert.False(PreRunShown);

        // Closing once more shows that the interrupted fade left nothing behind that blocks a
        // normal close.
        UiPlayer.Press(wheel.closeButton!);
        UiPlayer.Wait(world, 1.5f);
        Assert.False(WheelShown);
        Assert.True(PreRunShown);
        Assert.False(wheel.isUsing);
        Assert.True(UiPlayer.IsOnScreen(wheel.showButton!));
    }

    /// <summary>
    /// Plays 60 random steps for each seed and checks after each one that the player still has a
    /// screen to act on. Both screens may show at once during a fade; only both hidden is an error.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(21)]
    public void NoSequenceOfPressesLeavesBothTheWheelAndThePreRunScreenHidden(int seed)
    {
        World world = Game(new Clock(), out _, seed: seed);
        Spin wheel = Wheel;
        // The test draws its presses from its own source, so a failing seed and step can be
        // repeated.
        var random = new RandomSource(seed);
        Component[] controls = { wheel.showButton!, wheel.closeButton!, wheel.normalButton!, wheel.videoButton! };
        for (int i = 0; i < 60; i++)
        {
            Component control = controls[random.Range(0, controls.Length)];
            // Only controls a player could reach at this moment are pressed.
            if (control.Owner.ActiveInHierarchy && UiPlayer.IsOnScreen(control))
            {
                UiPlayer.Press(control);
            }

            // Also opens the panel at moments when its button cannot be pressed, such as during a
            // fade or a spin.
            if (random.Value < 0.3f)
            {
                wheel.OpenPanel();
            }

            // Waits of up to 0.8 s put the next press sometimes inside a fade and sometimes after
            // it.
            UiPlayer.Wait(world, random.Range(0f, 0.8f));
            Assert.True(PreRunShown || WheelShown, $"step {i}: both hidden");
            // None of the presses may fall through to the game and start the run.
            Assert.Equal(PathFollowerState.Stopped, TrackRunner.Instance.ctl!.State);
        }

        // Close is locked while the wheel spins, so a spin still under way has to end before the
        // panel can be closed.
        UiPlayer.Wait(world, 6f);
        if (WheelShown)
        {
            UiPlayer.Press(wheel.closeButton!);
            UiPlayer.Wait(world, 1f);
        }

        Assert.True(PreRunShown);
        Assert.False(wheel.isUsing);
    }

    /// <summary>
    /// Opening runs on time that ignores TimeScale, closing on scaled time. At a scale of 0 the
    /// close is accepted but stands still until time runs again.
    /// </summary>
    [Fact]
    public void WhilePausedThePanelOpensFullyButClosesOnlyWhenTimeRunsAgain()
    {
        World world = Game(new Clock());
        Spin wheel = Wheel;
        world.Time.TimeScale = 0f;
        OpenByPlayer(world);
        UiPlayer.Wait(world, 0.5f);
        Assert.Equal(1f, wheel.panelGroup!.Alpha);
        Assert.Equal(Spin.ButtonOutX, wheel.showButton!.Owner.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);

        UiPlayer.Press(wheel.closeButton!);
        UiPlayer.Wait(world, 2f);
        Assert.True(wheel.isUsing);
        Assert.True(WheelShown);

        // The close pressed during the pause now finishes without another press.
        world.Time.TimeScale = 1f;
        UiPlayer.Wait(world, 0.7f);
        Assert.False(wheel.isUsing);
        Assert.False(WheelShown);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheWheelTicksOncePerSlotPassedAndStopsPastFourTurnsAtAnyFrameRate(int hz)
    {
        World world = Game(new Clock());
        Spin wheel = Wheel;
        OpenByPlayer(world);
        RecordingSoundBackend sounds = world.Audio.Recording!;
        sounds.ClearEvents();
        float start = wheel.WheelAngle;

        UiPlayer.Press(wheel.normalButton!);
        // The duration is chosen for each spin, so it is read after the press that starts it.
        float duration = wheel.spinDuration;
        Assert.InRange(duration, Spin.MinSpinSeconds, Spin.MaxSpinSeconds);
        // The press's last frame already turned the wheel.
        float seconds = Frame;
        while (wheel.spinning)
        {
            world.Step(1f / hz);
            seconds += 1f / hz;
            // Ends the loop with a message if the wheel turns on beyond its duration.
            Assert.True(seconds < duration + 0.1f, "the wheel is still turning");
        }

        // At 30 frames a second the stop can be noticed up to 0.033 s late, which the tolerance of
        // 0.05 s allows for.
        Assert.InRange(seconds, duration - 0.05f, duration + 0.05f);
        // To the band's angle plus four turns, from where it stood: between three and five turns.
        Assert.InRange(wheel.WheelAngle, 4f * 360f, 5f * 360f);
        Assert.InRange(wheel.WheelAngle - start, 3f * 360f, 5f * 360f);
        int passed = Spin.EdgesPassed(start, wheel.WheelAngle);
        // With eight slot edges to a turn, three turns pass 24 and five pass 40.
        Assert.InRange(passed, 24, 40);
        // Ticks follow edges and not frames, so a frame that crosses two edges has to play two
        // ticks.
        Assert.Equal(passed, sounds.PlayCount(SoundIds.SpinTick));
    }

    [Fact]
    public void EachSpinTurnsForwardFromWhereTheLastOneStopped()
    {
        var clock = new Clock();
        World world = Game(clock);
        Spin wheel = Wheel;
        OpenByPlayer(world);
        Assert.Equal(1, SlotUnderPointer(wheel.WheelAngle));
        float last = wheel.WheelAngle;
        for (int spin = 0; spin < 4; spin++)
        {
            UiPlayer.Press(wheel.normalButton!);
            float from = wheel.WheelAngle;
            // A new spin first takes the whole turns off the angle, so 1700 becomes 260. The same
            // slot stays under the pointer and the angle does not grow from spin to spin.
            Assert.Equal(last % 360f, from, 2);
            UiPlayer.Wait(world, 4.1f);
            Assert.InRange(wheel.WheelAngle - from, 3f * 360f, 5f * 360f);
            last = wheel.WheelAngle;
            // Eleven minutes exceed the cooldown and its extra second, so the next press starts a
            // spin.
            clock.Now = clock.Now.AddMinutes(11);
            world.Step(Frame);
        }
    }

    [Fact]
    public void TheVideoSpinNeverTurnsTheWheelWithoutAVideo()
    {
        World world = Game(new Clock(), out RecordingAnalyticsSink events);
        Spin wheel = Wheel;
        OpenByPlayer(world);

        UiPlayer.Press(wheel.videoButton!);
        // Goes round the disabled button. The single event expected below shows that this second
        // request is dropped.
        wheel.OnVideoSpin();
        UiPlayer.Wait(world, 5f);

        Assert.False(wheel.videoButton!.Interactable);
        Assert.False(wheel.spinning);
        // The wheel has not moved at all, so no spin was started and then cancelled.
        Assert.Equal(Spin.RestAngle, wheel.WheelAngle);
        Assert.Single(events.DesignEvents, e => e == Names.Event.VideoSpin);
        Assert.Equal(0, CoinWallet.GetCoins());
    }

    /// <summary>
    /// Both builds go through the same steps, and only IsDevelopmentBuild decides whether the key
    /// has an effect.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheQKeyBringsTheFreeSpinBackOnlyInADevelopmentBuild(bool dev)
    {
        var clock = new Clock();
        World world = Game(clock, out _, dev: dev);
        Spin wheel = Wheel;
        OpenByPlayer(world);
        UiPlayer.Press(wheel.normalButton!);
        UiPlayer.Wait(world, 4.1f);
        string stored = world.Store.GetString(Names.Key.NextFreeSpin);

        world.Input.FeedKey(Key.Q, true);
        world.Step(Frame);
        world.Input.FeedKey(Key.Q, false);
        world.Step(Frame);
        // In a development build the key must have shortened the wait so far that 3.5 s end it. In
        // the other build 9:40:00 less 9:30:03.75 leaves 9 min 56.25 s, shown as 09:56.
        clock.Now = clock.Now.AddSeconds(3.5);
        world.Step(Frame);

        Assert.Equal(dev, wheel.freeSpinReady);
        if (!dev)
        {
            Assert.Equal(stored, world.Store.GetString(Names.Key.NextFreeSpin));
            Assert.Equal("09:56", wheel.leftTimeText!.Content);
        }
    }
}
