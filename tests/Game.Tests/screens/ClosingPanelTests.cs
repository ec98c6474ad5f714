/*
 * Presses through two panels during their fade-out, the prize wheel over the pre-run screen and
 * the new-dinosaur card over the grid. Each test opens its panel, closes it, waits until a chosen
 * moment of the fade and presses what lies behind. The moments run from just after closing to near
 * the end of the fade.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

/// <summary>A panel that has begun to close lets presses through to the screen that shows behind it, for the whole of its fade.</summary>
public class ClosingPanelTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    public void While_the_prize_wheel_fades_out_the_pre_run_cards_and_the_gear_take_presses(float into)
    {
        World world = GameWorlds.Create(out _);
        world.Store.SetInt(Names.Key.Coins, 1000);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(UiPlayer.Frame);
        LevelUpControl screen = LevelUpControl.Instance;
        Spin wheel = screen.spin!;
        UiPlayer.Press(wheel.showButton!);
        UiPlayer.Wait(world, 0.7f);

        UiPlayer.Press(wheel.closeButton!);
        UiPlayer.Wait(world, into);
        // Guards the test's meaning: with the panel already inactive, the presses below would get
        // through without showing anything about the fade.
        Assert.True(wheel.panel!.ActiveSelf, "the wheel's fade has ended already");

        UiPlayer.Press(screen.rateButton!);
        // The stored rate going from 0 to 1 proves that the press reached the card's button.
        Assert.Equal(1, world.Store.GetInt(LevelUpControl.rateKey, 0));
        Button gear = GameSettings.Instance.setting!.GetComponent<Button>()!;
        UiPlayer.Press(gear);
        Assert.True(GameSettings.Instance.isOpen);
        // The second press on the gear closes the settings again, so that isOpen can tell below
        // whether the covered gear took a press.
        UiPlayer.Press(gear);
        UiPlayer.Wait(world, 1f);

        // Opened again, the wheel's dim covers the gear once more.
        UiPlayer.Press(wheel.showButton!);
        UiPlayer.Wait(world, 0.7f);
        UiPlayer.Press(gear);
        Assert.False(GameSettings.Instance.isOpen);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    public void While_the_new_dinosaur_card_fades_out_a_unit_on_the_grid_can_be_lifted(float into)
    {
        var a = new ArenaFixture(new[] { 0 });
        GetNew card = a.Card;
        card.Show(1);
        a.Wait(0.5f);
        UiPlayer.Press(card.normalButton!);
        // Two frames are taken off the wait to match the 2 passed to the press below.
        a.Wait(into - (2f * UiPlayer.Frame));
        Assert.True(card.panelGroup!.Owner.ActiveSelf, "the card's fade has ended already");

        Vector2 at = a.ScreenOfSlot(0);
        a.Press(at, 2);
        Assert.Same(a.Slot(0).dinosaur, a.Squad.selectDinosaur);
        a.Release(at);
    }
}
