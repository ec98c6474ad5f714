using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>Counts how often the leader's collider enters the trigger of the object it is put on.</summary>
internal sealed class LeaderTouchCounter : Component
{
    public int Entries;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer == GameLayers.Leader)
        {
            Entries++;
        }
    }
}
