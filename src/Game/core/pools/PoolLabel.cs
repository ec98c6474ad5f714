using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Names the pool a copy belongs to, so anyone can give it back without knowing where it came
/// from. It also counts the copy's takes, so a delayed return can tell whether the copy has been
/// given back and taken out again since it was scheduled.
/// </summary>
public sealed class PoolLabel : Component
{
    /// <summary>The owning pool's label.</summary>
    public PoolKey label;

    /// <summary>How many times the copy has been taken out of its pool.</summary>
    public int SpawnGeneration { get; internal set; }

    [NotCopied]
    private PoolLook? look;

    /// <summary>The look the copy was made with, put back whenever it returns to its pool.</summary>
    public PoolLook? Look
    {
        get => look;
        internal set => look = value;
    }
}
