namespace DinoSquad.Engine;

/// <summary>
/// How a rotation tween turns: <see cref="Shortest"/> takes the shortest way to the end rotation;
/// <see cref="FullEuler"/> moves each Euler angle through its whole difference, so a target of
/// 0 -> 1800 degrees spins five full turns.
/// </summary>
public enum RotateMode
{
    Shortest,
    FullEuler,
}
