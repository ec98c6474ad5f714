using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The screenshot key of development builds: P asks the host to save the next frame as a PNG in
/// the <see cref="Names.Text.ShotFolder"/> folder of the per-user data folder, named after the
/// screen size and a fresh id. The host writes the file; the outcome is logged, the file and the
/// folder's count of screenshots on success, the reason on failure. The game's clock is never
/// touched, so play goes on. Outside development builds the key does nothing.
/// </summary>
public sealed class ScreenShot : Component
{
    public const Key ShotKey = Key.P;

    protected override void OnFrame()
    {
        if (World.Device.IsDevelopmentBuild && World.Input.GetKeyDown(ShotKey))
        {
            Take();
        }
    }

    /// <summary>Asks for one screenshot; none without a data folder (logged).</summary>
    public ScreenshotRequest? Take()
    {
        World world = World;
        string data = world.Device.DataFolder;
        if (string.IsNullOrWhiteSpace(data))
        {
            world.Log.Warning(Names.Log.ShotNoDataFolder);
            return null;
        }
        string size = world.Device.ScreenWidth.ToString(CultureInfo.InvariantCulture) + Names.Text.ShotSizeSeparator
            + world.Device.ScreenHeight.ToString(CultureInfo.InvariantCulture);
        string folder = Path.Combine(data, Names.Text.ShotFolder);
        string file = size + Names.Text.NameSeparator + Guid.NewGuid().ToString("D") + Names.Text.ShotExtension;
        return world.Host.RequestScreenshot(Path.Combine(folder, file), request => Report(world, request, file, folder));
    }

    private static void Report(World world, ScreenshotRequest request, string file, string folder)
    {
        if (!request.Succeeded)
        {
            world.Log.Error(string.Format(CultureInfo.InvariantCulture, Names.Log.ShotFailed, request.Path, request.Error));
            return;
        }
        world.Log.Info(string.Format(CultureInfo.InvariantCulture, Names.Log.ShotSaved, file, folder, CountShots(folder)));
    }

    /// <summary>Screenshots in the folder now; 0 when it cannot be read.</summary>
    private static int CountShots(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder, "*" + Names.Text.ShotExtension).Count();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
