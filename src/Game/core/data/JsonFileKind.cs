namespace DinoSquad.Game.Core;

/// <summary>The kinds of JSON files <see cref="PrefsStore"/> keeps in the data folder; the member's name is part of the file name.</summary>
public enum JsonFileKind
{
    normal = 0,
    special = 1,
}
