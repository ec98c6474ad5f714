using System.Numerics;

namespace DinoSquad.Desktop.World3D;

/// <summary>One live particle of a <see cref="ParticleField"/>, in game space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
}
