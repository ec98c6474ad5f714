namespace DinoSquad.Engine;

/// <summary>What a recorded sound event was.</summary>
public enum SoundEventKind
{
    Play,
    Stop,
    Volume,
}
