/*
 * Checks the order in which the data folder is chosen: override, environment variable, XDG folder,
 * then home. Empty values count as unset, and a relative XDG path is passed over.
 */
namespace DinoSquad.Engine.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/games/override", "/env/dir", "/xdg", "/home/rex", "/games/override")]
    [InlineData(null, "/env/dir", "/xdg", "/home/rex", "/env/dir")]
    [InlineData("", "/env/dir", "/xdg", "/home/rex", "/env/dir")]
    [InlineData(null, null, "/xdg", "/home/rex", "/xdg/DinoSquad")]
    [InlineData(null, "", "/xdg", "/home/rex", "/xdg/DinoSquad")]
    [InlineData(null, null, null, "/home/rex", "/home/rex/.local/share/DinoSquad")]
    [InlineData(null, null, "relative/xdg", "/home/rex", "/home/rex/.local/share/DinoSquad")]
    public void PicksOverrideThenEnvironmentThenXdgThenHome(string? overrideDir, string? envDir, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = envDir,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };

        // Variables come from the dictionary, so the process environment plays no part. The name
        // is appended to the XDG and home folders but not to an override or the environment
        // variable's folder.
        var resolved = DataFolder.Resolve(overrideDir, "DinoSquad", name => environment.GetValueOrDefault(name), useXdg: true);

        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(resolved));
    }
}
