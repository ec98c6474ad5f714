using System.Collections;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Removes a particle effect's object once the effect has played out: its particle lifetime plus
/// its emission time, in game time. A pooled copy is never destroyed: it goes back to its pool
/// that long after each spawn instead. Without a particle emitter on the object nothing happens.
/// </summary>
public sealed class AutoDestroyPS : Component
{
    /// <summary>Seconds from creation (or from each spawn of a pooled copy) to removal.</summary>
    public float lifetime;

    private bool hasEmitter;

    protected override void OnCreate()
    {
        ParticleEmitter? emitter = GetComponent<ParticleEmitter>();
        if (emitter == null)
        {
            return;
        }
        hasEmitter = true;
        lifetime = emitter.StartLifetime + emitter.Duration;
        if (!IsPooled)
        {
            Owner.Destroy(lifetime);
        }
    }

    protected override void OnEnable()
    {
        // A routine of this object stops whenever the object is put away, so every spawn counts anew.
        if (hasEmitter && IsPooled)
        {
            StartRoutine(ReturnAfterLifetime());
        }
    }

    /// <summary>Made by a pool (it sits under one while it is being made) or labelled by one.</summary>
    private bool IsPooled => GetComponent<PoolLabel>() != null || Owner.Parent?.GetComponent<ObjectPool>() != null;

    private IEnumerator ReturnAfterLifetime()
    {
        yield return Wait.Seconds(lifetime);
        if (GetComponent<PoolLabel>() != null && ObjectPoolManager.Instance is ObjectPoolManager pools)
        {
            pools.Despawn(Owner);
        }
        else
        {
            Owner.Parent?.GetComponent<ObjectPool>()?.Return(Owner);
        }
    }
}
