using System.Numerics;

namespace DinoSquad.Game.Core;

/// <summary>The test cube's saved pose, stored as a JSON text: a name, a position and a rotation.</summary>
public sealed class TestCubePose
{
    public string name = "";

    public Point? pos;

    public Turn? rot;

    public static TestCubePose Of(string name, Vector3 position, Quaternion rotation) => new()
    {
        name = name,
        pos = new Point { x = position.X, y = position.Y, z = position.Z },
        rot = new Turn { x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W },
    };

    /// <summary>A position.</summary>
    public sealed class Point
    {
        public float x;
        public float y;
        public float z;
    }

    /// <summary>A rotation as a quaternion.</summary>
    public sealed class Turn
    {
        public float x;
        public float y;
        public float z;
        public float w;
    }
}
