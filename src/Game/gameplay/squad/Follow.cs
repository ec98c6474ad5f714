using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A freed dinosaur in the leader's chain. For now it only keeps its place in the chain; walking
/// to the arena and landing on the grid come with the follower chain.
/// </summary>
public class Follow : Component
{
    /// <summary>The dinosaur's unit level.</summary>
    public int level;

    /// <summary>Its place in the chain, from 0.</summary>
    public int index;

    /// <summary>Walks the follower to the gathering point at the end of the track.</summary>
    public virtual void MoveToTrackEnd()
    {
    }
}
