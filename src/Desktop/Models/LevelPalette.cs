using Raylib_cs;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// The colours of a dinosaur of each level, picked so that neighbouring levels never look alike:
/// skin, belly and accent (horns, plates, crests). Levels past the table repeat its colours with a
/// golden accent, so the highest dinosaurs shine.
/// </summary>
public static class LevelPalette
{
    private static readonly (Color Skin, Color Belly, Color Accent)[] Table =
    {
        (new Color(112, 196, 74, 255), new Color(214, 236, 150, 255), new Color(255, 214, 80, 255)),
        (new Color(40, 184, 176, 255), new Color(190, 240, 226, 255), new Color(255, 120, 90, 255)),
        (new Color(72, 128, 226, 255), new Color(196, 218, 250, 255), new Color(250, 240, 210, 255)),
        (new Color(156, 92, 214, 255), new Color(226, 202, 246, 255), new Color(255, 196, 64, 255)),
        (new Color(242, 142, 40, 255), new Color(252, 222, 160, 255), new Color(120, 70, 40, 255)),
        (new Color(222, 62, 54, 255), new Color(248, 200, 170, 255), new Color(60, 40, 40, 255)),
        (new Color(236, 92, 164, 255), new Color(252, 214, 230, 255), new Color(120, 50, 140, 255)),
        (new Color(244, 204, 52, 255), new Color(252, 242, 190, 255), new Color(200, 100, 40, 255)),
        (new Color(150, 102, 64, 255), new Color(226, 196, 150, 255), new Color(90, 200, 120, 255)),
        (new Color(64, 66, 88, 255), new Color(150, 150, 170, 255), new Color(255, 196, 40, 255)),
    };

    /// <summary>How many levels have their own colours before they repeat.</summary>
    public static int Count => Table.Length;

    public static Color Skin(int level) => Pick(level).Skin;

    public static Color Belly(int level) => Pick(level).Belly;

    public static Color Accent(int level) => level >= Table.Length ? new Color(255, 206, 48, 255) : Pick(level).Accent;

    private static (Color Skin, Color Belly, Color Accent) Pick(int level) => Table[((level % Table.Length) + Table.Length) % Table.Length];
}
