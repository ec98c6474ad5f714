/*
 * Plays complete fights through FightFixture: place a squad, set a formation, start, run frames
 * until the squad controller has a decision, then look at what follows. A decision falls when one
 * side's living count reaches zero, and the result form opens 2 s after it, so many checks stand
 * just before or just after that delay. The failed-fight count lives in DinosaurCtr and the
 * level's coins in a static field of UI_Manager, which is why coins are measured as a difference
 * where an exact amount matters.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Screens.CoinFly;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>Whole fights: how they end, what the end shows and when, and what they count.</summary>
public class FightTests
{
    private static readonly int[] FiveLevelTwos = { 2, 2, 2, 2, 2, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };

    /// <summary>
    /// Boils a fight down to a tuple that compares by value: the result, the fight's clock, and a
    /// text with level, health and position for the units of both sides. The invariant format keeps
    /// the text the same under any culture, and three decimals are enough to show two runs drifting
    /// apart.
    /// </summary>
    private static (FightResult Result, float Time, string Units) Fight(int seed)
    {
        var f = new FightFixture(4, seed);
        f.PlaceSquad(3, 2, 2, 1, 9);
        f.Formation(2, 2, 3, 2, 2, -1, 9, -1, 1, -1, -1, -1, -1, -1, -1);
        f.Start();
        float t = f.RunToDecision();
        string units = string.Join(";", f.Squad.allSelfDinosaur.Concat(f.Squad.allEnemies)
            .Select(d => FormattableString.Invariant($"{d.level}:{d.GetHp():0.###}@{d.Transform.Position.X:0.###},{d.Transform.Position.Z:0.###}")));
        return (f.Squad.Result, t, units);
    }

    [Fact]
    public void A_known_squad_against_a_known_formation_ends_the_same_way_every_run()
    {
        var first = Fight(21);
        var again = Fight(21);
        // Rules out two runs that agree only because both ran out of time with a clock of -1.
        Assert.NotEqual(FightResult.Undecided, first.Result);
        Assert.InRange(first.Time, 1f, 60f);
        Assert.Equal(first, again);
    }

    [Fact]
    public void Victory_makes_the_survivors_cheer_and_the_win_form_opens_2_s_later_with_factor_10()
    {
        var f = new FightFixture();
        List<Dinosaur> squad = f.PlaceSquad(3, 3);
        f.Formation(0, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1);
        // Starts above zero so that the win's reset can be seen.
        f.Squad.BattleFailedCount = 2;
        f.Start();
        float decided = f.RunToDecision();
        float at = f.World.Time.Time;

        Assert.Equal(FightResult.Won, f.Squad.Result);
        Assert.InRange(decided, 1f, 20f);
        Assert.Equal(0, f.Squad.BattleFailedCount);
        Assert.All(squad, d => Assert.Equal(Names.Anim.Victory, d.GetAnimator()!.CurrentStateName));
        Assert.All(f.Squad.allEnemies, d => Assert.True(d.isDied));
        // 1.9 s is just short of the form's delay; the further 0.15 s brings it to 2.05 s, just
        // past it.
        f.World.RunSeconds(1.9f);
        Assert.False(f.Results.IsWinShowing);
        f.World.RunSeconds(0.15f);
        Assert.True(f.Results.IsWinShowing);
        Assert.False(f.Results.IsLostShowing);
        Assert.InRange(f.World.Time.Time - at, 2f, 2.1f);
        // The reward offered is the level's coins times 10, plus 100.
        Assert.True(UI_Manager.levelAllCoinNum > 0);
        Assert.Equal(NumberTexts.Of((UI_Manager.levelAllCoinNum * 10) + 100), f.Results.coin!.Content);
        // Survivors stand: no opponent is left to look for.
        f.World.RunSeconds(3f);
        Assert.All(squad, d => Assert.Null(d.target));
        Assert.Equal(1, f.EventsStartingWith(Names.Event.WinLevelPlain));
    }

    [Fact]
    public void Lost_fights_raise_the_count_a_win_clears_it_and_the_squad_hits_harder_meanwhile()
    {
        var f = new FightFixture();
        var seen = new List<int>();
        // Two losses, a win and a loss, so the count is seen rising, being cleared and rising
        // again. The outcome is forced by pitting level 6 against level 0.
        foreach (bool win in new[] { false, false, true, false })
        {
            LevelManager.Instance.RestartLevel();
            f.World.Step(FightFixture.Frame);
            Dinosaur unit = f.Place(win ? 6 : 0);
            f.Formation(win ? 0 : 6, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1);
            f.Start();
            // Read after the start but before the decision, so the count is still that of the
            // earlier rounds: the four rounds expect 0.2, 0.3, 0.4 and 0.2.
            Assert.Equal(0.2f + (0.1f * f.Squad.BattleFailedCount), unit.criticalChance, 4);
            f.RunToDecision();
            // Lets the 2 s delay pass, because ClaimResult needs an open form to press.
            f.World.RunSeconds(2.1f);
            Assert.Equal(win ? FightResult.Won : FightResult.Lost, f.Squad.Result);
            seen.Add(f.Squad.BattleFailedCount);
            f.ClaimResult();
        }

        Assert.Equal(new[] { 1, 2, 0, 1 }, seen);
        Assert.Equal(1, f.EventsStartingWith(Names.Event.WinLevelPlain));
        Assert.Equal(3, f.EventsStartingWith(Names.Event.BattleLostLevel));
    }

    [Fact]
    public void A_fight_is_decided_once_a_fireball_in_flight_and_a_later_zero_change_nothing()
    {
        var f = new FightFixture();
        Dinosaur squadUnit = f.Place(0);
        Dinosaur dragon = Assert.Single(f.Formation(9, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        f.Start();
        FireBall? ball = null;
        // Waits up to 300 frames, or 5 s, for the dragon's first throw at the squad unit.
        for (int i = 0; i < 300 && ball == null; i++)
        {
            f.World.Step(FightFixture.Frame);
            ball = f.World.FindAll<FireBall>().FirstOrDefault(b => b.target == squadUnit);
        }
        Assert.NotNull(ball);

        // The last enemy falls while its fireball is still on its way.
        dragon.SetHp(0f);
        Assert.Equal(FightResult.Won, f.Squad.Result);
        // Taken after the decision, while the ball still flies; the 3 s that follow give it time
        // to arrive, and it must take nothing off.
        float hp = squadUnit.GetHp();
        f.World.RunSeconds(3f);

        Assert.False(squadUnit.isDied);
        Assert.Equal(hp, squadUnit.GetHp());
        // A zero of the squad's count coming later still changes nothing.
        squadUnit.SetHp(-1f);
        // Longer than the form's delay, so a second decision would have had time to open the lost
        // form.
        f.World.RunSeconds(2.5f);
        Assert.Equal(FightResult.Won, f.Squad.Result);
        Assert.True(f.Results.IsWinShowing);
        Assert.False(f.Results.IsLostShowing);
        Assert.Equal(1, f.EventsStartingWith(Names.Event.WinLevelPlain));
        Assert.Equal(0, f.EventsStartingWith(Names.Event.BattleLostLevel));
        Assert.Equal(0, f.Squad.BattleFailedCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_side_is_beaten_at_once_and_its_result_follows_2_s_later(bool noSquad)
    {
        var f = new FightFixture();
        if (!noSquad)
        {
            f.Place(1);
        }
        f.Formation(noSquad ? FiveLevelTwos : Enumerable.Repeat(-1, 15).ToArray());
        f.Start();
        // No frame runs between the start and this check: an empty side is found within the click
        // itself.
        Assert.Equal(noSquad ? FightResult.Lost : FightResult.Won, f.Squad.Result);
        f.World.RunSeconds(2.05f);
        Assert.Equal(noSquad, f.Results.IsLostShowing);
        Assert.Equal(!noSquad, f.Results.IsWinShowing);
    }

    [Fact]
    public void Gathering_the_enemies_counts_only_living_units_and_never_twice()
    {
        var f = new FightFixture(rethrow: false);
        f.PlaceSquad(4);
        List<Dinosaur> enemies = f.Formation(0, 0, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1);
        // One dead unit and one object without a Dinosaur join the two living enemies under the
        // root, so a plain count of children would give 4 instead of 2.
        enemies[1].SetHp(0f);
        new SceneObject("Stray", f.EnemyRoot);
        f.Start();
        Assert.Equal(2, f.Squad.enemiesAlive);
        f.Squad.CollectEnemies();
        Assert.Equal(2, f.Squad.enemiesAlive);
        Assert.Equal(2, f.Squad.allEnemies.Count);

        f.RunToDecision(30f);
        Assert.Equal(FightResult.Won, f.Squad.Result);
    }

    /// <summary>
    /// Both rows fit 4 + 2 * level coins and level + 1 drops: level 5 gives 14 coins and 6 drops.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 1)]
    [InlineData(5, 14, 6)]
    public void A_fallen_enemy_leaves_a_coin_a_level_and_counts_toward_the_level_coins(int level, int coins, int drops)
    {
        var f = new FightFixture();
        Dinosaur enemy = f.Loose(level, new Vector3(0f, 0f, 30f), enemy: true);
        int before = UI_Manager.levelAllCoinNum;
        int wallet = CoinWallet.GetCoins();
        enemy.SetHp(0f);
        f.World.RunSeconds(1f);

        Assert.Equal(coins, UI_Manager.levelAllCoinNum - before);
        ObjectPool pool = ObjectPoolManager.Instance!.PoolForPath(Names.Pool.Drop);
        Assert.Equal(drops, pool.ActiveCopies.Count);
        Assert.All(pool.ActiveCopies, d =>
        {
            Assert.InRange(Vector3.Distance(d.Transform.Position, enemy.Transform.Position), Drop.MinReach - 0.01f, Drop.MaxReach + 0.01f);
            Assert.Equal(enemy.Transform.Position.Y, d.Transform.Position.Y, 3);
            Assert.Equal(new Vector3(Dinosaur.DropScale), d.Transform.LocalScale);
        });
        // The coins are only counted toward the level here; the wallet stays as it was and no coin
        // flies across the screen.
        Assert.Equal(wallet, CoinWallet.GetCoins());
        Assert.DoesNotContain(f.World.FindAll<CoinTween>(), c => c.IsBusy);

        // A level change puts the drops away.
        LevelManager.Instance.RestartLevel();
        Assert.Empty(pool.ActiveCopies);
    }
}
