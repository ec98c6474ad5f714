namespace DinoSquad.Game.Core;

/// <summary>What a sound player plays: looping music or one-shot effects.</summary>
public enum AudioType
{
    BGM = 0,
    SFX = 1,
}
