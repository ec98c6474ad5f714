/*
 * Checks the card that announces a new dinosaur: what it writes, which analytics events it sends,
 * and how it hides the arena's fight controls and gives them back. A test builds an ArenaFixture,
 * shows its card with a zero-based level, lets time pass with Wait and closes the card by pressing
 * normalButton. The card fades, so its alpha and the returned controls are checked only after
 * enough waiting.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class GetNewTests
{
    /// <summary>
    /// The rows sit on both sides of the cutoff: level 4 still counts as early, level 5 does not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void An_early_level_sends_the_first_discovery_once_per_install_and_the_early_event_at_every_show(int level, bool early)
    {
        var a = new ArenaFixture(new[] { 0 });
        GetNew card = a.Card;
        a.Events.Clear();

        for (int i = 0; i < 2; i++)
        {
            card.Show(level);
            a.Wait(0.5f);
            Assert.True(card.panelGroup!.Owner.ActiveSelf);
            Assert.False(card.oneMoreText!.ActiveSelf);
            Assert.True(card.normalButton!.Owner.ActiveSelf);
            UiPlayer.Press(card.normalButton);
            a.Wait(0.5f);
        }

        // Two shows at level 4 give one first-discovery event but two early events. At level 5
        // both counts are 0, and the flag reads as the default 0.
        Assert.Equal(early ? 1 : 0, a.Events.DesignEvents.Count(e => e == Names.Event.FirstNewDinosaur));
        Assert.Equal(early ? 2 : 0, a.Events.DesignEvents.Count(e => e == Names.Event.NewDinosaurEarly));
        Assert.Equal(early ? 1 : 0, a.World.Store.GetInt(Names.Key.FirstUnlockSent, 0));
    }

    [Fact]
    public void The_card_shows_the_unit_hides_the_fight_controls_and_a_second_show_while_it_is_up_only_writes_the_newer_level()
    {
        var a = new ArenaFixture(new[] { 3 });
        GetNew card = a.Card;
        a.Events.Clear();
        card.SetDinosaur(a.Slot(0).dinosaur!);
        card.Show(3);
        a.Wait(0.2f);
        // This comes 0.2 s into the first show. Alpha must still be 1 at 0.5 s, and the event
        // count must stay at one.
        card.Show(3);
        a.Wait(0.3f);

        Assert.Equal("160", card.textHP!.Content);
        Assert.Equal("32", card.textAttack!.Content);
        Assert.Equal("LEVEL 4", card.levelText!.Content);
        Assert.Equal(1f, card.panelGroup!.Alpha);
        Assert.Single(a.Events.DesignEvents, e => e == Names.Event.NewDinosaurEarly);
        Assert.False(a.FightButton.ActiveSelf);
        Assert.False(a.Bar.IsShown);
        Assert.False(a.Bar.panel!.ActiveSelf);

        card.Show(4);
        Assert.Equal("LEVEL 5", card.levelText.Content);
        Assert.Single(a.Events.DesignEvents, e => e == Names.Event.NewDinosaurEarly);
    }

    [Fact]
    public void Ok_pressed_again_during_the_fade_out_passes_through_and_the_card_goes_on_time_with_the_fight_controls_back()
    {
        var a = new ArenaFixture(new[] { 0 });
        GetNew card = a.Card;
        card.Show(2);
        a.Wait(0.5f);

        UiPlayer.Press(card.normalButton!);
        a.Wait(0.15f);
        float partway = card.panelGroup!.Alpha;
        Assert.InRange(partway, 0.05f, 0.95f);
        // The fading card no longer takes presses: a second press does not start its fade again.
        UiPlayer.Press(card.normalButton!);
        // By now 0.35 s have passed since the first press but only 0.2 s since the second, so a
        // fade begun anew would have had less time to finish.
        a.Wait(0.2f);
        Assert.False(card.panelGroup.Owner.ActiveSelf, "the fade ran on from the first press");
        a.Wait(0.3f);

        Assert.False(card.panelGroup.Owner.ActiveSelf);
        Assert.False(card.IsShowing);
        Assert.True(a.FightButton.ActiveSelf);
        Assert.True(a.Bar.IsShown);
        a.Wait(0.3f);
        Assert.Equal(1f, a.Bar.panelGroup!.Alpha);
    }

    [Fact]
    public void Outside_the_merge_phase_the_close_brings_back_neither_the_fight_button_nor_the_bar()
    {
        var a = new ArenaFixture(new[] { 0 });
        GetNew card = a.Card;
        card.Show(2);
        a.Wait(0.5f);
        // The phase ends while the card is up, so the close must go by the state at that moment
        // and not by the one at Show.
        a.Squad.startSelect = false;

        UiPlayer.Press(card.normalButton!);
        a.Wait(0.6f);

        Assert.False(card.panelGroup!.Owner.ActiveSelf);
        Assert.False(a.FightButton.ActiveSelf);
        Assert.False(a.Bar.IsShown);
    }
}
