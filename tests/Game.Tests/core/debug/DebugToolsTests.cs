/*
 * Drives the debug tools inside a booted game world: the sliding panel with its buttons and
 * slider, the frame rate reader, the screenshot key and the keys that act on the test cube. Most
 * tests build a world with Game, fetch the panel through the static TestGame.Instance or search
 * the world for a component, then press buttons or keys and run simulated time. Results are read
 * from labels, positions, stored values, host requests and log lines. Tests that need a gun,
 * blocks or a moving runner use TrackFixture instead. Time advances when a test steps the world,
 * so assertions about slides depend on the exact number of frames run.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Core;

public class DebugToolsTests
{
    private const float Frame = UiPlayer.Frame;

    /// <summary>
    /// Device values are set before GameBoot.Register and the scene load, so code that reads them
    /// while booting already sees the build type, data folder and screen size. The single step at
    /// the end gives the loaded scene one frame before a test looks at it.
    /// </summary>
    private static World Game(bool development = false, string dataFolder = "", IKeyValueStore? store = null)
    {
        var world = new World(new WorldOptions { RethrowExceptions = true, Store = store });
        // This size comes back in the screenshot test, where file names must start with
        // 1080x1920_.
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        world.Device.IsDevelopmentBuild = development;
        world.Device.DataFolder = dataFolder;
        // The sink is static and outlives a world, so each new game gets a fresh recorder instead
        // of the one left by an earlier test.
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        return world;
    }

    /// <summary>
    /// On a fresh install the panel object is inactive, so it is activated before the slide is
    /// requested. Running one frame longer than the slide leaves the panel at its home position,
    /// where its buttons can be pressed.
    /// </summary>
    private static TestGame Unlocked(World world)
    {
        TestGame panel = TestGame.Instance;
        panel.Owner.SetActive(true);
        panel.SetDebugVisible(true);
        world.RunSeconds(TestGame.SlideSeconds + Frame);
        return panel;
    }

    private static Button ButtonOf(TestGame panel, string name) => panel.Owner.FindChild(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Holds the key for one step and releases it for another, so two calls in a row are two
    /// separate presses. Each call therefore moves the game on by two steps of dt.
    /// </summary>
    private static void PressKey(World world, Key key, float dt = Frame)
    {
        world.Input.FeedKey(key, true);
        world.Step(dt);
        world.Input.FeedKey(key, false);
        world.Step(dt);
    }

    private static float X(TestGame panel) => panel.Transform.LocalPosition.X;

    [Fact]
    public void On_a_fresh_install_the_panel_is_inactive_and_slid_out_with_its_labels_filled()
    {
        World world = Game();
        // Waits a full slide plus a frame, so a slide wrongly started during boot would have
        // brought the panel in by now.
        world.RunSeconds(TestGame.SlideSeconds + Frame);
        TestGame panel = TestGame.Instance;

        Assert.False(panel.Owner.ActiveSelf);
        Assert.False(panel.debugVisible);
        Assert.Equal(TestGame.HiddenX, X(panel));
        Assert.Equal("Level index: 0", panel.levelText!.Content);
        Assert.Equal("Speed: 3.0", panel.speedText!.Content);
        Assert.Equal("Spawn level: 9", panel.dinosaurLevelText!.Content);
        Assert.Equal(Names.Text.DebugLabelHidden, panel.showText!.Content);
        Assert.False(panel.isMaxDamage);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_slide_takes_its_time_at_any_frame_rate_and_a_second_press_turns_it_back_from_where_it_stands(int hz)
    {
        World world = Game();
        float dt = 1f / hz;
        TestGame panel = TestGame.Instance;
        panel.Owner.SetActive(true);
        panel.SetDebugVisible(true);

        // Stops two frames short of the end, then runs three, which passes the end by one frame.
        // The margin keeps rounding of the summed frame times from deciding the result. The label
        // still has its hidden text just before the end, so it changes on arrival and not at the
        // press.
        world.RunSeconds(TestGame.SlideSeconds - (2f * dt), dt);
        Assert.True(X(panel) < panel.homePosition.X);
        Assert.Equal(Names.Text.DebugLabelHidden, panel.showText!.Content);
        world.RunSeconds(3f * dt, dt);
        Assert.Equal(panel.homePosition, panel.Transform.LocalPosition);
        Assert.Equal(Names.Text.DebugLabelShown, panel.showText.Content);

        // Out, and back in half way: the way out is dropped where it stands.
        panel.TestShow();
        world.RunSeconds(TestGame.SlideSeconds / 2f, dt);
        float midway = X(panel);
        // One unit of distance from both ends proves the panel really is under way when the second
        // press comes.
        Assert.InRange(midway, TestGame.HiddenX + 1f, panel.homePosition.X - 1f);
        panel.TestShow();
        world.Step(dt);
        // After one frame the panel must have moved towards home, yet by no more than half of what
        // remains. A jump to either end, or a restart from the hidden position, would fall outside
        // this range.
        Assert.InRange(X(panel), midway + 0.01f, (midway + panel.homePosition.X) / 2f);
        // The way back takes the full slide time although the distance is shorter. With the single
        // step above, this totals one frame less than SlideSeconds, so the panel is still short of
        // home; two more frames carry it past the end.
        world.RunSeconds(TestGame.SlideSeconds - (2f * dt), dt);
        Assert.True(X(panel) < panel.homePosition.X);
        world.RunSeconds(2f * dt, dt);
        Assert.Equal(panel.homePosition.X, X(panel));
        Assert.Equal(Names.Text.DebugLabelShown, panel.showText.Content);
    }

    [Fact]
    public void The_tab_slides_the_panel_out_leaving_itself_on_screen_and_back_in()
    {
        World world = Game();
        TestGame panel = Unlocked(world);
        Button tab = ButtonOf(panel, "ShowTab");

        UiPlayer.Press(tab);
        world.RunSeconds(TestGame.SlideSeconds);
        Assert.Equal(TestGame.HiddenX, X(panel));
        Assert.Equal(Names.Text.DebugLabelHidden, panel.showText!.Content);
        // The tab is the way back in, so it has to stay on screen when the rest of the panel, here
        // the money button, has left it.
        Assert.True(UiPlayer.IsOnScreen(tab));
        Assert.False(UiPlayer.IsOnScreen(ButtonOf(panel, "Money")));

        UiPlayer.Press(tab);
        world.RunSeconds(TestGame.SlideSeconds);
        Assert.Equal(panel.homePosition.X, X(panel));
        Assert.True(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void The_money_button_pays_through_the_wallet_and_the_spawn_level_buttons_show_their_level()
    {
        World world = Game();
        TestGame panel = Unlocked(world);
        // The gain is measured against the balance at this point, so the test does not depend on
        // how many coins a new game starts with.
        int before = CoinWallet.GetCoins();

        UiPlayer.Press(ButtonOf(panel, "Money"));
        Assert.Equal(before + TestGame.MoneyAmount, CoinWallet.GetCoins());
        Assert.Equal((before + TestGame.MoneyAmount).ToString(System.Globalization.CultureInfo.InvariantCulture), UI_ManagerText());

        // The level starts at 9, so one press down gives 8 and two presses up give 10.
        UiPlayer.Press(ButtonOf(panel, "SpawnLevelDown"));
        Assert.Equal("Spawn level: 8", panel.dinosaurLevelText!.Content);
        UiPlayer.Press(ButtonOf(panel, "SpawnLevelUp"));
        UiPlayer.Press(ButtonOf(panel, "SpawnLevelUp"));
        Assert.Equal("Spawn level: 10", panel.dinosaurLevelText.Content);
    }

    private static string UI_ManagerText() => UI_Manager.CoinText!.Content;

    /// <summary>
    /// Runs the same shot twice against a block of 5000 hit points, with maximum damage switched on
    /// and then off. The second half shows that the switch affects later bullets in both directions
    /// and that the marker follows it.
    /// </summary>
    [Fact]
    public void With_maximum_damage_on_the_next_bullets_break_a_full_block_at_one_hit_and_the_marker_shows()
    {
        var f = new TrackFixture();
        TestGame panel = TestGame.Instance;
        ObsControl block = f.Block(8f, GameScene.GunPosition.X, hp: 5000);
        f.Gun.fireRate = 10f;

        panel.TestMaxDamage();
        Assert.True(panel.activeMaxDamage!.ActiveSelf);
        // With the timer at 10 a shot is due at once, and holding the trigger for a single frame
        // lets out just one. The 0.6 seconds afterwards give the bullet time to reach the block.
        f.Gun.fireTimer = 10f;
        f.Gun.startShoot = true;
        f.Run(Frame);
        f.Gun.startShoot = false;
        f.Run(0.6f);

        Assert.Equal(1, f.Gun.ShotsFired);
        Assert.True(block.die);
        Assert.True(block.hp <= 0);

        panel.TestMaxDamage();
        Assert.False(panel.activeMaxDamage.ActiveSelf);
        ObsControl next = f.Block(8f, GameScene.GunPosition.X, hp: 5000);
        f.Gun.fireTimer = 10f;
        f.Gun.startShoot = true;
        f.Run(Frame);
        f.Gun.startShoot = false;
        f.Run(0.6f);
        // With the switch off again, one hit takes the ordinary damage of level index 0 and the
        // block keeps the rest of its 5000 points.
        Assert.Equal(5000 - Bullet.DamageFor(0), next.hp);
    }

    [Fact]
    public void The_speed_slider_drives_the_runner_and_goes_back_to_three_at_a_run_start_and_a_death()
    {
        var f = new TrackFixture();
        TestGame panel = TestGame.Instance;
        f.StartAt(2f);
        Assert.Equal(TestGame.ResetSpeed, f.Runner.ctl!.Speed);

        // No step lies between setting the slider and the assertions, so the new value must reach
        // the runner and the label within the assignment itself.
        panel.speedSlider!.Value = 6.5f;
        Assert.Equal(6.5f, f.Runner.ctl.Speed);
        Assert.Equal("Speed: 6.5", panel.speedText!.Content);

        f.Runner.Die();
        Assert.Equal(TestGame.ResetSpeed, panel.speedSlider.Value);
        Assert.Equal(TestGame.ResetSpeed, f.Runner.ctl.Speed);
        Assert.Equal("Speed: 3.0", panel.speedText.Content);

        // The death above has already put the slider back, so it is moved away again here. Without
        // that, the check after the new run starts would pass even if starting a run reset
        // nothing.
        panel.speedSlider.Value = 8f;
        f.World.Step(Frame);
        f.Runner.ResetRun();
        f.StartAt(2f);
        Assert.Equal(TestGame.ResetSpeed, panel.speedSlider.Value);
        Assert.Equal(TestGame.ResetSpeed, f.Runner.ctl.Speed);
    }

    /// <summary>
    /// The first half has no assertion: a panel in a world without a runner passes if changing the
    /// speed does not throw. The second half moves from level index 0 to 1 and needs one step
    /// before the label is read.
    /// </summary>
    [Fact]
    public void Without_a_runner_the_speed_does_nothing_and_the_level_label_follows_the_next_level()
    {
        World bare = CoreTestWorlds.Strict();
        TestGame lone = bare.CreateObject("Panel").AddComponent<TestGame>();
        lone.TestChangeSpeed(5f);

        World world = Game();
        TestGame panel = TestGame.Instance;
        LevelManager.Instance.NextLevel();
        world.Step(Frame);
        Assert.Equal("Level index: 1", panel.levelText!.Content);
    }

    /// <summary>
    /// Time scales of 0.25 and 0 show that the reader counts real time: with scaled time the last
    /// case would take no readings at all.
    /// </summary>
    [Theory]
    [InlineData(30, 1f)]
    [InlineData(60, 1f)]
    [InlineData(144, 1f)]
    [InlineData(60, 0.25f)]
    [InlineData(144, 0f)]
    public void The_frame_rate_is_read_at_most_every_twentieth_of_a_second_in_real_time(int hz, float timeScale)
    {
        World world = Game(development: true);
        FPS fps = world.FindFirst<DebugTools>()!.fps!;
        Assert.Equal(FPS.TargetFrameRate, world.Host.TargetFrameRate);
        world.Time.TimeScale = timeScale;
        world.RunSeconds(2f, 1f / hz);

        // With an interval of 0.05 seconds the bounds for two seconds are about 20 and 41. A
        // reading can fall only on a frame, so at 30 Hz it needs two frames, or 0.067 seconds, and
        // about 30 readings result. That is why the lower bound is half the ideal count.
        Assert.InRange(fps.Readings, (int)(2f / FPS.UpdateInterval / 2f), (int)(2f / FPS.UpdateInterval) + 1);
        Assert.InRange(fps.FrameRate, hz * 0.99f, hz * 1.01f);
        Assert.Equal(Names.Text.FpsPrefix + hz.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), fps.label!.Content);
    }

    /// <summary>
    /// The label is the only difference between the builds tested here: the rate is still measured
    /// and the host still receives the target frame rate.
    /// </summary>
    [Fact]
    public void Outside_development_builds_the_frame_rate_is_counted_but_not_shown()
    {
        World world = Game();
        FPS fps = world.FindFirst<DebugTools>()!.fps!;
        world.RunSeconds(0.5f);

        Assert.Null(fps.label);
        Assert.InRange(fps.FrameRate, 59f, 61f);
        Assert.Equal(FPS.TargetFrameRate, world.Host.TargetFrameRate);
    }

    [Fact]
    public void The_screenshot_key_asks_the_host_for_a_file_in_the_data_folder_keeps_the_game_running_and_logs_the_outcome()
    {
        // A random folder name keeps parallel runs apart and lets the cleanup delete the whole
        // folder.
        string data = Path.Combine(Path.GetTempPath(), "dinosquad-shots-" + Guid.NewGuid().ToString("N"));
        try
        {
            World world = Game(development: true, dataFolder: data);
            float before = world.Time.Time;

            PressKey(world, Key.P);
            PressKey(world, Key.P);
            world.RunSeconds(0.5f);

            Assert.Equal(1f, world.Time.TimeScale);
            // The two key presses add four frames to the half second, so the strict comparison
            // holds when game time has kept running.
            Assert.True(world.Time.Time - before > 0.5f);
            Assert.Equal(2, world.Host.PendingScreenshots);
            Assert.True(world.Host.TryTakeScreenshot(out ScreenshotRequest? first));
            Assert.True(world.Host.TryTakeScreenshot(out ScreenshotRequest? second));
            string folder = Path.Combine(data, Names.Text.ShotFolder);
            Assert.Equal(folder, Path.GetDirectoryName(first.Path));
            string name = Path.GetFileName(first.Path);
            Assert.StartsWith("1080x1920_", name, StringComparison.Ordinal);
            Assert.EndsWith(".png", name, StringComparison.Ordinal);
            // Between the size prefix and the extension stands a GUID, which keeps two shots taken
            // within the same moment from sharing a path.
            Assert.True(Guid.TryParse(name["1080x1920_".Length..^".png".Length], out _));
            Assert.NotEqual(first.Path, second.Path);

            // The host writes the first and fails the second.
            Directory.CreateDirectory(folder);
            // The test plays the host. The file must exist before Complete(true) is called,
            // because the logged message counts the files in the folder and is expected to say
            // one.
            File.WriteAllBytes(first.Path, new byte[] { 1 });
            first.Complete(true);
            second.Complete(false, "the disk is full");
            var lines = world.Lines().Lines;
            Assert.Contains(lines, l => l.Level == LogLevel.Info && l.Message.Contains(name) && l.Message.Contains("(1 there now)"));
            Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message.Contains(second.Path) && l.Message.Contains("the disk is full"));
        }
        finally
        {
            // If an assertion failed before the folder was created, deleting it would throw and
            // hide the real failure.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    [Fact]
    public void Without_a_data_folder_no_screenshot_is_asked_for_and_the_host_refuses_a_pile_of_them()
    {
        World world = Game(development: true);
        PressKey(world, Key.P);
        Assert.Equal(0, world.Host.PendingScreenshots);
        Assert.Contains(world.Lines().Lines, l => l.Message == Names.Log.ShotNoDataFolder);

        var failed = new List<ScreenshotRequest>();
        // The key press above left nothing pending, so the first MaxPendingScreenshots requests
        // fill the queue. The two extra ones are refused at once, through their callback, before
        // RequestScreenshot returns.
        for (int i = 0; i < HostRequests.MaxPendingScreenshots + 2; i++)
        {
            world.Host.RequestScreenshot("shot" + i + ".png", failed.Add);
        }
        Assert.Equal(HostRequests.MaxPendingScreenshots, world.Host.PendingScreenshots);
        Assert.Equal(2, failed.Count);
        Assert.All(failed, r => Assert.False(r.Succeeded));
    }

    /// <summary>
    /// The S key adds a second Test object to the world, so the copy has to be filtered out. Single
    /// also fails the test if the original is missing.
    /// </summary>
    private static Test Cube(World world) => world.FindAll<Test>().Single(t => !t.isCopy);

    /// <summary>
    /// The cases are text that is not JSON, JSON without a pose, a rotation of all zeros, which has
    /// no length and so is no rotation, and fields of the wrong shape. Each must leave the cube at
    /// its default position, log a warning naming the key and keep the stored text as it was.
    /// </summary>
    [Theory]
    [InlineData("not a pose")]
    [InlineData("{\"name\":\"TestCubePose\"}")]
    [InlineData("{\"name\":\"TestCubePose\",\"pos\":{\"x\":1,\"y\":2,\"z\":3},\"rot\":{\"x\":0,\"y\":0,\"z\":0,\"w\":0}}")]
    [InlineData("{\"pos\":[1,2,3],\"rot\":7}")]
    public void A_damaged_stored_test_pose_is_logged_and_ignored(string stored)
    {
        var store = new MemoryStore();
        store.SetString(Names.Key.TestCubePose, stored);
        World world = Game(development: true, store: store);

        Assert.Equal(DebugTools.TestCubePosition, Cube(world).Transform.Position);
        Assert.Contains(world.Lines().Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Names.Key.TestCubePose));
        Assert.Equal(stored, world.Store.GetString(Names.Key.TestCubePose));
    }

    [Fact]
    public void The_test_keys_save_and_restore_the_pose_put_one_copy_at_the_origin_however_often_and_fly_an_arc()
    {
        World world = Game(development: true);
        Test cube = Cube(world);
        Assert.False(cube.GetComponent<MeshRenderer>()!.Enabled);
        cube.Transform.Position = new Vector3(1f, 0.5f, 6f);

        PressKey(world, Key.A);
        Assert.True(cube.GetComponent<MeshRenderer>()!.Enabled);
        // A new store built from the saved snapshot imitates a restart: the pose comes back only
        // if pressing A really saved it.
        World again = Game(development: true, store: new MemoryStore(((MemoryStore)world.Store).SavedSnapshot));
        Assert.Equal(new Vector3(1f, 0.5f, 6f), Cube(again).Transform.Position);

        // Building the second world came in between, so the first is entered again before its keys
        // are pressed.
        world.Enter();
        for (int i = 0; i < 5; i++)
        {
            PressKey(world, Key.S);
        }
        Test copy = Assert.Single(world.FindAll<Test>(), t => t.isCopy);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Same(copy.Owner, cube.Copy);

        // Held still, so the arc's forward is the one seen here.
        cube.lookTarget = null;
        Vector3 start = cube.Transform.Position;
        // The arc ends level with its start, ArcDistance along the forward direction, so the
        // target can be worked out before the flight.
        Vector3 ahead = start + (cube.Transform.Forward * Test.ArcDistance);
        PressKey(world, Key.D);
        // The key press has already run two frames, so another full ArcSeconds is sure to outlast
        // the flight.
        world.RunSeconds(Test.ArcSeconds);
        Assert.True(Vector3.Distance(ahead, cube.Transform.Position) < 0.01f);
        Assert.Single(world.FindAll<Test>(), t => t.isCopy);
    }

    /// <summary>
    /// Presses all six ad buttons. The two readiness questions must log false, and neither the
    /// reward nor the closing message may appear, since no ad was ever shown.
    /// </summary>
    [Fact]
    public void The_ad_test_buttons_log_what_the_inert_wrapper_answers()
    {
        World world = Game();
        TestGame panel = Unlocked(world);
        for (int i = 0; i < 6; i++)
        {
            UiPlayer.Press(ButtonOf(panel, "Ad" + i));
        }

        var lines = world.Lines().Lines.Select(l => l.Message).ToList();
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Log.TestInterstitialReady, false), lines);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Log.TestRewardedReady, false), lines);
        Assert.DoesNotContain(Names.Log.TestRewarded, lines);
        Assert.DoesNotContain(Names.Log.TestInterstitialClosed, lines);
    }
}
