/*
 * Checks the gear menu with its sound and vibration switches by pressing the real buttons and
 * stepping frames. Opening and closing are animated, so a test first lets time pass and then
 * compares scale and position with the open or the folded state. The properties below go through
 * the static GameSettings.Instance and so follow the world loaded last, which the restart test
 * relies on.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;
using DinoSquad.Game.Tests.Core;

namespace DinoSquad.Game.Tests.Screens;

public class GameSettingsTests
{
    private const float Frame = UiPlayer.Frame;

    private static World Game(IKeyValueStore? store = null)
    {
        World world = GameWorlds.Create(out _, store: store);
        world.LoadSceneNow(GameScene.BuildIndex);
        // The first frame lets the freshly loaded scene update once before a test reads or presses
        // anything.
        world.Step(Frame);
        return world;
    }

    private static GameSettings Menu => GameSettings.Instance;

    private static Button Gear => Menu.setting!.GetComponent<Button>()!;

    private static Button Music => Menu.music!.GetComponent<Button>()!;

    private static Button Shake => Menu.shake!.GetComponent<Button>()!;

    /// <summary>
    /// Open means full size and at the rest height the menu holds for each switch. The heights are
    /// compared to three decimals, as they result from an animation.
    /// </summary>
    private static void AssertOut(GameSettings menu)
    {
        Assert.Equal(Vector3.One, menu.shake!.Transform.LocalScale);
        Assert.Equal(Vector3.One, menu.music!.Transform.LocalScale);
        Assert.Equal(menu.shakeRestPosition.Y, menu.shake.Transform.LocalPosition.Y, 3);
        Assert.Equal(menu.musicRestPosition.Y, menu.music.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Folded means shrunk to nothing and drawn back to local height 0. Both are checked, since
    /// scale and position are animated separately.
    /// </summary>
    private static void AssertFolded(GameSettings menu)
    {
        Assert.Equal(0f, menu.shake!.Transform.LocalScale.X, 4);
        Assert.Equal(0f, menu.music!.Transform.LocalScale.X, 4);
        Assert.Equal(0f, menu.shake.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, menu.music.Transform.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheGearPopsBothSwitchesOutBelowItAndFoldsThemBackAtAnyFrameRate(int hz)
    {
        World world = Game();
        GameSettings menu = Menu;
        Assert.Equal(0f, menu.shake!.Transform.LocalScale.X);
        // Y grows upwards, so vibration rests lowest, sound above it, and both below the gear's
        // height of 0.
        Assert.True(menu.shakeRestPosition.Y < menu.musicRestPosition.Y);
        Assert.True(menu.musicRestPosition.Y < 0f);

        UiPlayer.Press(Gear);
        Assert.True(menu.isOpen);
        // A quarter of a second is only seven or eight frames at 30 Hz, and the switches must have
        // arrived exactly by then, without overshoot left over.
        world.RunSeconds(0.25f, 1f / hz);
        AssertOut(menu);
        Assert.True(UiPlayer.IsOnScreen(Music) && UiPlayer.IsOnScreen(Shake));

        // A press on the gear while open is on the interface: its own listener closes the menu.
        UiPlayer.Press(Gear);
        Assert.False(menu.isOpen);
        world.RunSeconds(0.25f, 1f / hz);
        AssertFolded(menu);
    }

    [Fact]
    public void APressOffTheInterfaceClosesTheMenuAndOnlyThat()
    {
        World world = Game();
        GameSettings menu = Menu;
        UiPlayer.Press(Gear);
        UiPlayer.Wait(world, 0.3f);

        // The switches belong to the interface, so using one must leave the menu open.
        UiPlayer.Press(Music);
        Assert.True(menu.isOpen);

        UiPlayer.TapAt(world, new Vector2(540f, 1400f));
        Assert.False(menu.isOpen);
        UiPlayer.Wait(world, 0.3f);
        AssertFolded(menu);
        // The tap that closes the menu must be used up by it and not start the run as well.
        Assert.Equal(PathFollowerState.Stopped, TrackRunner.Instance.ctl!.State);
    }

    [Fact]
    public void ACloseAndAQuickReopenEndWithTheSwitchesOutAtFullSize()
    {
        World world = Game();
        GameSettings menu = Menu;
        UiPlayer.Press(Gear);
        UiPlayer.Wait(world, 0.3f);

        // Open and Close are called directly, a frame or two apart, so each call meets the other's
        // animation half way. The last call has to win: an older animation still running would
        // pull the switches back.
        menu.Close();
        world.Step(Frame);
        world.Step(Frame);
        menu.Open();
        UiPlayer.Wait(world, 0.3f);

        Assert.True(menu.isOpen);
        AssertOut(menu);

        // The same the other way round, with two reversals and a close as the last call.
        menu.Close();
        world.Step(Frame);
        menu.Open();
        world.Step(Frame);
        menu.Close();
        UiPlayer.Wait(world, 0.3f);
        AssertFolded(menu);
    }

    /// <summary>
    /// Both switches are turned off, the world is shut down and a new one starts from the saved
    /// values. The icons are checked as well as the settings, because they have to be set at
    /// loading without a press.
    /// </summary>
    [Fact]
    public void TheSoundAndVibrationSwitchesOfTheMenuSurviveARestart()
    {
        var store = new MemoryStore();
        World world = Game(store);
        Assert.True(AudioManager.SoundOn);
        Assert.True(VibratorManager.VibratorEnable);
        UiPlayer.Press(Gear);
        UiPlayer.Wait(world, 0.3f);

        UiPlayer.Press(Music);
        UiPlayer.Press(Shake);
        Assert.False(AudioManager.SoundOn);
        Assert.False(VibratorManager.VibratorEnable);
        Assert.Equal(SpriteIds.IconSoundOff, Menu.music!.GetComponent<SoundBtnUI>()!.btnImg!.Sprite);
        Assert.Equal(SpriteIds.IconVibrationOff, Menu.shake!.GetComponent<VibratorBtnUI>()!.btnImg!.Sprite);
        // The buttons keep their faces; only their icons change.
        Assert.Equal(SpriteIds.Button, Shake.Owner.GetComponent<Image>()!.Sprite);
        world.Shutdown();

        // Only the saved snapshot is handed on, so a setting changed but not saved would come back
        // switched on.
        Game(new MemoryStore(store.SavedSnapshot));
        Assert.False(AudioManager.SoundOn);
        Assert.False(VibratorManager.VibratorEnable);
        Assert.Equal(SpriteIds.IconSoundOff, Menu.music!.GetComponent<SoundBtnUI>()!.btnImg!.Sprite);
        Assert.Equal(SpriteIds.IconVibrationOff, Menu.shake!.GetComponent<VibratorBtnUI>()!.btnImg!.Sprite);

        UiPlayer.Press(Gear);
        // The second world was not kept in a variable, and the first has been shut down, so the
        // current one is stepped.
        UiPlayer.Wait(World.Current, 0.3f);
        UiPlayer.Press(Music);
        // One press turns sound on again, so the button starts from the loaded state and not from
        // a default.
        Assert.True(AudioManager.SoundOn);
    }
}
