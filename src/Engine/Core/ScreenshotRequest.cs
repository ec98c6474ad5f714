namespace DinoSquad.Engine;

/// <summary>One screenshot the game asked the host for (see <see cref="HostRequests"/>), and how it went.</summary>
public sealed class ScreenshotRequest
{
    private Action<ScreenshotRequest>? done;

    internal ScreenshotRequest(string path, Action<ScreenshotRequest>? done)
    {
        Path = path;
        this.done = done;
    }

    /// <summary>Where the PNG is to be written.</summary>
    public string Path { get; }

    /// <summary>The host has answered (or the request failed at once).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The file was written.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>Why it was not written; empty on success.</summary>
    public string Error { get; private set; } = "";

    /// <summary>
    /// The outcome, given once: later calls change nothing, and the listener hears it once (the
    /// outcome stands even when the listener throws).
    /// </summary>
    public void Complete(bool succeeded, string? error = null)
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        Succeeded = succeeded;
        Error = succeeded ? "" : error ?? "";
        Action<ScreenshotRequest>? listener = done;
        done = null;
        listener?.Invoke(this);
    }
}
