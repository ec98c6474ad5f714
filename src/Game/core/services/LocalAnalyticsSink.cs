using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The analytics service of the desktop game: nothing leaves the machine. In development builds
/// each event is appended as one line to <see cref="FileName"/> in the data folder (when there is
/// one), so a play session can be checked afterwards; otherwise events only reach the log.
/// </summary>
public sealed class LocalAnalyticsSink : IAnalyticsSink
{
    /// <summary>The events file in the data folder.</summary>
    public const string FileName = "analytics_events.log";

    private readonly World world;
    private bool writeFailed;

    public LocalAnalyticsSink(World world)
    {
        this.world = world;
    }

    /// <summary>The events file, or none when events are not written to a file.</summary>
    public string? FilePath =>
        world.Device.IsDevelopmentBuild && !string.IsNullOrWhiteSpace(world.Device.DataFolder)
            ? Path.Combine(world.Device.DataFolder, FileName)
            : null;

    public void Initialize()
    {
    }

    public void DesignEvent(string name) => Append("design", name);

    public void ProgressionEvent(ProgressionStatus status, string name) => Append(status.ToString(), name);

    private void Append(string kind, string name)
    {
        string? path = FilePath;
        if (path == null || writeFailed)
        {
            return;
        }
        string stamp = world.Time.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, $"{stamp}\t{kind}\t{name}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning, then the file is left alone for the rest of the session.
            writeFailed = true;
            world.Log.Warning($"Analytics events file '{path}' cannot be written: {e.Message}");
        }
    }
}
