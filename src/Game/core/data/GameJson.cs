using System.Text.Json;

namespace DinoSquad.Game.Core;

/// <summary>
/// The game's JSON settings: public fields and properties by their own names, numbers in the
/// invariant form, so a text written here always reads back into an equal object.
/// </summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    public static readonly JsonSerializerOptions Pretty = new()
    {
        IncludeFields = true,
        WriteIndented = true,
    };
}
