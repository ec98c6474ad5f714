using System.Diagnostics.CodeAnalysis;

namespace DinoSquad.Engine;

/// <summary>
/// What the game asks of the window, which only the host can carry out: the frame rate to aim
/// for and screenshots to save. The game writes its requests here; the desktop host reads them
/// every frame and fulfils them (a headless world simply keeps them), so the game never touches
/// the window library.
/// </summary>
public sealed class HostRequests
{
    /// <summary>Screenshots that may wait at once; a request beyond them fails at once.</summary>
    public const int MaxPendingScreenshots = 4;

    private readonly Queue<ScreenshotRequest> screenshots = new();

    /// <summary>The frame rate the game asks for; 0 while it has asked for none (the host's own choice).</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>Screenshots asked for and not yet taken by the host.</summary>
    public int PendingScreenshots => screenshots.Count;

    /// <summary>Asks the host to aim for this many frames a second (0 or less: no request).</summary>
    public void RequestTargetFrameRate(int framesPerSecond) => TargetFrameRate = Math.Max(0, framesPerSecond);

    /// <summary>
    /// Asks the host to save the next drawn frame as a PNG at <paramref name="path"/>; the host
    /// creates the folder. <paramref name="done"/> hears the outcome once, from the host, after
    /// the frame is drawn. With <see cref="MaxPendingScreenshots"/> already waiting the request
    /// fails at once.
    /// </summary>
    public ScreenshotRequest RequestScreenshot(string path, Action<ScreenshotRequest>? done = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var request = new ScreenshotRequest(path, done);
        if (screenshots.Count >= MaxPendingScreenshots)
        {
            request.Complete(false, $"{MaxPendingScreenshots} screenshots are already waiting");
            return request;
        }
        screenshots.Enqueue(request);
        return request;
    }

    /// <summary>The host's side: the oldest waiting screenshot, taken off the queue.</summary>
    public bool TryTakeScreenshot([NotNullWhen(true)] out ScreenshotRequest? request) => screenshots.TryDequeue(out request);
}
