namespace DinoSquad.Engine;

/// <summary>A path follower is stopped until it first plays, then playing or paused.</summary>
public enum PathFollowerState
{
    Stopped,
    Playing,
    Paused,
}
