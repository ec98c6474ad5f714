using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Makes the 18 level layouts loadable as templates under their resource paths. Each template is
/// built from its file under <c>content/levels/</c> on its first load. A missing or broken file
/// is logged with the file's name and the layout of template 1 stands in, with the broken
/// template's own formation and no tutorial slots; should template 1 itself be broken, a plain
/// straight track stands in, so a level always loads.
/// </summary>
public static class LevelTemplates
{
    /// <summary>The level file of a template number.</summary>
    public static string FileOf(int templateNumber) =>
        string.Create(CultureInfo.InvariantCulture, $"{GameContent.Root}levels/level{templateNumber:00}.json");

    /// <summary>Registers the template factories of all layouts (paths already registered stay as they are).</summary>
    public static void Register(World world)
    {
        for (int n = 1; n <= LevelManager.LevelTemplateCount; n++)
        {
            string path = LevelManager.TemplatePath(n);
            if (world.Resources.HasTemplate(path))
            {
                continue;
            }
            int number = n;
            world.Resources.RegisterTemplate(path, w => Build(w, number));
        }
    }

    /// <summary>Reads and checks the file of a template number; false (with the reason logged) when it cannot be used.</summary>
    public static bool TryReadFile(World world, int templateNumber, out LevelFile level)
    {
        string file = FileOf(templateNumber);
        string? text = world.Resources.HasText(file) ? world.Resources.LoadText(file) : null;
        if (LevelFileReader.TryRead(text, file, out level, out string error))
        {
            return true;
        }
        world.Log.Error(error);
        return false;
    }

    /// <summary>The template of a layout, or a stand-in built on template 1's layout when its file cannot be used.</summary>
    public static SceneObject? Build(World world, int templateNumber)
    {
        LevelAssets assets = world.Slots.Get<LevelAssets>();
        assets.Marker ??= LevelBuilder.BuildMarkerTemplate(world);
        if (TryReadFile(world, templateNumber, out LevelFile level))
        {
            return LevelBuilder.Build(world, level, templateNumber, assets.Marker);
        }
        if (templateNumber == 1)
        {
            world.Log.Error("Level template 1 uses a plain straight track instead.");
            assets.Fallback ??= LevelBuilder.Build(world, PlainLevel(), 1, assets.Marker);
            return assets.Fallback;
        }
        if (TryReadFile(world, 1, out LevelFile first))
        {
            world.Log.Error($"Level template {templateNumber} uses the layout of template 1 instead.");
        }
        else
        {
            world.Log.Error($"Level template {templateNumber} uses a plain straight track instead.");
            first = PlainLevel();
        }
        return LevelBuilder.Build(world, StandIn(first, templateNumber), templateNumber, assets.Marker);
    }

    /// <summary>
    /// A borrowed layout standing in for a broken one: it fights the broken layout's own formation
    /// (every layout fights the row of its own number) and, being no first level, has no merge
    /// tutorial slots.
    /// </summary>
    private static LevelFile StandIn(LevelFile layout, int templateNumber)
    {
        layout.LevelId = templateNumber;
        layout.Arena ??= new ArenaData();
        layout.Arena.TutorialSlots = new List<int>();
        return layout;
    }

    /// <summary>The stand-in layout: a straight run to the arena.</summary>
    public static LevelFile PlainLevel() => new()
    {
        Name = "Straight Run",
        LevelId = 1,
        Track = new List<TrackSegmentData> { new() { Straight = 66f } },
    };
}
