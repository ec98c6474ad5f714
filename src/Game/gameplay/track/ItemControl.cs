using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A prop with several looks, one per direct child, of which one shows; it can also be moved to
/// a point or along a path, straightening up as it goes.
/// </summary>
public class ItemControl : Component
{
    /// <summary>The look shown: the index of the active child.</summary>
    public int type;

    public Sequence moveSequence;

    /// <summary>The move running now.</summary>
    public Tween moveTween;

    /// <summary>Only child <paramref name="index"/> shows (none when it is out of range).</summary>
    public void ShowVariant(int index)
    {
        type = index;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            Owner.GetChild(i).SetActive(i == index);
        }
    }

    /// <summary>Moves to a point (local or world) in the given time, linear, turning upright on the way.</summary>
    public void MoveTo(Vector3 target, float duration, bool local)
    {
        StopMoves();
        moveTween = (local ? Transform.TweenLocalMove(target, duration) : Transform.TweenMove(target, duration)).SetEase(Ease.Linear);
        StraightenUp(duration);
    }

    /// <summary>Moves through the points (local or world) on straight segments in the given time, linear.</summary>
    public void MoveAlongPath(IReadOnlyList<Vector3> points, float duration, bool local)
    {
        StopMoves();
        moveTween = Transform.TweenPath(points, duration, local).SetEase(Ease.Linear);
        StraightenUp(duration);
    }

    private void StopMoves()
    {
        moveTween.Kill();
        moveSequence.Kill();
    }

    private void StraightenUp(float duration) =>
        Transform.TweenLocalRotate(Quaternion.Identity, duration).SetEase(Ease.Linear);
}
