namespace DinoSquad.Engine;

/// <summary>
/// Picks the per-user folder where the game keeps its data (the store file among others). Only
/// picks the path; <see cref="FileStore"/> creates the folder when it opens.
/// </summary>
public static class DataFolder
{
    /// <summary>Environment variable that moves the data folder, e.g. for a portable install or a test run.</summary>
    public const string EnvironmentVariable = "DINOSQUAD_DATA_DIR";

    /// <summary>
    /// The data folder, first match wins: <paramref name="overrideDir"/> (e.g. from the command
    /// line); the <see cref="EnvironmentVariable"/>; on Linux and other Unix systems
    /// <c>$XDG_DATA_HOME/&lt;product&gt;</c>, else <c>$HOME/.local/share/&lt;product&gt;</c>; on Windows
    /// and macOS the user's local application data folder plus the product name. Empty values
    /// count as unset. <paramref name="getEnv"/> reads an environment variable (null when unset).
    /// </summary>
    public static string Resolve(string? overrideDir, string productName, Func<string, string?> getEnv) =>
        Resolve(overrideDir, productName, getEnv, useXdg: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS());

    /// <summary>As <see cref="Resolve(string?, string, Func{string, string?})"/>, with the platform rule chosen by the caller.</summary>
    internal static string Resolve(string? overrideDir, string productName, Func<string, string?> getEnv, bool useXdg)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        var fromEnvironment = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        if (!useXdg)
        {
            return InFolder(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), productName);
        }
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, productName);
        }
        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return InFolder(string.IsNullOrWhiteSpace(home) ? "" : Path.Combine(home, ".local", "share"), productName);
    }

    /// <summary>The product's folder under <paramref name="parent"/>; beside the game when the system names no parent.</summary>
    private static string InFolder(string parent, string productName) =>
        Path.Combine(string.IsNullOrEmpty(parent) ? AppContext.BaseDirectory : parent, productName);
}
