/*
 * Plays purchases in the merge phase through ArenaFixture, mostly by pressing the buy button, and
 * reads the outcome from the wallet, the grid, the bar and the store. The tests cover a purchase
 * on a free slot, the upgrade on a full grid, the refusals, the hint and panel fades, and the
 * button's reaction to a short balance. Price and coins are tracked apart: the price follows the
 * stored press count, which also rises on a press that buys nothing for want of room. Fixtures
 * that share a store show what survives a restart.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

public class BuyDinosaurTests
{
    private static int Coins => CoinWallet.GetCoins();

    private static void Near(float expected, float actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_press_with_enough_coins_buys_a_unit_on_the_first_free_slot_raises_the_price_and_saves_the_roster()
    {
        var a = new ArenaFixture(new[] { 0, 1 }, coins: 1000);
        // Sounds played on the way to the arena are dropped, so the count at the end covers the
        // press alone.
        a.World.Audio.Recording!.ClearEvents();
        Assert.Equal("200", a.Bar.priceText!.Content);
        Assert.Equal(SpriteIds.Portrait(a.Squad.BuyLevel), a.Bar.portrait!.Sprite);

        UiPlayer.Press(a.Bar.buyButton!);

        // The squad of two stands on slots 0 and 1, which makes slot 2 the first free one.
        Dinosaur bought = a.Slot(2).dinosaur!;
        Assert.Equal(0, bought.level);
        Assert.True(Quaternion.Dot(MathX.Euler(DinosaurCtr.PlacedEuler), bought.Transform.LocalRotation) > 0.999f);
        Assert.True(bought.Transform.LocalScale.X < 0.5f, "the bought unit grows in");
        Assert.Equal(800, Coins);
        Assert.Equal(300, a.Bar.dinosaurPrice);
        Assert.Equal("300", a.Bar.priceText.Content);
        Assert.Equal(1, a.World.Store.GetInt(Names.Key.BuyCount));
        Assert.Equal("0,1,", a.World.Store.GetString(Names.Key.RosterLevels));
        // The counts are stored under the levels string itself, in the same order: two units of
        // level 0 and one of level 1.
        Assert.Equal("2.1.", a.World.Store.GetString("0,1,"));
        Assert.Equal(1, a.World.Audio.Recording.PlayCount(SoundIds.Buy));
    }

    [Fact]
    public void On_a_full_grid_a_purchase_turns_the_first_unit_of_the_buy_level_into_one_of_the_next_on_its_slot()
    {
        var a = new ArenaFixture(new[] { 2 }, coins: 1000);
        a.Fill(0);
        a.Events.Clear();

        UiPlayer.Press(a.Bar.buyButton!);
        a.Wait(0.6f);

        // The level 2 unit keeps slot 0. Slot 1 holds the first level 0 unit, the buy level, so
        // that one becomes level 1 and the rest stay as they were.
        Assert.Equal(new[] { 2, 1, 0, 0 }, a.Layout.Take(4));
        Assert.Equal(800, Coins);
        Assert.Equal("2,1,0,", a.World.Store.GetString(Names.Key.RosterLevels));
        // The counts add up to the whole grid, 1 + 1 + 13 = 15: of the 14 units of level 0 filled
        // in, one was upgraded.
        Assert.Equal("1.1.13.", a.World.Store.GetString("2,1,0,"));
        // No merge: no card, no first-reach event, no new highest level.
        Assert.False(a.Card.IsShowing);
        Assert.Empty(a.Events.DesignEvents);
        Assert.Equal(9, a.World.Store.GetInt(Names.Key.MaxUnlockedLevel));
        Assert.Equal(0, MergeGridTests.ActiveBursts(a.World));
    }

    [Fact]
    public void A_press_without_room_buys_nothing_and_takes_nothing_but_shows_the_hint_for_its_time_and_still_raises_the_price()
    {
        var a = new ArenaFixture(new[] { 1 }, coins: 1000);
        // A grid full of level 1 has neither a free slot nor a level 0 unit to upgrade.
        a.Fill(1);
        CanvasGroup hint = a.Bar.fullHint!;
        Assert.Equal(0f, hint.Alpha);

        UiPlayer.Press(a.Bar.buyButton!);

        Assert.Equal(1000, Coins);
        Assert.All(a.Grid.allGrids, s => Assert.Equal(1, s.dinosaur!.level));
        // The press counts although nothing was bought, so the price goes from 200 to 300 while
        // the coins stay at 1000.
        Assert.Equal(300, a.Bar.dinosaurPrice);
        Assert.Equal(1, a.World.Store.GetInt(Names.Key.BuyCount));
        a.Wait(1f);
        Near(1f, hint.Alpha);
        a.Wait(0.9f);
        Near(1f, hint.Alpha);
        a.Wait(0.5f);
        // About 2.4 s after the press the hint is partway through its fade-out; the next wait
        // takes it past 3 s, when it must be gone.
        Assert.InRange(hint.Alpha, 0.05f, 0.95f);
        a.Wait(0.65f);
        Assert.Equal(0f, hint.Alpha);
    }

    [Fact]
    public void A_new_hint_starts_again_from_nothing_and_stays_its_full_time_whatever_the_last_one_was_doing()
    {
        var a = new ArenaFixture(new[] { 1 });
        CanvasGroup hint = a.Bar.fullHint!;

        // During the fade-in of the last one: back to nothing, then in again.
        a.Bar.ShowFullHint();
        a.Wait(0.5f);
        Assert.InRange(hint.Alpha, 0.3f, 0.95f);
        a.Bar.ShowFullHint();
        a.World.Step(ArenaFixture.Frame);
        Assert.InRange(hint.Alpha, 0f, 0.1f);
        a.Wait(1.5f);
        Near(1f, hint.Alpha);

        // During the hold of the last one: the last one's fade-out does not cut the new one short.
        a.Bar.ShowFullHint();
        a.Wait(1f);
        Near(1f, hint.Alpha);
        // The hint before this one was already about 1.5 s old when it was replaced. Left running,
        // its fade-out would have ended by now, so a full alpha shows that it was stopped.
        a.Wait(0.9f);
        Near(1f, hint.Alpha);
        a.Wait(1.2f);
        Assert.Equal(0f, hint.Alpha);
    }

    /// <summary>
    /// The purchase refuses and charges nothing when it cannot be paid, when there is no room, and
    /// when a full grid's upgrade would need a template that does not exist (buying at the highest
    /// level): no unit is taken off for one that cannot be made.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("no room")]
    [InlineData("no template")]
    public void A_purchase_that_cannot_be_made_takes_no_coins_and_no_unit(string reason)
    {
        // 150 coins fall short of the first price of 200; the other two cases can pay and must
        // fail for their own reason.
        var a = new ArenaFixture(new[] { 1 }, coins: reason == "short" ? 150 : 1000);
        DinosaurCtr squad = a.Squad;
        if (reason == "no room")
        {
            a.Fill(1);
        }
        if (reason == "no template")
        {
            // With the buy level at the top, the full grid does hold units to upgrade, but the
            // level above them has no template.
            squad.BuyLevel = squad.MaxDinosaurLevel;
            a.Fill(squad.MaxDinosaurLevel);
        }
        int[] before = a.Layout;
        int coins = Coins;
        string? stored = a.World.Store.GetString(Names.Key.RosterLevels);

        // Buy is called directly because the button disables itself on a short balance and would
        // hide that refusal.
        Assert.False(squad.Buy());
        a.Wait(0.6f);

        Assert.Equal(coins, Coins);
        Assert.Equal(before, a.Layout);
        // The squad's own list must still match the units on the grid, so a unit removed from only
        // one of them is caught.
        Assert.Equal(before.Count(l => l >= 0), squad.allSelfDinosaur.Count);
        Assert.Equal(stored, a.World.Store.GetString(Names.Key.RosterLevels));
        // The hint answers a lack of room or of a template, not a lack of coins.
        Assert.Equal(reason != "short", a.Bar.fullHint!.Alpha > 0.1f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_short_balance_disables_the_button_and_hides_it_after_one_and_a_half_seconds_until_the_coins_cover_the_price(float hz)
    {
        // The same times are played at three frame rates, so a delay counted in frames instead of
        // seconds would fail.
        float dt = 1f / hz;
        var a = new ArenaFixture(new[] { 0 }, coins: 200);
        Button button = a.Bar.buyButton!;
        // The position is taken while the button shows, so the spot can still be tapped once it is
        // hidden.
        Vector2 place = UiPlayer.ScreenPointOf(button);
        a.World.Step(dt);
        Assert.True(button.Interactable && button.Owner.ActiveSelf, "a balance equal to the price is enough");

        // Short for a moment: disabled, then usable again, never hidden.
        CoinWallet.Add(-50);
        a.World.RunSeconds(1f, dt);
        Assert.False(button.Interactable);
        Assert.True(button.Owner.ActiveSelf);
        CoinWallet.Add(50);
        a.World.Step(dt);
        Assert.True(button.Interactable && button.Owner.ActiveSelf);

        // Short for longer: hidden after 1.5 s of game time, back and usable when the coins come.
        CoinWallet.Add(-50);
        // The earlier second of being short must not carry over: 1 + 1.45 s would be past the 1.5
        // s limit and the button would already be hidden.
        a.World.RunSeconds(1.45f, dt);
        Assert.True(button.Owner.ActiveSelf);
        a.World.RunSeconds(0.1f, dt);
        Assert.False(button.Owner.ActiveSelf);
        UiPlayer.TapAt(a.World, place);
        Assert.Equal(0, a.World.Store.GetInt(Names.Key.BuyCount, 0));
        CoinWallet.Add(50);
        a.World.Step(dt);
        Assert.True(button.Interactable && button.Owner.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_disabled_button_with_too_few_coins_buys_nothing_and_counts_no_press()
    {
        var a = new ArenaFixture(new[] { 0 }, coins: 150);
        // The run to the arena ends with a 2.5 s wait, longer than the 1.5 s after which a short
        // balance hides the button.
        Assert.False(a.Bar.buyButton!.Owner.ActiveSelf);
        CoinWallet.Add(0);
        // Just short again after a moment of plenty: the button shows, disabled.
        CoinWallet.Add(100);
        // The bar needs a frame at 250 coins to show the button again, and another at 150 to
        // disable it.
        a.World.Step(ArenaFixture.Frame);
        CoinWallet.Add(-100);
        a.World.Step(ArenaFixture.Frame);
        Assert.True(a.Bar.buyButton.Owner.ActiveSelf);
        Assert.False(a.Bar.buyButton.Interactable);

        UiPlayer.Press(a.Bar.buyButton);

        Assert.Equal(150, Coins);
        Assert.Single(a.Squad.allSelfDinosaur);
        Assert.Equal(0, a.World.Store.GetInt(Names.Key.BuyCount, 0));
        Assert.Equal(200, a.Bar.dinosaurPrice);
    }

    [Fact]
    public void A_click_on_the_buy_button_in_the_first_second_of_a_fight_buys_nothing()
    {
        // With 1000 coins and free slots, neither money nor room can be what stops the purchase.
        var a = new ArenaFixture(new[] { 0 }, coins: 1000);
        Vector2 button = UiPlayer.ScreenPointOf(a.Bar.buyButton!);

        // The fight starts as the fight button starts it; the bar begins its 1 s fade.
        a.Squad.startSelect = false;
        a.Squad.startFighting = true;
        a.Bar.HidePanel(1f);
        UiPlayer.TapAt(a.World, button);
        a.Wait(0.4f);
        // The second tap lands about 0.4 s into the fade, while the panel is still partly visible.
        UiPlayer.TapAt(a.World, button);

        Assert.Equal(1000, Coins);
        Assert.Single(a.Squad.allSelfDinosaur);
        Assert.Equal(0, a.World.Store.GetInt(Names.Key.BuyCount, 0));
        a.Wait(1f);
        Assert.False(a.Bar.panel!.ActiveSelf);
        Assert.Equal(0f, a.Bar.panelGroup!.Alpha);
    }

    [Fact]
    public void A_second_show_of_the_bar_while_it_shows_changes_nothing()
    {
        var a = new ArenaFixture(new[] { 0 });
        BuyDinosaur bar = a.Bar;
        bar.HidePanel(0f);
        Assert.False(bar.panel!.ActiveSelf);

        bar.ShowPanel(1f);
        a.Wait(0.5f);
        float half = bar.panelGroup!.Alpha;
        Assert.InRange(half, 0.3f, 0.95f);
        bar.ShowPanel(1f);
        // Just over 1 s has passed since the first show. Had the second one restarted the fade,
        // alpha would be only about half here.
        a.Wait(0.52f);

        Assert.Equal(1f, bar.panelGroup.Alpha);
        Assert.True(bar.panel.ActiveSelf);
    }

    [Fact]
    public void The_price_grows_by_a_hundred_a_press_across_restarts_and_a_damaged_stored_count_reads_as_none()
    {
        var store = new MemoryStore(new Logger(new CapturingLogSink()));
        var a = new ArenaFixture(new[] { 0 }, coins: 5000, store: store);
        for (int i = 0; i < 3; i++)
        {
            UiPlayer.Press(a.Bar.buyButton!);
        }
        // Three presses raise the price from 200 to 500 and cost 200 + 300 + 400 = 900 coins, well
        // within the 5000.
        Assert.Equal(500, a.Bar.dinosaurPrice);
        a.World.Shutdown();

        // The fixture writes coins and roster afresh but leaves the press count alone, so the
        // price of 500 can only come from the store. The arena need not be opened, as the bar has
        // its price once the scene is loaded.
        var again = new ArenaFixture(new[] { 0 }, store: store, open: false);
        Assert.Equal(500, again.Bar.dinosaurPrice);
        Assert.Equal("500", again.Bar.priceText!.Content);
        again.World.Shutdown();

        store.SetInt(Names.Key.BuyCount, -7);
        var damaged = new ArenaFixture(new[] { 0 }, store: store, open: false);
        // Used as it stands, -7 at a hundred a press would give 200 - 700 = -500; instead the
        // price falls back to the base and a warning names the bad value.
        Assert.Equal(BuyDinosaur.BasePrice, damaged.Bar.dinosaurPrice);
        Assert.Contains(((CapturingLogSink)damaged.World.LogSink).Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("-7", StringComparison.Ordinal));
    }
}
