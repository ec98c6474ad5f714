using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// On a level template: which enemy formation the level fights and where its enemies stand.
/// For now it names the formation and finds the enemy root; placing the formation comes with the
/// fight.
/// </summary>
public class LevelInfo : Component
{
    /// <summary>The row of the formation table this level uses.</summary>
    public int LevelID;

    /// <summary>The 15 places of a formation under the enemy root: three rows of five, row 0 nearest the squad.</summary>
    public List<Vector3> PosList = BuildPlaces();

    /// <summary>The formation, one entry per place; -1 for an empty place.</summary>
    public List<int>? enemieyLevelList;

    /// <summary>The enemy root: under the enemy area, the object named like the enemy tag.</summary>
    public SceneObject? GetEnemyRoot() => Owner.FindDescendant(Names.Node.EnemyArea)?.FindDescendant(Names.Tag.Enemy);

    private static List<Vector3> BuildPlaces()
    {
        var places = new List<Vector3>(15);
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
