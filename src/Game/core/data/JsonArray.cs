using System.Text.Json;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>JSON texts of whole arrays, written as an object with one member <c>Items</c>.</summary>
public static class JsonArray
{
    /// <summary>The array in the text; an empty one (logged) when the text is not such an object.</summary>
    public static T[] FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(json, GameJson.Compact)?.Items ?? Array.Empty<T>();
        }
        catch (JsonException e)
        {
            World.CurrentOrNull?.Log.Warning($"A JSON array text could not be read: {e.Message}");
            return Array.Empty<T>();
        }
    }

    public static string ToJson<T>(T[] array, bool prettyPrint = false) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? GameJson.Pretty : GameJson.Compact);
}
