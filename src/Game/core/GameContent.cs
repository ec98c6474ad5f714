using System.Reflection;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The game's bundled content (everything under <c>content/</c>, embedded in the game) made
/// available as text resources under the same paths, e.g. <c>content/tables/formations.xml</c>.
/// </summary>
public static class GameContent
{
    /// <summary>Where the bundled content's paths begin.</summary>
    public const string Root = "content/";

    private static readonly string[] TextExtensions = { ".xml", ".json", ".txt", ".csv" };

    /// <summary>The paths of the bundled text files.</summary>
    public static IEnumerable<string> TextPaths =>
        typeof(GameContent).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Root, StringComparison.Ordinal) && TextExtensions.Any(e => n.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>
    /// Registers every bundled text in the world's resources, read on first load. A path that
    /// already holds a text keeps it, so calling this again (or after a test installed its own
    /// text) changes nothing.
    /// </summary>
    public static void Register(World world)
    {
        Assembly assembly = typeof(GameContent).Assembly;
        foreach (string path in TextPaths)
        {
            if (world.Resources.HasText(path))
            {
                continue;
            }
            world.Resources.RegisterText(path, () => Read(assembly, path));
        }
    }

    private static string? Read(Assembly assembly, string path)
    {
        using Stream? stream = assembly.GetManifestResourceStream(path);
        if (stream == null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
