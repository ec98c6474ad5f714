using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Flags of the shot particles. The line-shot and bounce-shot flags are set when a gate grants
/// those skills; nothing in the game reads them yet. They belong to the world (static access).
/// </summary>
public class ParticleControl : Component
{
    /// <summary>Set by a line-shot gate.</summary>
    public static bool lineShot
    {
        get => World.Current.Slots.Get<Flags>().LineShot;
        set => World.Current.Slots.Get<Flags>().LineShot = value;
    }

    /// <summary>Set by a bounce-shot gate.</summary>
    public static bool bounceShot
    {
        get => World.Current.Slots.Get<Flags>().BounceShot;
        set => World.Current.Slots.Get<Flags>().BounceShot = value;
    }

    public bool second;

    private sealed class Flags
    {
        public bool LineShot;
        public bool BounceShot;
    }
}
