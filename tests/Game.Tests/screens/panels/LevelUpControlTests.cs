/*
 * Covers the pre-run upgrade panel: the price curve, buying fire-rate and damage levels with
 * coins, keeping those levels across a restart, and the tap that starts the run. Game builds a
 * world, sets the balance, loads the scene and steps one frame, after which tests reach the live
 * panel, runner and gun through their static instances. UiPlayer presses buttons and screen
 * points, and the outcome is read from the wallet, the store, the labels and the path follower's
 * state.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class LevelUpControlTests
{
    private const float Frame = UiPlayer.Frame;

    /// <summary>An empty spot of the pre-run screen, between the hint and the cards.</summary>
    private static readonly Vector2 Empty = new(540f, 1500f);

    /// <summary>
    /// Writes the balance before the scene loads, so the panel starts from it. The value replaces
    /// any coins already in a store that is passed in, so a restart test has to give the balance it
    /// expects to carry on with.
    /// </summary>
    private static World Game(int coins, out RecordingAnalyticsSink events, IKeyValueStore? store = null)
    {
        World world = GameWorlds.Create(out events, store: store);
        world.Store.SetInt(Names.Key.Coins, coins);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        return world;
    }

    /// <summary>
    /// Looked up at each use and not cached, so after a second call to Game it gives the new
    /// scene's panel.
    /// </summary>
    private static LevelUpControl Panel => LevelUpControl.Instance;

    private static bool Running => TrackRunner.Instance.ctl!.State == PathFollowerState.Playing;

    /// <summary>
    /// Up to level 6 the price is 20 plus 30 a level, so level 6 costs 20 + 6 × 30 = 200. From
    /// level 7 it is 215 plus 50 for each level above 7, so level 1000 costs 215 + 993 × 50 =
    /// 49865. A result too large for an int is held at int.MaxValue, and a negative level costs the
    /// same as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 50)]
    [InlineData(2, 80)]
    [InlineData(6, 200)]
    [InlineData(7, 215)]
    [InlineData(8, 265)]
    [InlineData(10, 365)]
    [InlineData(1000, 49865)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-3, 20)]
    public void ThePriceOfTheNextLevel(int level, int price)
    {
        Assert.Equal(price, LevelUpControl.CostOf(level));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreshInstallBuysOneLevelForTwentyCoinsAndTheNextCostsFifty(bool damage)
    {
        // The balance equals the price exactly, so this also proves that the last coin can be
        // spent.
        World world = Game(20, out RecordingAnalyticsSink events);
        LevelUpControl panel = Panel;
        Assert.Equal("Level 0", panel.rateLevelText!.Content);
        Assert.Equal("Level 0", panel.damageLevelText!.Content);
        Assert.Equal("20", panel.rateCostText!.Content);
        Assert.Equal("20", panel.damageCostText!.Content);

        UiPlayer.Press(damage ? panel.damageButton! : panel.rateButton!);

        Assert.Equal(0, CoinWallet.GetCoins());
        Assert.Equal(1, world.Store.GetInt(damage ? LevelUpControl.damageKey : LevelUpControl.rateKey));
        Assert.Equal("Level 1", (damage ? panel.damageLevelText : panel.rateLevelText).Content);
        Assert.Equal("50", (damage ? panel.damageCostText : panel.rateCostText).Content);
        // The two cards are priced separately: buying one level leaves the other card at 20.
        Assert.Equal("20", (damage ? panel.rateCostText : panel.damageCostText).Content);
        // The event name ends in the level just reached, not the level the player had before.
        Assert.Contains((damage ? Names.Event.DamageUpgrade : Names.Event.FireRateUpgrade) + "1", events.DesignEvents);
        Assert.False(Running);
        Assert.True(panel.Owner.ActiveSelf);
        // Now neither card is affordable.
        Assert.False(panel.rateButton!.Interactable);
        Assert.False(panel.damageButton!.Interactable);
    }

    [Fact]
    public void TheGunAndItsBulletsTakeTheUpgradesAtOnce()
    {
        World world = Game(1000, out _);
        LevelUpControl panel = Panel;
        GunController gun = RunnerPlayerMove.Instance.gun!;
        Assert.Equal(0.4f, gun.fireRate, 4);
        for (int i = 0; i < 3; i++)
        {
            UiPlayer.Press(panel.rateButton!);
            UiPlayer.Press(panel.damageButton!);
        }

        // Three levels on one card cost 20 + 50 + 80 = 150, so both cards take 300 and leave 700.
        Assert.Equal(1000 - (2 * (20 + 50 + 80)), CoinWallet.GetCoins());
        // Each rate level takes 0.01 off the interval between shots: 0.4 − 3 × 0.01 = 0.37.
        Assert.Equal(0.37f, gun.fireRate, 4);

        // Clears the road first, so blocks cannot get in the way of the leader or the bullets
        // during the wait.
        GameWorlds.RemoveBlocks(world);
        UiPlayer.TapAt(world, Empty);
        Assert.True(Running);
        // A bullet flies for less than the interval between shots: catch some in the air.
        var flying = new List<Bullet>();
        for (int i = 0; i < 120 && flying.Count == 0; i++)
        {
            world.Step(Frame);
            // Only bullets with a gun set count as fired. The loop ends at the first frame that
            // has one, or after 120 frames.
            flying = world.FindAll<Bullet>().Where(b => b.shotGun != null).ToList();
        }

        // Needed because Assert.All passes on an empty list, which would hide a gun that never
        // fired.
        Assert.NotEmpty(flying);
        Assert.All(flying, b => Assert.Equal(Bullet.DamageFor(3), b.damage));
    }

    /// <summary>
    /// A balance of 19 is one coin short of the first price, the nearest value that must be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(false, 19)]
    [InlineData(true, 19)]
    [InlineData(false, 0)]
    public void AnUpgradeDoesNothingWhenTheBalanceIsShortOfItsPrice(bool damage, int coins)
    {
        World world = Game(coins, out RecordingAnalyticsSink events);
        LevelUpControl panel = Panel;

        // The player sees the card greyed with its price in red, and a press on it does nothing.
        Button card = damage ? panel.damageButton! : panel.rateButton!;
        Assert.False(card.Interactable);
        Assert.Equal(UiPalette.Disabled, card.Owner.GetComponent<Image>()!.Color);
        Assert.Equal(UiPalette.Shade(UiPalette.Danger, 1.15f), (damage ? panel.damageCostText : panel.rateCostText)!.Color);
        UiPlayer.Press(card);
        // A call that slips through buys nothing either.
        panel.Upgrade(damage);
        world.Step(Frame);

        Assert.Equal(coins, CoinWallet.GetCoins());
        Assert.Equal(0, damage ? panel.damageLevel : panel.rateLevel);
        // A refused purchase leaves the key absent. Reading it with a default of 0 could not tell
        // that from a written 0.
        Assert.False(world.Store.HasKey(damage ? LevelUpControl.damageKey : LevelUpControl.rateKey));
        Assert.DoesNotContain(events.DesignEvents, e => e.StartsWith(damage ? Names.Event.DamageUpgrade : Names.Event.FireRateUpgrade, StringComparison.Ordinal));
        Assert.Equal("20", (damage ? panel.damageCostText : panel.rateCostText)!.Content);
        Assert.False(Running);
    }

    [Fact]
    public void TheCardsFollowTheBalanceEveryFrameWithoutARefresh()
    {
        World world = Game(0, out _);
        LevelUpControl panel = Panel;
        // The panel is already loaded, so the level goes into its field as well as the store. At
        // level 6 the rate card costs 200 while the damage card still costs 20, which gives two
        // separate thresholds to cross.
        world.Store.SetInt(LevelUpControl.rateKey, 6);
        panel.rateLevel = 6;
        panel.Refresh();
        world.Step(Frame);
        Assert.False(panel.rateButton!.Interactable);
        Assert.False(panel.damageButton!.Interactable);

        // From here on Refresh is not called: one stepped frame has to be enough for the buttons
        // to notice the new balance.
        CoinWallet.Add(20);
        world.Step(Frame);
        Assert.False(panel.rateButton.Interactable);
        Assert.True(panel.damageButton.Interactable);

        // Brings the balance to 20 + 180 = 200, exactly the price of the rate card.
        CoinWallet.Add(180);
        world.Step(Frame);
        Assert.True(panel.rateButton.Interactable);

        UiPlayer.Press(panel.rateButton);
        Assert.Equal(0, CoinWallet.GetCoins());
        Assert.Equal("215", panel.rateCostText!.Content);
        Assert.False(panel.damageButton.Interactable);
    }

    [Fact]
    public void ATapOnEmptyScreenStartsTheRunAndATapOnAControlDoesNot()
    {
        World world = Game(100, out _);
        LevelUpControl panel = Panel;
        Spin wheel = panel.spin!;

        UiPlayer.Press(panel.rateButton!);
        // The gear is pressed twice so that its menu is not left open, where it would swallow the
        // later tap that should start the run.
        UiPlayer.Press(GameSettings.Instance.setting!.GetComponent<Button>()!);
        UiPlayer.Press(GameSettings.Instance.setting!.GetComponent<Button>()!);
        Assert.False(Running);
        Assert.True(panel.Owner.ActiveSelf);

        // The wheel's button opens the wheel; taps meanwhile start nothing.
        UiPlayer.Press(wheel.showButton!);
        // Gives the wheel time to open before the taps. The longer wait after closing lets it go
        // away before the panel is checked.
        UiPlayer.Wait(world, 0.7f);
        UiPlayer.TapAt(world, new Vector2(60f, 1700f));
        UiPlayer.TapAt(world, new Vector2(1000f, 1300f));
        Assert.False(Running);
        UiPlayer.Press(wheel.closeButton!);
        UiPlayer.Wait(world, 1.2f);
        Assert.True(panel.Owner.ActiveSelf);
        Assert.False(Running);

        UiPlayer.TapAt(world, Empty);
        Assert.True(Running);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.False(wheel.showButton!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(980f)]
    public void TheTapThatStartsTheRunDoesNotSteer(float x)
    {
        World world = Game(0, out _);
        var at = new Vector2(x, 1450f);
        // The pointer stays down for 20 frames, well after the run has begun. The two points lie
        // 440 pixels left and right of x = 540, so steering in either direction would show up as a
        // sideways offset.
        UiPlayer.Hold(world, at, 20);
        Assert.True(Running);
        Assert.Equal(0f, RunnerPlayerMove.Instance.Transform.LocalPosition.X);
        UiPlayer.Release(world, at);
    }

    [Fact]
    public void TheScreenCatchesThePointerOnlyOnItsCards()
    {
        World world = Game(0, out _);
        world.Ui.UpdateLayout();
        // A graphic that took the pointer without a button on the same object would block the tap
        // that starts the run.
        Assert.DoesNotContain(Panel.Owner.GetComponentsInChildren<Graphic>(), g => g.RaycastTarget && g.Owner.GetComponent<Button>() == null);
        Assert.True(GameSettings.IsPointerOverUi(UiPlayer.ScreenPointOf(Panel.rateButton!)));
        Assert.False(GameSettings.IsPointerOverUi(Empty));
    }

    [Fact]
    public void TheLevelsSurviveARestart()
    {
        var store = new MemoryStore();
        World world = Game(100, out _, store);
        // The three purchases cost 20 + 50 + 20 = 90, which leaves the 10 coins given to the
        // second game.
        UiPlayer.Press(Panel.rateButton!);
        UiPlayer.Press(Panel.rateButton!);
        UiPlayer.Press(Panel.damageButton!);
        world.Shutdown();

        // The second store is filled from the saved snapshot alone, so levels that were set but
        // not saved by the shutdown would be missing here.
        Game(10, out _, new MemoryStore(store.SavedSnapshot));
        Assert.Equal("Level 2", Panel.rateLevelText!.Content);
        Assert.Equal("80", Panel.rateCostText!.Content);
        Assert.Equal("Level 1", Panel.damageLevelText!.Content);
        Assert.Equal(0.38f, RunnerPlayerMove.Instance.gun!.fireRate, 4);
    }

    [Fact]
    public void ANegativeStoredLevelIsReadAsZero()
    {
        var store = new MemoryStore();
        store.SetInt(LevelUpControl.damageKey, -4);
        World world = Game(20, out _, store);
        Assert.Equal(0, Panel.damageLevel);
        Assert.Equal("20", Panel.damageCostText!.Content);
        Assert.True(((CapturingLogSink)world.Log.Sink).Contains("is negative"));

        // Buying goes on from the corrected level: the store ends at 1, not at −4 + 1 = −3.
        UiPlayer.Press(Panel.damageButton!);
        Assert.Equal(0, CoinWallet.GetCoins());
        Assert.Equal(1, store.GetInt(LevelUpControl.damageKey));
    }
}
