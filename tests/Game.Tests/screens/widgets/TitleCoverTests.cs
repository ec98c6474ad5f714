/*
 * Loads the real game scene, finds the level's title label, then presses the buttons a player
 * would use to open and close each cover. The label's active state is checked before, during and
 * after. The helpers read static instances and the current level, so they work only once the scene
 * is loaded.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

/// <summary>The level's title over the road goes while a menu or the prize wheel stands where it shows, and comes back as they close.</summary>
public class TitleCoverTests
{
    public enum Cover
    {
        Gear,
        Popup,
        Wheel,
    }

    /// <summary>
    /// Searches inactive objects too, and Single throws unless exactly one label sits directly
    /// under the banner.
    /// </summary>
    private static WorldLabel Title() =>
        LevelManager.Instance.currentLevel!.GetComponentsInChildren<WorldLabel>(true).Single(l => l.Owner.Parent?.Name == "Banner");

    private static Button Opener(World world, Cover cover) => cover switch
    {
        Cover.Gear => GameSettings.Instance.setting!.GetComponent<Button>()!,
        Cover.Popup => world.FindFirst<SettingControl>()!.settingButton!,
        _ => LevelUpControl.Instance.spin!.showButton!,
    };

    /// <summary>
    /// The gear and popup buttons are toggles, so the opener also closes; the wheel has a separate
    /// close button.
    /// </summary>
    private static Button Closer(World world, Cover cover) =>
        cover == Cover.Wheel ? LevelUpControl.Instance.spin!.closeButton! : Opener(world, cover);

    [Theory]
    [InlineData(Cover.Gear, 1080, 1920)]
    [InlineData(Cover.Popup, 1080, 1920)]
    [InlineData(Cover.Wheel, 1080, 1920)]
    [InlineData(Cover.Gear, 540, 960)]
    [InlineData(Cover.Popup, 540, 960)]
    [InlineData(Cover.Wheel, 540, 960)]
    public void The_title_is_not_drawn_while_a_menu_or_the_wheel_is_up(Cover cover, int width, int height)
    {
        World world = GameWorlds.Create(out _);
        // The size is set before the scene loads; both sizes share the 9:16 shape.
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(UiPlayer.Frame);
        WorldLabel title = Title();
        Assert.Equal("First Steps", title.Text);
        Assert.True(title.IsActiveAndEnabled);

        UiPlayer.Press(Opener(world, cover));
        UiPlayer.Wait(world, 0.7f);
        Assert.False(title.IsActiveAndEnabled);

        UiPlayer.Press(Closer(world, cover));
        Assert.True(title.IsActiveAndEnabled);
    }
}
