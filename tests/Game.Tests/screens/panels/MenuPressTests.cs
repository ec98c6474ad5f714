/*
 * Puts the same kind of press to the pre-run screen, the arena and the run, with no menu, the gear
 * menu or the popup open. Open raises a menu through its own button and IsOpen reads its state
 * back. The None rows are the control: they show that the press does start, lift or steer when no
 * menu is there to take it, so the other rows cannot pass just because the press missed.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

/// <summary>A press off the interface while a settings menu is open closes the menu and does nothing else, wherever the game stands.</summary>
public class MenuPressTests
{
    public enum Menu
    {
        None,
        Gear,
        Popup,
    }

    /// <summary>
    /// Menu.None matches no case and leaves the game as it is. Only the gear menu is given time to
    /// open; the popup is used at once.
    /// </summary>
    private static void Open(World world, Menu menu)
    {
        switch (menu)
        {
            case Menu.Gear:
                UiPlayer.Press(GameSettings.Instance.setting!.GetComponent<Button>()!);
                UiPlayer.Wait(world, 0.3f);
                break;
            case Menu.Popup:
                UiPlayer.Press(world.FindFirst<SettingControl>()!.settingButton!);
                break;
        }
    }

    private static bool IsOpen(World world, Menu menu) => menu switch
    {
        Menu.Gear => GameSettings.Instance.isOpen,
        Menu.Popup => world.FindFirst<SettingControl>()!.show!.ActiveSelf,
        _ => false,
    };

    [Theory]
    [InlineData(Menu.None)]
    [InlineData(Menu.Gear)]
    [InlineData(Menu.Popup)]
    public void On_the_pre_run_screen_the_tap_that_closes_a_menu_starts_no_run_and_the_next_tap_does(Menu menu)
    {
        World world = GameWorlds.Create(out _);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(UiPlayer.Frame);
        PathFollower follower = TrackRunner.Instance.ctl!;
        Open(world, menu);
        // Proves that the menu really opened, since otherwise the checks after the tap would say
        // nothing.
        Assert.Equal(menu != Menu.None, IsOpen(world, menu));

        UiPlayer.TapAt(world, new Vector2(540f, 1400f));
        Assert.False(IsOpen(world, menu));
        Assert.Equal(menu == Menu.None ? PathFollowerState.Playing : PathFollowerState.Stopped, follower.State);
        Assert.Equal(menu != Menu.None, LevelUpControl.Instance.Owner.ActiveSelf);

        // With a menu this second tap starts the run. Without one the run is already going and
        // must simply keep going.
        UiPlayer.TapAt(world, new Vector2(540f, 1400f));
        Assert.Equal(PathFollowerState.Playing, follower.State);
    }

    [Theory]
    [InlineData(Menu.None)]
    [InlineData(Menu.Gear)]
    [InlineData(Menu.Popup)]
    public void In_the_arena_the_press_that_closes_a_menu_lifts_no_unit(Menu menu)
    {
        var arena = new ArenaFixture(new[] { 0 });
        Vector2 at = arena.ScreenOfSlot(0);
        // An empty slot would make the check for an unlifted unit pass for the wrong reason.
        Assert.NotNull(arena.Slot(0).dinosaur);
        Open(arena.World, menu);

        arena.Press(at, 3);
        Assert.False(IsOpen(arena.World, menu));
        // Checked while the pointer is still down, because the release comes only afterwards.
        Assert.Equal(menu == Menu.None, arena.Squad.selectDinosaur != null);
        arena.Release(at);
    }

    [Theory]
    [InlineData(Menu.None)]
    [InlineData(Menu.Gear)]
    [InlineData(Menu.Popup)]
    public void During_the_run_the_press_that_closes_a_menu_steers_nothing(Menu menu)
    {
        World world = GameWorlds.Create(out _);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(UiPlayer.Frame);
        GameWorlds.RemoveBlocks(world);
        GameWorlds.StartRun();
        UiPlayer.Wait(world, 0.5f);
        Open(world, menu);
        Transform rig = RunnerPlayerMove.Instance.Transform;
        float before = rig.LocalPosition.X;

        // A press in the middle of the road and a slow drag to the right.
        var from = new Vector2(540f, 1400f);
        // The first frame closes the menu and the same press then stays down through the drag of
        // 30 × 10 = 300 pixels. The whole press has to be ignored, not just its first frame.
        UiPlayer.Hold(world, from, 1);
        Assert.False(IsOpen(world, menu));
        for (int i = 1; i <= 30; i++)
        {
            UiPlayer.Hold(world, from + new Vector2(10f * i, 0f), 1);
        }
        UiPlayer.Release(world, from + new Vector2(300f, 0f));

        float moved = rig.LocalPosition.X - before;
        if (menu == Menu.None)
        {
            Assert.True(moved > 0.5f, $"the leader moved only {moved} m");
        }
        else
        {
            Assert.Equal(0f, moved, 3);
        }
    }
}
