namespace DinoSquad.Engine;

/// <summary>
/// "None, or its object is gone": a missing reference and a destroyed one read alike.
/// Use these wherever a stored reference may have outlived its object.
/// </summary>
public static class AliveExtensions
{
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.destroyed;

    public static bool IsAlive(this Component? component) => component != null && !component.destroyed && component.owner != null && !component.owner.destroyed;

    public static bool IsAlive(this Transform? transform) => transform != null && !transform.Owner.destroyed;
}
