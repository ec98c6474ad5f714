/*
 * Forwards fluent calls on a transform or scene object to the tween system, keeping no state here.
 * A starting call takes a pooled TweenCore, or makes one, fills in its target, goal and duration,
 * adds it to the running list and returns a handle for chaining. Nothing moves during that call;
 * values change when the system's update advances the tween. The kill methods match running
 * top-level tweens instead.
 */
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// Tweens started from a transform: <c>Transform.TweenMove(target, 1f).SetEase(Ease.Linear)</c>.
/// Each goes through its world's <see cref="TweenSystem"/> and belongs to the transform's object.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// A negative or NaN duration becomes 0, so the move then lands at the next tween update.
    /// </summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Sys(t).Move(t, to, duration);

    /// <summary>
    /// Stores a single goal number with axis index 0; Y and Z use 1 and 2, while a full move uses
    /// -1.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float x, float duration) => Sys(t).MoveX(t, x, duration);

    public static Tween TweenMoveY(this Transform t, float y, float duration) => Sys(t).MoveY(t, y, duration);

    public static Tween TweenMoveZ(this Transform t, float z, float duration) => Sys(t).MoveZ(t, z, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Sys(t).LocalMove(t, to, duration);

    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) => Sys(t).LocalMoveX(t, x, duration);

    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) => Sys(t).LocalMoveY(t, y, duration);

    public static Tween TweenLocalMoveZ(this Transform t, float z, float duration) => Sys(t).LocalMoveZ(t, z, duration);

    public static Tween TweenRotate(this Transform t, Quaternion to, float duration) => Sys(t).Rotate(t, to, duration);

    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) => Sys(t).Rotate(t, euler, duration, mode);

    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration) => Sys(t).LocalRotate(t, to, duration);

    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) => Sys(t).LocalRotate(t, euler, duration, mode);

    /// <summary>Turns the local Euler angles by an amount, the shortest way.</summary>
    public static Tween TweenLocalRotateBy(this Transform t, Vector3 eulerBy, float duration) => Sys(t).LocalRotate(t, eulerBy, duration).SetRelative();

    /// <summary>
    /// The point is copied during the call, so something that moves away later is not followed.
    /// </summary>
    public static Tween TweenLookAt(this Transform t, Vector3 worldPoint, float duration) => Sys(t).LookAt(t, worldPoint, duration);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Sys(t).Scale(t, to, duration);

    /// <summary>
    /// One number serves all three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween TweenScale(this Transform t, float to, float duration) => Sys(t).Scale(t, to, duration);

    /// <summary>
    /// Waypoints are copied during the call, so later changes to the list have no effect. A null or
    /// empty list logs a warning and the object stands still.
    /// </summary>
    public static Tween TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, bool local = false) => Sys(t).Path(t, waypoints, duration, local);

    /// <summary>
    /// Strength applies equally to x, y and z, and a vibrato below 1 is raised to 1. The ease
    /// starts as Linear, not the system's DefaultEase.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Sys(t).ShakePosition(t, duration, strength, vibrato, randomness, fadeOut);

    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Sys(t).ShakeScale(t, duration, strength, vibrato, randomness, fadeOut);

    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Sys(t).PunchPosition(t, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Sys(t).PunchScale(t, punch, duration, vibrato, elasticity);

    /// <summary>Kills the running tweens made on this transform; answers how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Sys(t).KillAll(t, complete);

    /// <summary>Kills every running tween tied to this object or its components; answers how many.</summary>
    public static int KillTweens(this SceneObject o, bool complete = false) => o.World.Tweens.KillAll(o, complete);

    /// <summary>
    /// A null transform fails here, before the system's own argument check is reached.
    /// </summary>
    private static TweenSystem Sys(Transform t) => t.Owner.World.Tweens;
}
