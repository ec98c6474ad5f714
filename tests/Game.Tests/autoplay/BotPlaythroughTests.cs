using DinoSquad.Game.Autoplay;
using DinoSquad.Game.Core;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Autoplay;

/// <summary>
/// The whole game as a player meets it: the bot plays from a fresh install, from the loading
/// screen on, through 100 levels (five and a half cycles of 18 layouts) at 60 frames a second
/// with a fixed seed, through the pointer alone. No exception, no error line, no level stuck,
/// the store consistent after every level, and the world no bigger in the fifth cycle than in
/// the second.
/// </summary>
public class BotPlaythroughTests
{
    public const int Levels = 100;

    /// <summary>The ends of cycles 2 and 5: the same layout (the first) has just been loaded at both.</summary>
    public const int CycleTwoEnd = 2 * 18;
    public const int CycleFiveEnd = 5 * 18;

    private readonly ITestOutputHelper output;

    public BotPlaythroughTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void The_bot_plays_100_levels_from_a_fresh_install_without_a_fault_and_the_world_stays_flat()
    {
        var run = new SoakRun(CycleTwoEnd, CycleFiveEnd);
        var session = new BotSession();
        run.Attach(session);
        try
        {
            run.Play(Levels);
        }
        finally
        {
            if (run.Rows.Count > 0)
            {
                run.Print(output, $"{run.Rows.Count} levels from a fresh install:");
            }
        }

        Assert.Equal(Levels, run.Rows.Count);
        Assert.Equal(Enumerable.Range(1, Levels), run.Rows.Select(r => r.Level));
        Assert.Equal(Levels, session.World.Store.GetInt(Names.Key.LevelIndex, 0));
        Assert.True(run.Rows.Sum(r => r.Merges) > 0 && run.Rows.Sum(r => r.Bought) > 0 && run.Rows.Sum(r => r.Upgrades) > 0 && run.Rows.Sum(r => r.Spins) > 0,
            "the bot merged, bought, upgraded and spun");

        SoakRun.WorldSize two = run.Sizes[CycleTwoEnd];
        SoakRun.WorldSize five = run.Sizes[CycleFiveEnd];
        Assert.True(five.Objects <= two.Objects + Math.Max(20, two.Objects / 50), $"scene objects grew from {two.Objects} to {five.Objects}");
        Assert.True(five.Colliders <= two.Colliders + 5, $"colliders grew from {two.Colliders} to {five.Colliders}");
        Assert.True(five.Tweens <= two.Tweens + 20, $"tweens grew from {two.Tweens} to {five.Tweens}");
        Assert.True(five.Routines <= two.Routines + 5, $"routines grew from {two.Routines} to {five.Routines}");
        // The whole test process's memory (other tests run beside this one): a loose bound that a leak of the game's would still pass only if small.
        Assert.True(five.ManagedBytes <= two.ManagedBytes + (64L << 20), $"managed memory grew from {two.ManagedBytes >> 20} MB to {five.ManagedBytes >> 20} MB");
    }
}
