/*
 * Checks how a level's row of numbers becomes enemies under the enemy root. A row holds a level
 * per place, with -1 for an empty one, and LevelInfo.SpawnEnemies turns it into units standing at
 * the matching entries of PosList. The first test compares the level templates with the stat
 * table, and the others feed in rows of their own through FightFixture.Formation. Enemies are read
 * back in child order, so they must be spawned in the order of their places.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>Enemy formations: every level template's row of the table stood under its enemy root, and odd rows.</summary>
public class FormationTests
{
    /// <summary>
    /// Template numbers start at 1 while the fixture takes a level index from 0, hence the template
    /// - 1 in the test.
    /// </summary>
    public static IEnumerable<object[]> Templates => Enumerable.Range(1, LevelManager.LevelTemplateCount).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_template_stands_its_row_of_the_table_facing_the_squad(int template)
    {
        var f = new FightFixture(template - 1);
        List<int> row = StatTable.LoadLevelLists(f.Info.LevelID)!;
        Assert.Equal(template, f.Info.LevelID);
        Assert.Equal(LevelInfo.PlaceCount, row.Count);

        // Keeps the place beside the level before the empty ones are dropped. A row starting 2,
        // -1, 3 gives (2, 0) and (3, 2), so the second enemy is checked against PosList[2].
        var expected = row.Select((level, place) => (level, place)).Where(p => p.level >= 0).ToList();
        List<Dinosaur> enemies = f.Enemies;
        Assert.NotEmpty(enemies);
        Assert.Equal(expected.Count, enemies.Count);
        // The enemy root is the floor's second child, where the fight gathers them.
        Assert.Same(f.EnemyRoot, GridManager.Instance.floor!.GetChild(1));
        for (int i = 0; i < enemies.Count; i++)
        {
            Dinosaur enemy = enemies[i];
            Assert.Equal(expected[i].level, enemy.level);
            Assert.Equal(Names.Tag.Enemy, enemy.Owner.Tag);
            Assert.Equal(0.2f, enemy.criticalChance, 4);
            Assert.True(Vector3.Distance(f.Info.PosList[expected[i].place], enemy.Transform.LocalPosition) < 1e-4f);
            // Facing the enemy root's +x, the side of row 0: toward the squad's slots.
            Vector3 towardSquad = GridManager.Instance.allGrids[7].Transform.Position - enemy.Transform.Position;
            // Height is left out, and a dot product above 0.7 allows about 45 degrees either way,
            // as one slot stands for the whole squad.
            Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.Normalize(towardSquad with { Y = 0f })) > 0.7f);
        }
    }

    [Fact]
    public void Places_run_row_by_row_nearest_row_first()
    {
        var f = new FightFixture();
        Assert.Equal(15, f.Info.PosList.Count);
        // Place i is row i / 5 and column i % 5, at x = -2 * row and z = -2.5 + 1.25 * column.
        // Place 7 is row 1, column 2, so (-2, 0, 0).
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(new Vector3(0f, 0f, -2.5f + 1.25f * i), f.Info.PosList[i]);
        }
        Assert.Equal(new Vector3(-2f, 0f, 0f), f.Info.PosList[7]);
        Assert.Equal(new Vector3(-4f, 0f, 2.5f), f.Info.PosList[14]);
    }

    /// <summary>
    /// The rows are all empty, short with a level beyond the highest, and one place too long: 40
    /// becomes 19, and the sixteenth entry is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 }, new int[0])]
    [InlineData(new[] { 0, 40, -1, 3 }, new[] { 0, 19, 3 })]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2 }, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void Odd_rows_empty_the_root_lower_levels_to_the_highest_and_stop_at_fifteen_places(int[] row, int[] placed)
    {
        var f = new FightFixture(rethrow: false);
        // The cast holds because a fixture made with rethrow: false builds its world with a
        // CapturingLogSink.
        var log = (CapturingLogSink)f.World.LogSink;
        List<Dinosaur> enemies = f.Formation(row);

        Assert.Equal(placed, enemies.Select(e => e.level));
        bool tooLong = row.Length > LevelInfo.PlaceCount;
        // The warning must appear for the long row and be absent for the others, so a short row
        // passes quietly.
        Assert.Equal(tooLong, log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("only the first 15 stand")));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_without_a_row_keeps_the_enemies_its_template_brought()
    {
        var f = new FightFixture(rethrow: false);
        f.Formation(2, 2);
        // No row at all differs from a row of -1: null leaves the standing enemies alone, while
        // the empty row clears them.
        f.Info.enemieyLevelList = null;
        f.Info.SpawnEnemies();
        Assert.Equal(new[] { 2, 2 }, f.Enemies.Select(e => e.level));
    }
}
