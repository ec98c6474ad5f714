namespace DinoSquad.Desktop.Hosting;

/// <summary>The process exit codes of the desktop game (also listed by <c>--help</c>).</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally (the window was closed, the game quit or the frames ran out); also <c>--help</c>.</summary>
    public const int Ok = 0;

    /// <summary>No window could be opened: no X display, or one without OpenGL.</summary>
    public const int NoDisplay = 1;

    /// <summary>A malformed or unknown argument, or an input script that cannot be read.</summary>
    public const int BadArguments = 2;

    /// <summary>The run went through and the store was saved, but the screenshot could not be written.</summary>
    public const int ScreenshotFailed = 3;

    /// <summary>Another game is running on the same data folder: this one started nothing and saved nothing.</summary>
    public const int DataFolderInUse = 4;
}
