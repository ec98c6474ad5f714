namespace DinoSquad.Game.Core;

/// <summary>Typed store entries of <see cref="PrefsStore"/>; the key text is the member's name.</summary>
public enum PrefsKey
{
    Level,
}
