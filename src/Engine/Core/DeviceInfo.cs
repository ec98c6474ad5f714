namespace DinoSquad.Engine;

/// <summary>What the game may ask of the device and the application; injected by the host or a test.</summary>
public sealed class DeviceInfo
{
    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; set; } = 1080;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; set; } = 1920;

    public string ProductName { get; set; } = "DinoSquad";

    public string DeviceModel { get; set; } = "Desktop";

    public string OperatingSystem { get; set; } = Environment.OSVersion.ToString();

    /// <summary>The per-user data folder (where the store and the development event log live); empty for none.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>Development build: debug keys and panels act only when this is on.</summary>
    public bool IsDevelopmentBuild { get; set; }
}
