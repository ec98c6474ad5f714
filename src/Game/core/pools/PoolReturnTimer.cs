using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// On a pooled effect: gives the copy back to its pool <see cref="seconds"/> of game time after
/// each spawn. It counts in its own frame step, so the return costs no routine and no allocation
/// however many effects play (hit sparks come many a second). A copy that is given back earlier
/// starts its count afresh at its next spawn.
/// </summary>
public sealed class PoolReturnTimer : Component
{
    /// <summary>Seconds from each spawn to the return.</summary>
    public float seconds = 2f;

    private float left;

    protected override void OnEnable()
    {
        left = seconds;
    }

    protected override void OnFrame()
    {
        left -= World.Time.DeltaTime;
        if (left > 0f)
        {
            return;
        }
        if (GetComponent<PoolLabel>() != null && ObjectPoolManager.Instance is ObjectPoolManager pools)
        {
            pools.Despawn(Owner);
        }
        else
        {
            Owner.Destroy();
        }
    }
}
