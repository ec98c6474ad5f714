/*
 * Plays fights to their end and checks what the result panel pays, when it pays and which level
 * follows. Result sets up a win or a loss and runs past the delay until the panel is up; ClaimAt
 * then times a tap against the swinging arrow. From there the tests step the world through the
 * stages after a claim: the panel closes as the coins take off, the level moves on, and the
 * counter is credited. Between the claim and the landing the stored balance is already ahead of
 * the displayed counter, so tests read whichever of the two they are about. The level's coins are
 * static state, which Result sets for each fight.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Screens.CoinFly;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

/// <summary>
/// The fight result panel reached through real fights and pressed like a player: the claim in
/// every zone of the dial, the flow's timings, the retry after a loss, the level cycle, and the
/// guards against double rewards, double shows and rewards lost on quit.
/// </summary>
public class WinPanelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A formation has 15 slots, and -1 leaves a slot empty.
    /// </summary>
    private static readonly int[] NoEnemies = Enumerable.Repeat(-1, 15).ToArray();

    private static readonly int[] FiveLevelTwos = { 2, 2, 2, 2, 2, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };

    /// <summary>
    /// A fight decided at once on the level (won against an empty formation, lost with no squad)
    /// with the level's coins set, run until its result panel shows.
    /// </summary>
    private static FightFixture Result(bool win, int levelIndex = 0, int levelCoins = 12, FightFixture? again = null)
    {
        // Passing an existing fixture keeps the store values, screen size and recorded events the
        // caller has prepared. The level index argument is then ignored.
        FightFixture f = again ?? new FightFixture(levelIndex);
        if (win)
        {
            f.Place(1);
        }
        f.Formation(win ? NoEnemies : FiveLevelTwos);
        f.Start();
        Assert.Equal(win ? FightResult.Won : FightResult.Lost, f.Squad.Result);
        // Set after the fight is decided but before the panel shows, because the base reward is
        // worked out from it. The default of 12 gives 12 × 10 + 100 = 220, and 0 gives 100.
        UI_Manager.levelAllCoinNum = levelCoins;
        f.World.RunSeconds(DinosaurCtr.ResultDelay + 0.05f, Frame);
        Assert.Equal(win, f.Results.IsWinShowing);
        Assert.Equal(!win, f.Results.IsLostShowing);
        return f;
    }

    /// <summary>The arrow's turn from straight up, -180 to 180 degrees (counter-clockwise positive).</summary>
    private static float Signed(Transform arrow)
    {
        // Euler angles read from 0 to 360, so an arrow leaning right at 286.5 becomes -73.5.
        float z = arrow.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>
    /// Waits, a frame at a time, until the swinging arrow will stand near <paramref name="target"/>
    /// when a tap started now lands (two frames on), then taps CLAIM. Answers where it stopped.
    /// </summary>
    private static float ClaimAt(World world, WinPanel panel, Button claim, float target)
    {
        Transform arrow = panel.activeArrow!;
        float last = Signed(arrow);
        // 600 frames are ten seconds of swinging, after which the search gives up with an
        // exception instead of looping on.
        for (int i = 0; i < 600; i++)
        {
            world.Step(Frame);
            float z = Signed(arrow);
            // Extends the last frame's movement by two more frames: an arrow that went from 10 to
            // 11.5 degrees is expected at 14.5 when the tap lands.
            float ahead = z + (2f * (z - last));
            last = z;
            if (MathF.Abs(ahead - target) <= 3f)
            {
                UiPlayer.Press(claim);
                // Returns the real stopping angle and not the target, since the prediction may be
                // off by a few degrees. Callers work out the expected multiplier from it.
                return Signed(arrow);
            }
        }
        throw new InvalidOperationException($"The arrow never came to {target} degrees.");
    }

    /// <summary>The balance the heads-up counter shows.</summary>
    private static int Counter() => int.Parse(UI_Manager.CoinText!.Content, System.Globalization.CultureInfo.InvariantCulture);

    private static int Count(RecordingAnalyticsSink events, string name) => events.DesignEvents.Count(e => e == name);

    private static int Sounds(World world, string id) => world.Audio.Recording!.PlayCount(id);

    /// <summary>
    /// One angle for each band of the dial, on both sides, well away from the edges so that the
    /// aiming tolerance cannot carry the claim into a neighbouring band.
    /// </summary>
    [Theory]
    [InlineData(-73.5f, 2)]
    [InlineData(-53.5f, 3)]
    [InlineData(-27f, 4)]
    [InlineData(0f, 5)]
    [InlineData(27f, 4)]
    [InlineData(53.5f, 3)]
    [InlineData(78.5f, 2)]
    public void A_claim_in_each_zone_of_the_dial_pays_the_multiplied_reward_once_and_the_next_level_loads(float zone, int multiplier)
    {
        FightFixture f = Result(win: true, levelIndex: 3);
        WinPanel panel = f.Results;
        World world = f.World;
        // Set while the panel is up, so the advance to the next level must count on from it and
        // give 8.
        world.Store.SetInt(Names.Key.PlayCount, 7);
        int wallet = CoinWallet.GetCoins();
        Assert.Equal("220", panel.coin!.Content);
        Assert.Equal(1, Sounds(world, SoundIds.Win));
        Assert.Equal(0, Sounds(world, SoundIds.Lose));
        Assert.True(RunnerPlayerMove.Instance.steerLocked);

        float stopped = ClaimAt(world, panel, panel.claimWinButton!, zone);
        // Confirms that the tap landed in the intended band, so an aiming miss shows up here and
        // not as a wrong payment further down.
        Assert.Equal(multiplier, WinPanel.MultiplierForAngle(stopped));
        world.RunSeconds(0.2f, Frame);
        // The arrow stands where the claim stopped it, and the label shows what it pays.
        Assert.Equal(stopped, Signed(panel.activeArrow!), 3);
        Assert.Equal((220 * multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.luckyCoin1!.Content);
        // The claim uses up the level's coins, so they cannot count towards the next reward.
        Assert.Equal(0, UI_Manager.levelAllCoinNum);

        // Together with the 0.2 s above this is 2.4 s after the claim, past the credit at 2 s.
        world.RunSeconds(2.2f, Frame);
        Assert.Equal(wallet + (220 * multiplier), CoinWallet.GetCoins());
        Assert.False(panel.IsWinShowing);
        Assert.True(LevelUpControl.Instance.Owner.ActiveSelf);
        Assert.False(RunnerPlayerMove.Instance.steerLocked);
        Assert.Equal(4, world.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.Equal(8, world.Store.GetInt(Names.Key.PlayCount, -1));
        // Layout numbers start at 1 and stored indexes at 0, so index 4 loads template 5.
        Assert.Equal(LevelManager.TemplatePath(5), LevelManager.Instance.currentLevelPath);
        Assert.Equal(Names.Key.LevelIndex + "8", MainControl.main!.ui!.levelText!.Content);
        Assert.Equal(1, Count(f.Events, Names.Event.MultiplierClaim));

        // Paid once: nothing more comes later.
        world.RunSeconds(3f, Frame);
        Assert.Equal(wallet + (220 * multiplier), CoinWallet.GetCoins());
        Assert.Equal(4, world.Store.GetInt(Names.Key.LevelIndex, -1));
    }

    [Fact]
    public void The_claim_flies_after_1_s_closes_the_panel_then_the_level_moves_on_at_1_8_s_and_the_wallet_is_credited_at_2_s()
    {
        FightFixture f = Result(win: true, levelCoins: 0);
        WinPanel panel = f.Results;
        World world = f.World;
        // Taken from the display because this test times the moment the player sees the money. The
        // stored balance already holds the reward from the claim on.
        int wallet = Counter();
        Assert.Equal("100", panel.coin!.Content);
        string levelPath = LevelManager.Instance.currentLevelPath;
        bool Flying() => world.FindAll<CoinTween>().Any(c => c.IsBusy);

        float stopped = ClaimAt(world, panel, panel.claimWinButton!, 0f);
        int reward = 100 * WinPanel.MultiplierForAngle(stopped);
        Assert.Equal(500, reward);
        // The times below add up from the claim: 0.9 s is just before the coins take off, and 1.05
        // s just after.
        world.RunSeconds(0.9f, Frame);
        Assert.True(panel.IsWinShowing);
        Assert.False(Flying());

        world.RunSeconds(0.15f, Frame);
        Assert.False(panel.IsWinShowing);
        Assert.True(Flying());
        Assert.Equal(wallet, Counter());
        Assert.Equal(levelPath, LevelManager.Instance.currentLevelPath);

        // Now at 1.75 s, shortly before the level change at 1.8 s. The next 0.1 s crosses it while
        // the counter still waits.
        world.RunSeconds(0.7f, Frame);
        Assert.Equal(levelPath, LevelManager.Instance.currentLevelPath);
        Assert.False(LevelUpControl.Instance.Owner.ActiveSelf);
        world.RunSeconds(0.1f, Frame);
        Assert.NotEqual(levelPath, LevelManager.Instance.currentLevelPath);
        Assert.True(LevelUpControl.Instance.Owner.ActiveSelf);
        Assert.Equal(wallet, Counter());

        // Reaches 2.1 s. The coins left at 1 s and take one second, so the counter is credited at
        // 2 s.
        world.RunSeconds(0.25f, Frame);
        Assert.Equal(wallet + reward, Counter());
        Assert.Equal(wallet + reward, CoinWallet.GetCoins());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_lost_fight_shows_the_lost_form_and_its_claim_pays_and_replays_the_same_level_with_the_counter_raised(int width, int height)
    {
        // The fixture is created here and handed to Result so that screen size and play count are
        // in place before the panel shows.
        var f = new FightFixture(5);
        World world = f.World;
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        world.Store.SetInt(Names.Key.PlayCount, 9);
        // Drops the events of the setup, so that the exact list below holds just what this fight
        // reports.
        f.Events.Clear();
        Result(win: false, again: f);
        WinPanel panel = f.Results;
        int wallet = CoinWallet.GetCoins();
        string levelPath = LevelManager.Instance.currentLevelPath;

        Assert.Equal("220", panel.coin2!.Content);
        Assert.Equal(MainControl.main!.ui!.levelText!.Content, panel.thislevel2!.Content);
        Assert.Equal(1, Sounds(world, SoundIds.Lose));
        Assert.Equal(0, Sounds(world, SoundIds.Win));
        // Both the contents and the order must match. Index 5 is reported as level 6, padded to
        // three digits in one event and plain in another, while the attempt number is the play
        // count. Fight start, merge and first-fight events are filtered out because they also fall
        // after the clear.
        Assert.Equal(new[] { Names.Event.FailLevel + "006", Names.Event.FailAttempt + "009", Names.Event.BattleLostLevel + "6" }, f.Events.DesignEvents.Where(e => !e.StartsWith(Names.Event.FightMerges, StringComparison.Ordinal) && !e.StartsWith(Names.Event.FightStart, StringComparison.Ordinal) && e != Names.Event.FirstFight));
        Assert.Contains((ProgressionStatus.Fail, Names.Event.LevelProgress + "006"), f.Events.Events);
        Assert.True(UiPlayer.IsOnScreen(panel.claimLoseButton!));

        // The dim takes a tap beside the button; the button itself claims.
        UiPlayer.TapAt(world, new System.Numerics.Vector2(width * 0.1f, height * 0.95f));
        Assert.True(panel.IsLostShowing);
        UiPlayer.Press(panel.claimLoseButton!);
        // This claim is not aimed, so the multiplier is read from wherever the arrow stopped. The
        // raw 0 to 360 angle can be passed in, as the rule accepts both forms.
        int reward = 220 * WinPanel.MultiplierForAngle(panel.activeArrow!.LocalEulerAngles.Z);
        world.RunSeconds(2.2f, Frame);

        Assert.False(panel.IsLostShowing);
        Assert.Equal(wallet + reward, CoinWallet.GetCoins());
        // A loss keeps the level index and its layout but still raises the play count, and with it
        // the number on the level label.
        Assert.Equal(5, world.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.Equal(10, world.Store.GetInt(Names.Key.PlayCount, -1));
        Assert.Equal(levelPath, LevelManager.Instance.currentLevelPath);
        Assert.Equal(Names.Key.LevelIndex + "10", MainControl.main.ui.levelText.Content);
        Assert.True(LevelUpControl.Instance.Owner.ActiveSelf);
        Assert.False(RunnerPlayerMove.Instance.steerLocked);
        Assert.False(TrackRunner.Instance.isDead);
        // The replay has to start with the runner alive and back at the beginning of the track.
        Assert.Equal(0f, TrackRunner.Instance.ctl!.TrackPosition);
    }

    [Fact]
    public void Real_advances_run_through_the_last_layout_and_back_to_the_first()
    {
        var f = new FightFixture(16);
        var paths = new List<string> { LevelManager.Instance.currentLevelPath };
        for (int i = 0; i < 2; i++)
        {
            // Reusing the fixture lets the second win start from the level the first claim moved
            // to.
            Result(win: true, again: f);
            f.ClaimResult();
            paths.Add(LevelManager.Instance.currentLevelPath);
        }

        Assert.Equal(new[] { LevelManager.TemplatePath(17), LevelManager.TemplatePath(18), LevelManager.TemplatePath(1) }, paths);
        // The stored index keeps growing to 18 and is not wrapped. Only the choice of layout
        // wraps, so index 18 loads template 1.
        Assert.Equal(18, f.World.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.Equal(3, f.World.Store.GetInt(Names.Key.PlayCount, -1));
    }

    [Theory]
    [InlineData("twenty taps")]
    [InlineData("tap, skip, debug skip")]
    public void The_first_claim_locks_the_panel_so_fast_presses_or_a_skip_pay_once_and_advance_once(string presses)
    {
        FightFixture f = Result(win: true, levelIndex: 2);
        WinPanel panel = f.Results;
        World world = f.World;
        int wallet = CoinWallet.GetCoins();

        float stopped = ClaimAt(world, panel, panel.claimWinButton!, 0f);
        int reward = 220 * WinPanel.MultiplierForAngle(stopped);
        if (presses == "twenty taps")
        {
            // Nineteen more in the same second (a tap is three frames).
            for (int i = 0; i < 19; i++)
            {
                UiPlayer.Press(panel.claimWinButton!);
            }
        }
        else
        {
            // Both skips are called directly on the panel, which is still open at this point. The
            // claim's lock has to turn them away, or the base reward and a second advance would
            // follow.
            panel.OnClick();
            panel.TestNextLevel();
        }
        world.RunSeconds(4f, Frame);

        Assert.Equal(wallet + reward, CoinWallet.GetCoins());
        Assert.Equal(3, world.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.Equal(2, world.Store.GetInt(Names.Key.PlayCount, -1));
        Assert.Equal(1, Count(f.Events, Names.Event.MultiplierClaim));
        // A refused skip must not be reported either.
        Assert.DoesNotContain(f.Events.DesignEvents, e => e.StartsWith(Names.Event.WinSkip, StringComparison.Ordinal));
    }

    [Fact]
    public void The_skip_pays_the_base_reward_only_and_moves_to_the_next_level()
    {
        FightFixture f = Result(win: true, levelIndex: 1);
        WinPanel panel = f.Results;
        int wallet = CoinWallet.GetCoins();

        // Unlike a claim, the skip closes the panel at once, so 1.2 s is enough for the coins'
        // one-second flight.
        panel.OnClick();
        Assert.False(panel.IsWinShowing);
        f.World.RunSeconds(1.2f, Frame);

        Assert.Equal(wallet + 220, CoinWallet.GetCoins());
        Assert.Equal(2, f.World.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.True(LevelUpControl.Instance.Owner.ActiveSelf);
        // The event names the level from 1, so stored index 1 is reported as 2.
        Assert.Equal(1, Count(f.Events, Names.Event.WinSkip + "2" + Names.Event.WinSkipSuffix));
        Assert.Equal(0, Count(f.Events, Names.Event.MultiplierClaim));
    }

    [Fact]
    public void A_second_report_while_a_result_is_up_changes_nothing_and_a_loss_reported_over_the_pre_run_screen_is_ignored()
    {
        FightFixture f = Result(win: true);
        WinPanel panel = f.Results;
        World world = f.World;
        // Moves the arrow off its starting angle but leaves it on the first leg, where the angle
        // rises. A restarted swing would then show up as a smaller angle.
        world.RunSeconds(0.3f, Frame);
        float before = Signed(panel.activeArrow!);
        // Cleared so that a single event from the two repeated reports would be noticed.
        f.Events.Clear();

        panel.ShowWin(DinosaurCtr.RewardFactor);
        panel.ShowBattleLost(DinosaurCtr.RewardFactor);
        world.Step(Frame);

        Assert.True(panel.IsWinShowing);
        Assert.False(panel.IsLostShowing);
        Assert.Empty(f.Events.Events);
        Assert.Equal(1, Sounds(world, SoundIds.Win));
        Assert.Equal(0, Sounds(world, SoundIds.Lose));
        // The arrow swings on rather than starting over.
        Assert.True(Signed(panel.activeArrow!) > before);

        // After the claim and the next level: a loss over the pre-run screen shows nothing.
        f.ClaimResult();
        f.Events.Clear();
        Assert.True(LevelUpControl.Instance.Owner.ActiveSelf);
        panel.ShowBattleLost(DinosaurCtr.RewardFactor);
        world.Step(Frame);
        Assert.False(panel.IsLostShowing);
        Assert.Empty(f.Events.Events);
        Assert.Equal(0, Sounds(world, SoundIds.Lose));
    }

    [Fact]
    public void On_every_frame_of_a_swing_the_label_shows_what_the_arrow_points_at_and_a_claim_pays_exactly_the_amount_shown()
    {
        FightFixture f = Result(win: true, levelCoins: 0);
        WinPanel panel = f.Results;
        World world = f.World;
        Text label = panel.luckyCoin1!;
        Button claim = panel.claimWinButton!;
        var mismatches = new List<string>();

        // A claim pressed on each of 70 successive frames of the first leg (a fresh result each time).
        for (int wait = 0; wait < 70; wait++)
        {
            if (wait > 0)
            {
                // The first round uses the panel Result opened; later rounds reopen it directly. A
                // win shows even with the pre-run screen up, while a loss there is ignored. The
                // level's coins stay at 0, so the base remains 100 in every round.
                panel.ShowWin(DinosaurCtr.RewardFactor);
            }
            Transform arrow = panel.activeArrow!;
            for (int i = 0; i < wait; i++)
            {
                world.Step(Frame);
                // Recomputed from the arrow's angle after the step, so a label that lags by one
                // frame counts as a mismatch.
                string pointed = WinPanel.Multiplied(100, WinPanel.MultiplierForAngle(arrow.LocalEulerAngles.Z)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (label.Content != pointed)
                {
                    mismatches.Add($"frame {i + 1}: the arrow points at {pointed}, the label shows {label.Content}");
                }
            }

            int counter = Counter();
            System.Numerics.Vector2 at = UiPlayer.ScreenPointOf(claim);
            // The press is fed by hand and not through the tap helper, because the label has to be
            // read between its frames.
            world.Input.FeedPointer(at.X, at.Y, true);
            string shown = label.Content;
            world.Step(Frame);
            world.Input.FeedPointer(at.X, at.Y, false);
            // The claim button stops being interactable in the frame the claim lands. Saving the
            // label before each step leaves the last amount the player saw before that.
            while (claim.Interactable)
            {
                shown = label.Content;
                world.Step(Frame);
            }
            // Runs past the credit, so the rise of the counter is this claim's payment alone and
            // the next round finds the panel closed.
            world.RunSeconds(WinPanel.ClaimDelay + WinPanel.AdvanceDelay + 0.3f, Frame);
            string paid = (Counter() - counter).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (paid != shown)
            {
                mismatches.Add($"press after {wait} frames: {shown} shown, {paid} paid");
            }
        }

        Assert.Empty(mismatches);
    }

    [Fact]
    public void The_lucky_label_pulses_once_per_new_amount_and_stands_still_with_the_claimed_amount()
    {
        FightFixture f = Result(win: true, levelCoins: 0);
        WinPanel panel = f.Results;
        World world = f.World;
        Text label = panel.luckyCoin1!;
        Transform arrow = panel.activeArrow!;

        // Through the first leg the arrow's amount changes seven times; each change starts one pulse,
        // and in the ×2 zone at the left end, where the amount stands for a quarter second, the pulse runs its course.
        float dwellPeak = 1f;
        for (int i = 0; i < 75; i++)
        {
            world.Step(Frame);
            // More than one tween would mean that a new amount stacked its pulse on the running
            // one and did not replace it.
            Assert.InRange(world.Tweens.CountFor(label.Transform), 0, 1);
            if (WinPanel.MultiplierForAngle(arrow.LocalEulerAngles.Z) == 2 && Signed(arrow) > 0f)
            {
                dwellPeak = MathF.Max(dwellPeak, label.Transform.LocalScale.X);
            }
        }
        // Sampling once per frame can miss the exact peak, so 1.15 is accepted as a full pulse.
        // The small margin on top is for rounding.
        Assert.InRange(dwellPeak, 1.15f, WinPanel.PulseScale + 0.001f);

        // -27 degrees lies in a ×4 band, so the base of 100 becomes 400.
        ClaimAt(world, panel, panel.claimWinButton!, -27f);
        string claimed = label.Content;
        Assert.Equal("400", claimed);
        // Long enough for the last pulse to end, yet short of the 1 s at which the panel closes.
        world.RunSeconds(0.85f, Frame);
        Assert.Equal(0, world.Tweens.CountFor(label.Transform));
        Assert.Equal(1f, label.Transform.LocalScale.X, 4);

        // Whatever turns the arrow after the claim, the label and the reward keep the claimed amount.
        int wallet = Counter();
        // Straight up is the ×5 zone, so reading the angle again after the claim would give 500
        // where 400 was promised.
        arrow.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 0f);
        world.RunSeconds(2f, Frame);
        Assert.Equal(claimed, label.Content);
        Assert.Equal(wallet + 400, CoinWallet.GetCoins());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_rays_turn_at_the_same_speed_at_any_frame_rate(int hz)
    {
        FightFixture f = Result(win: true);
        WinPanel panel = f.Results;
        Transform rays = panel.rotateTrans!;
        float frame = 1f / hz;
        float before = rays.LocalEulerAngles.Z;

        f.World.RunSeconds(1f, frame);

        // The signed shortest turn copes with the angle wrapping at 0. The expected value is
        // negative because the rays turn clockwise.
        float turned = MathX.DeltaAngle(before, rays.LocalEulerAngles.Z);
        Assert.Equal(-WinPanel.RayDegreesPerSecond, turned, 0.6f);
    }

    /// <summary>
    /// At 0.5 s the panel is still open and no coin has left; at 1.5 s the coins are in the air.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void A_claimed_reward_is_kept_when_the_game_quits_before_its_coins_arrive_and_paid_only_once(float quitAfter)
    {
        FightFixture f = Result(win: true);
        WinPanel panel = f.Results;
        World world = f.World;
        int wallet = CoinWallet.GetCoins();
        float stopped = ClaimAt(world, panel, panel.claimWinButton!, 27f);
        int reward = 220 * WinPanel.MultiplierForAngle(stopped);
        world.RunSeconds(quitAfter, Frame);
        // The counter waits for the coins; the balance holds them from the claim on.
        Assert.Equal(wallet, Counter());

        world.Shutdown();
        Assert.Equal(wallet + reward, CoinWallet.GetCoins());

        // Should the frames go on, nothing is paid twice.
        world.RunSeconds(3f, Frame);
        Assert.Equal(wallet + reward, CoinWallet.GetCoins());
    }

    /// <summary>
    /// Angles are first brought into 0 to 360, so 734 counts as 14 and -14 as 346. Bands include
    /// their upper edge at 14 and 346, which makes the dial slightly uneven: 14 pays 5 but -14 pays
    /// 4. The exception is 67, which already belongs to the ×2 band. Angles outside the half
    /// circle, from just over 90 to just under 270, answer 5.
    /// </summary>
    [Theory]
    [InlineData(14f, 5)]
    [InlineData(40f, 4)]
    [InlineData(320f, 3)]
    [InlineData(346f, 4)]
    [InlineData(293f, 2)]
    [InlineData(-80f, 2)]
    [InlineData(280f, 2)]
    [InlineData(0f, 5)]
    [InlineData(360f, 5)]
    [InlineData(14.01f, 4)]
    [InlineData(40.01f, 3)]
    [InlineData(67f, 2)]
    [InlineData(90f, 2)]
    [InlineData(90.01f, 5)]
    [InlineData(270f, 2)]
    [InlineData(269.99f, 5)]
    [InlineData(293.01f, 3)]
    [InlineData(320.01f, 4)]
    [InlineData(346.01f, 5)]
    [InlineData(-14f, 4)]
    [InlineData(734f, 5)]
    public void The_multiplier_under_the_arrow_follows_the_bands_of_the_dial(float z, int multiplier)
    {
        Assert.Equal(multiplier, WinPanel.MultiplierForAngle(z));
    }

    [Fact]
    public void The_dial_draws_its_bands_where_the_multiplier_changes()
    {
        var bands = WinPanelBuilder.DialBands;
        Assert.Equal(-90, bands[0].From);
        Assert.Equal(90, bands[^1].To);
        for (int i = 0; i < bands.Length; i++)
        {
            var (from, to, multiplier) = bands[i];
            if (i > 0)
            {
                // Each band must begin where the previous one ends, so the drawn dial has neither
                // gaps nor overlaps between -90 and 90.
                Assert.Equal(bands[i - 1].To, from);
            }
            // Inside the band, near both edges and in the middle, the rule answers the band's label.
            foreach (float z in new[] { from + 0.25f, (from + to) / 2f, to - 0.25f })
            {
                Assert.Equal(multiplier, WinPanel.MultiplierForAngle(z));
            }
        }
    }

    /// <summary>
    /// The fraction is dropped, so 3 × 2.5 + 100 = 107.5 pays 107. A result too large for an int
    /// stops at the maximum instead of turning negative, and a negative coin count is treated as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 100)]
    [InlineData(12, 10f, 220)]
    [InlineData(3, 2.5f, 107)]
    [InlineData(int.MaxValue, 10f, int.MaxValue)]
    [InlineData(-5, 10f, 100)]
    public void The_base_reward_is_the_level_coins_times_the_factor_plus_100(int coins, float factor, int reward)
    {
        Assert.Equal(reward, WinPanel.BaseRewardFor(coins, factor));
    }
}
