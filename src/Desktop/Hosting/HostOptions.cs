namespace DinoSquad.Desktop.Hosting;

/// <summary>What the command line asked the host for. Defaults: an open-ended windowed run.</summary>
public sealed record HostOptions
{
    /// <summary>Run this many frames, then exit 0; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG before exiting, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A scripted pointer and key sequence to play from the first frame, or null.</summary>
    public string? InputPath { get; init; }

    /// <summary>Where the key-value store lives; null for the per-user data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Development build: the debug tools and the host's overlay are available.</summary>
    public bool Dev { get; init; }

    /// <summary>Print frame-time and draw-call figures at the end (needs <see cref="Frames"/>).</summary>
    public bool Bench { get; init; }

    /// <summary>Window size in screen pixels (portrait phone shape by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Turns supersampling on (true), off (false) or leaves it to the graphics card found (null).</summary>
    public bool? Supersample { get; init; }

    /// <summary>Run the host's showcase world even when the game's scenes exist.</summary>
    public bool Showcase { get; init; }

    /// <summary>The playtesting bot plays the game through the pointer instead of the mouse (on the fixed step).</summary>
    public bool Bot { get; init; }

    /// <summary>With the bot: exit 0 once the game has moved on past this many levels; null plays on.</summary>
    public int? BotLevels { get; init; }

    /// <summary>With the bot: the folder for a screenshot of each moment of each level, or null.</summary>
    public string? BotShotsDir { get; init; }

    /// <summary>Print the help text and exit instead of running (<c>--help</c> or <c>-h</c>).</summary>
    public bool Help { get; init; }

    /// <summary>True when the run has a fixed length (frames given) or the bot plays: it then steps on a fixed 1/60 s so it repeats exactly.</summary>
    public bool IsFixedLength => Frames.HasValue || Bot;
}
