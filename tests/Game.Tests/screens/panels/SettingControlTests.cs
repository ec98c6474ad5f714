/*
 * Covers the settings popup, its vibration switch, and the row of quick presses on that switch
 * that unlocks the debug panel. Game builds a world with a chosen device and store, and small
 * helpers look the controls up in whichever world they are given. VibratorManager and TestGame are
 * reached statically, so after a restart they speak for the newest game. Restarted shuts a world
 * down and carries only its saved data over, while Clicker feeds pointer input frame by frame
 * where the time between presses matters.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Screens;

public class SettingControlTests
{
    private const float Frame = UiPlayer.Frame;

    /// <summary>The game scene on a phone-sized screen, with the given store (a fresh one when none).</summary>
    private static World Game(IKeyValueStore? store = null, string model = "Pixel 7")
    {
        var world = new World(new WorldOptions { RethrowExceptions = true, Store = store });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        // The model has to be set before the scene is used, because it decides whether the
        // vibration button is shown.
        world.Device.DeviceModel = model;
        world.Device.OperatingSystem = "Android OS 13 / API-33 (TP1A.220624.014)";
        // The sink is static, so it is replaced for every world and events of an earlier one do
        // not carry over.
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        return world;
    }

    private static SettingControl Settings(World world) => world.FindFirst<SettingControl>()!;

    private static SceneObject Popup(World world) => Settings(world).show!;

    private static Shake Vibration(World world) => Settings(world).shake!;

    private static bool OffMarkShown(World world) => Vibration(world).vibratorOffSprite!.ActiveSelf;

    /// <summary>
    /// The shutdown has to come first, so that the snapshot holds what it saves. The cast relies on
    /// the world's store being a MemoryStore, also when Game was given none.
    /// </summary>
    private static MemoryStore Restarted(World world)
    {
        world.Shutdown();
        return new MemoryStore(((MemoryStore)world.Store).SavedSnapshot);
    }

    [Fact]
    public void The_popup_opens_from_its_button_stays_open_for_presses_on_it_and_closes_on_a_press_outside()
    {
        World world = Game();
        SettingControl settings = Settings(world);
        Assert.False(Popup(world).ActiveSelf);

        UiPlayer.Press(settings.settingButton!);
        Assert.True(Popup(world).ActiveSelf);

        // A press on the card itself (under the vibration label, which takes no pointer), then the inner button twice.
        UiPlayer.Press(Popup(world).FindChild("VibrationLabel")!.GetComponent<Text>()!);
        Assert.True(Popup(world).ActiveSelf);
        UiPlayer.Press(settings.SubPanelButton!);
        Assert.True(settings.SubPanel!.ActiveSelf);
        Assert.True(Popup(world).ActiveSelf);
        UiPlayer.Press(settings.SubPanelButton!);
        Assert.False(settings.SubPanel!.ActiveSelf);
        Assert.True(Popup(world).ActiveSelf);

        // The shown item is part of the popup: a press on it keeps the popup open, and the item shown.
        UiPlayer.Press(settings.SubPanelButton!);
        UiPlayer.Press(settings.SubPanel!.GetComponent<Image>()!);
        Assert.True(Popup(world).ActiveSelf);
        Assert.True(settings.SubPanel!.ActiveSelf);
        UiPlayer.Press(settings.SubPanelButton!);
        Assert.False(settings.SubPanel!.ActiveSelf);

        UiPlayer.TapAt(world, new Vector2(700f, 1200f));
        Assert.False(Popup(world).ActiveSelf);

        // The button itself toggles it too.
        UiPlayer.Press(settings.settingButton!);
        UiPlayer.Press(settings.settingButton!);
        Assert.False(Popup(world).ActiveSelf);
    }

    [Fact]
    public void The_vibration_switch_shows_its_off_mark_ticks_when_turned_on_and_survives_a_restart()
    {
        World world = Game();
        UiPlayer.Press(Settings(world).settingButton!);
        Assert.True(VibratorManager.VibratorEnable);
        Assert.False(OffMarkShown(world));
        // Drops anything recorded so far, so the check below sees only what the switch itself
        // does.
        world.Haptics.Recording!.Clear();

        UiPlayer.Press(Vibration(world).btn!);
        Assert.False(VibratorManager.VibratorEnable);
        Assert.True(OffMarkShown(world));
        Assert.Empty(world.Haptics.Recording.Calls);

        World again = Game(Restarted(world));
        // The switch is static, so this has to hold after the second load, with the saved value in
        // force.
        Assert.False(VibratorManager.VibratorEnable);
        UiPlayer.Press(Settings(again).settingButton!);
        Assert.True(OffMarkShown(again));

        UiPlayer.Press(Vibration(again).btn!);
        Assert.True(VibratorManager.VibratorEnable);
        Assert.False(OffMarkShown(again));
        Assert.Single(again.Haptics.Recording!.Calls);
        // A third start reads the key itself. The default of −1 shows that the 1 was really
        // stored.
        Assert.Equal(1, Game(Restarted(again)).Store.GetInt(VibratorManager.EnableKey, -1));
    }

    /// <summary>
    /// Clicks of the vibration button at a frame rate: each click is a press frame and a release
    /// frame, and the gaps (in frames) are counted from one click to the next.
    /// </summary>
    private sealed class Clicker
    {
        private readonly World world;
        private readonly Vector2 at;
        private readonly float dt;

        public Clicker(World world, int hz)
        {
            this.world = world;
            dt = 1f / hz;
            // The position is taken once, so the popup must already be open when a Clicker is
            // made, and the button must stay where it is.
            at = UiPlayer.ScreenPointOf(Vibration(world).btn!);
        }

        public int Clicks { get; private set; }

        /// <summary>
        /// The idle frames make up the gap less the two frames of the click itself. At 60 Hz a gap
        /// of 60 is 58 idle frames, one press and one release, so presses come exactly one second
        /// apart. A gap below 2 still takes two frames.
        /// </summary>
        public void Click(int gapFrames)
        {
            for (int i = 0; i < gapFrames - 2; i++)
            {
                world.Step(dt);
            }
            world.Input.FeedPointer(at.X, at.Y, true);
            world.Step(dt);
            world.Input.FeedPointer(at.X, at.Y, false);
            world.Step(dt);
            Clicks++;
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Quick_presses_unlock_the_debug_panel_a_gap_of_one_second_counts_and_a_longer_one_starts_again(int hz)
    {
        World world = Game();
        UiPlayer.Press(Settings(world).settingButton!);
        TestGame panel = TestGame.Instance;
        var clicker = new Clicker(world, hz);

        // This click and the loop after it make UnlockTaps − 1 presses, one short of unlocking.
        // The late press that follows would complete the row if it were still counted.
        clicker.Click(hz);
        for (int i = 1; i < Shake.UnlockTaps - 1; i++)
        {
            clicker.Click(hz);
        }
        // One frame more than a second: the row starts again with this press.
        clicker.Click(hz + 1);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.False(world.Store.HasKey(Names.Key.DebugUnlocked));
        // The late press is not thrown away: it is the first of the new row.
        Assert.Equal(1, Vibration(world).tapCount);

        // Adds UnlockTaps − 1 presses to the one already counted, which completes the row exactly.
        for (int i = 1; i < Shake.UnlockTaps; i++)
        {
            clicker.Click(hz);
        }
        Assert.True(panel.Owner.ActiveSelf);
        Assert.True(panel.debugVisible);
        Assert.Equal(1, world.Store.GetInt(Names.Key.DebugUnlocked, 0));
        Assert.True(Popup(world).ActiveSelf);

        // Every press of the gesture switched vibration too.
        Assert.Equal(clicker.Clicks % 2 == 0, VibratorManager.VibratorEnable);
        world.RunSeconds(TestGame.SlideSeconds, 1f / hz);
        Assert.Equal(panel.homePosition, panel.Transform.LocalPosition);
        Assert.Equal(Names.Text.DebugLabelShown, panel.showText!.Content);
    }

    [Fact]
    public void Once_unlocked_the_panel_slides_in_at_every_start_and_presses_only_switch_vibration()
    {
        var store = new MemoryStore();
        // Set before the world is built, because the unlock is looked for at the start of the
        // game.
        store.SetInt(Names.Key.DebugUnlocked, 1);
        World world = Game(store);
        TestGame panel = TestGame.Instance;
        Assert.True(panel.Owner.ActiveSelf);
        world.RunSeconds(TestGame.SlideSeconds + Frame);
        Assert.Equal(panel.homePosition, panel.Transform.LocalPosition);

        // The panel's dim covers the menu button: a press on it slides the panel out first.
        UiPlayer.Press(Settings(world).settingButton!);
        Assert.False(Popup(world).ActiveSelf);
        Assert.False(panel.debugVisible);
        UiPlayer.Press(Settings(world).settingButton!);
        Assert.True(Popup(world).ActiveSelf);
        UiPlayer.Press(Vibration(world).btn!);
        Assert.False(VibratorManager.VibratorEnable);
        // With the press above this makes UnlockTaps + 1 presses, enough to finish a row. The
        // count still stays at 0, because an unlocked button no longer counts.
        for (int i = 1; i < Shake.UnlockTaps + 1; i++)
        {
            UiPlayer.Press(Vibration(world).btn!);
        }
        Assert.True(Vibration(world).debugUnlocked);
        Assert.Equal(0, Vibration(world).tapCount);
        Assert.Equal((Shake.UnlockTaps + 1) % 2 == 0, VibratorManager.VibratorEnable);
    }

    [Theory]
    [InlineData("iPad13,4", false)]
    [InlineData("iPod9,1", false)]
    [InlineData("Pixel 7", true)]
    public void On_a_tablet_or_music_player_the_vibration_button_is_not_shown_and_listens_to_nothing(string model, bool shown)
    {
        World world = Game(model: model);
        // Taken before the popup first opens, since that is when the button starts to listen. The
        // count is static, so only the difference is compared.
        int before = VibratorManager.ListenerCount;
        UiPlayer.Press(Settings(world).settingButton!);

        Assert.Equal(shown, Vibration(world).Owner.ActiveSelf);
        Assert.Equal(before + (shown ? 1 : 0), VibratorManager.ListenerCount);
    }

    [Fact]
    public void The_vibration_button_lets_go_of_the_switch_when_destroyed_and_a_failing_listener_does_not_silence_it()
    {
        World world = Game();
        // Bound before the popup opens, so it is already in the list when the vibration button
        // adds its own listener.
        VibratorManager.BindEvent(_ => throw new InvalidOperationException("a broken listener"));
        UiPlayer.Press(Settings(world).settingButton!);
        int bound = VibratorManager.ListenerCount;

        VibratorManager.Switch();
        // The mark changed, so the exception stopped neither the button's own listener nor the
        // caller.
        Assert.True(OffMarkShown(world));

        Popup(world).Destroy();
        // One step lets the destruction take effect. The count then drops by exactly one, and the
        // throwing listener stays bound.
        world.Step(Frame);
        Assert.Equal(bound - 1, VibratorManager.ListenerCount);
        VibratorManager.Switch();
        Assert.True(VibratorManager.VibratorEnable);
    }

    /// <summary>The gesture's one-second window is game time: slowed down, slower presses still make a row.</summary>
    [Theory]
    [InlineData(0.5f, true)] // 1.5 s apart on the clock, 0.75 s of game time
    [InlineData(1f, false)] // 1.5 s of game time: every press starts a new row
    public void The_quick_press_window_counts_game_time(float timeScale, bool unlocks)
    {
        World world = Game();
        UiPlayer.Press(Settings(world).settingButton!);
        world.Time.TimeScale = timeScale;
        var clicker = new Clicker(world, 60);
        // Makes exactly as many presses as the unlock needs, so a single gap judged too long keeps
        // the panel locked. The idle time before the first press does not matter, because no row
        // has begun yet.
        for (int i = 0; i < Shake.UnlockTaps; i++)
        {
            clicker.Click(90);
        }

        Assert.Equal(unlocks, TestGame.Instance.Owner.ActiveSelf);
        Assert.Equal(unlocks, world.Store.HasKey(Names.Key.DebugUnlocked));
    }
}
