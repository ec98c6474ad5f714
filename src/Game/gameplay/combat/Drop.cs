using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A coin a defeated enemy leaves (always from its pool): at each spawn it hops out from where the enemy fell to a
/// random spot nearby (in half a second of game time) and lies there on its edge, spinning,
/// until the level is put away and its pool takes it back.
/// </summary>
public sealed class Drop : Component, IPoolable
{
    /// <summary>The coin model's scale inside the drop (the model is half a metre across).</summary>
    public const float CoinSize = 0.3f;

    public const float HopSeconds = 0.5f;

    public const float HopHeight = 0.35f;

    /// <summary>How far a coin may land from where it was dropped, metres (world).</summary>
    public const float MinReach = 0.3f;

    public const float MaxReach = 0.95f;

    private Vector3 from;
    private Vector3 to;
    private float elapsed = HopSeconds;

    /// <summary>True while it hops; it lies still afterwards.</summary>
    public bool IsHopping => elapsed < HopSeconds;

    void IPoolable.OnCreated()
    {
    }

    void IPoolable.OnBeforeSpawn()
    {
    }

    void IPoolable.OnDespawned()
    {
        elapsed = HopSeconds;
    }

    /// <summary>Each spawn: a hop from where it was put down to a spot nearby.</summary>
    void IPoolable.OnSpawned()
    {
        elapsed = 0f;
        from = Transform.Position;
        float angle = World.Random.Range(0f, MathF.Tau);
        float reach = World.Random.Range(MinReach, MaxReach);
        to = from + new Vector3(MathF.Cos(angle) * reach, 0f, MathF.Sin(angle) * reach);
        Transform.Rotation = MathX.Euler(0f, World.Random.Range(0f, 360f), 0f);
    }

    protected override void OnFrame()
    {
        if (elapsed >= HopSeconds)
        {
            return;
        }
        elapsed = MathF.Min(HopSeconds, elapsed + World.Time.DeltaTime);
        float t = elapsed / HopSeconds;
        Vector3 p = Vector3.Lerp(from, to, t);
        p.Y += HopHeight * 4f * t * (1f - t);
        Transform.Position = p;
    }
}
