using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Core;

/// <summary>The unlocked debug panel dims what it covers: nothing half hidden behind it can be pressed until it slides out.</summary>
public class DebugPanelCoverTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void While_the_panel_is_in_the_pre_run_screen_is_dimmed_and_a_press_on_the_dim_only_slides_the_panel_out(int width, int height)
    {
        World world = GameWorlds.Create(out _);
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        world.Store.SetInt(Names.Key.DebugUnlocked, 1);
        world.Store.SetInt(Names.Key.Coins, 1000);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(UiPlayer.Frame);
        UiPlayer.Wait(world, TestGame.SlideSeconds + 0.1f);
        TestGame panel = TestGame.Instance;
        Assert.True(panel.debugVisible);
        float scale = width / 1080f;

        // The top of the fire-rate card, which the panel's lower edge covers, and the tap-to-start hint beside it.
        Vector2 cardTop = new Vector2(205f, 1586f) * scale;
        Vector2 hint = new Vector2(740f, 1320f) * scale;
        Assert.Equal("DebugDim", world.Ui.RaycastTop(hint)?.Owner.Name);
        UiPlayer.TapAt(world, hint);
        Assert.False(panel.debugVisible);
        Assert.Equal(PathFollowerState.Stopped, TrackRunner.Instance.ctl!.State);
        Assert.Null(world.Ui.RaycastTop(hint));
        UiPlayer.Wait(world, TestGame.SlideSeconds);

        // Slid out, the card and the hint are the player's again.
        UiPlayer.TapAt(world, cardTop);
        Assert.Equal(1, world.Store.GetInt(LevelUpControl.rateKey, 0));

        // Slid in again from its tab, the panel's dim covers the card once more.
        UiPlayer.Press(panel.Owner.FindChild("ShowTab")!.GetComponent<Button>()!);
        UiPlayer.Wait(world, TestGame.SlideSeconds);
        Assert.True(panel.debugVisible);
        UiPlayer.TapAt(world, cardTop);
        Assert.Equal(1, world.Store.GetInt(LevelUpControl.rateKey, 0));
        UiPlayer.TapAt(world, hint);
        Assert.False(panel.debugVisible);
        Assert.Equal(PathFollowerState.Stopped, TrackRunner.Instance.ctl!.State);
        UiPlayer.TapAt(world, hint);
        Assert.Equal(PathFollowerState.Playing, TrackRunner.Instance.ctl!.State);
    }
}
