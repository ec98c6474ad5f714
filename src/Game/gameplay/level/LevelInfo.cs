using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// On a level template: which enemy formation the level fights and where its enemies stand.
/// When the level first becomes active it reads its row of the formation table and stands one
/// enemy on each occupied place of a grid of 15, three rows of five, all facing the squad. A row
/// that lists more places than the grid has is logged and cut to the grid.
/// </summary>
public class LevelInfo : Component
{
    /// <summary>Places in a formation: three rows of five.</summary>
    public const int PlaceCount = 15;

    /// <summary>How every enemy stands under the enemy root: facing its +x, the side of row 0.</summary>
    public static readonly Vector3 EnemyEuler = new(0f, 90f, 0f);

    /// <summary>The row of the formation table this level uses.</summary>
    public int LevelID;

    /// <summary>The 15 places of a formation under the enemy root: three rows of five, row 0 nearest the squad.</summary>
    public List<Vector3> PosList = BuildPlaces();

    /// <summary>The formation, one entry per place; -1 for an empty place.</summary>
    public List<int>? enemieyLevelList;

    /// <summary>The enemy root: under the enemy area, the object named like the enemy tag.</summary>
    public SceneObject? GetEnemyRoot() => Owner.FindDescendant(Names.Node.EnemyArea)?.FindDescendant(Names.Tag.Enemy);

    protected override void OnFirstActive()
    {
        enemieyLevelList = StatTable.LoadLevelLists(LevelID);
        SpawnEnemies();
    }

    /// <summary>
    /// Stands the formation under the enemy root, replacing whatever stood there. Without a
    /// formation (no row in the table) the root keeps what the template put there.
    /// </summary>
    public void SpawnEnemies()
    {
        if (enemieyLevelList == null)
        {
            return;
        }
        SceneObject? root = GetEnemyRoot();
        if (root == null)
        {
            return;
        }
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            World.DestroyImmediate(root.GetChild(i));
        }

        int places = Math.Min(PosList.Count, PlaceCount);
        if (enemieyLevelList.Count > places)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.FormationTooLong, LevelID, enemieyLevelList.Count, places));
        }
        int maxLevel = UnitLevels.MaxDinosaurLevel(World);
        int count = Math.Min(enemieyLevelList.Count, places);
        for (int i = 0; i < count; i++)
        {
            int level = enemieyLevelList[i];
            if (level < 0)
            {
                continue;
            }
            level = Math.Min(level, maxLevel);
            string path = UnitTemplates.PathOf(level);
            SceneObject? template = World.Resources.HasTemplate(path) ? World.Resources.LoadTemplate(path) : null;
            if (template == null)
            {
                World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.UnitTemplateMissing, path));
                continue;
            }
            SceneObject enemy = World.Instantiate(template, root, false);
            enemy.Transform.LocalPosition = PosList[i];
            enemy.Transform.LocalRotation = MathX.Euler(EnemyEuler.X, EnemyEuler.Y, EnemyEuler.Z);
            enemy.GetComponent<Dinosaur>()?.MakeEnemy();
        }
    }

    private static List<Vector3> BuildPlaces()
    {
        var places = new List<Vector3>(PlaceCount);
        float[] rowX = { 0f, -2f, -4f };
        float[] columnZ = { -2.5f, -1.25f, 0f, 1.25f, 2.5f };
        foreach (float x in rowX)
        {
            foreach (float z in columnZ)
            {
                places.Add(new Vector3(x, 0f, z));
            }
        }
        return places;
    }
}
