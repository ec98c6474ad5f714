using DinoSquad.Engine;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The interface's one palette and its type sizes. Every panel, button and label takes its colours
/// from here, so the screens look of one piece: cream cards on a navy dim, green for going on,
/// blue for options, orange for rewards, red for failure, gold for coins, and white lettering with
/// a dark navy outline that reads against the bright 3D scene.
/// </summary>
public static class UiPalette
{
    /// <summary>The face of cards and panels.</summary>
    public static readonly Color Card = Color.FromBytes(255, 248, 232);

    /// <summary>The band across the top of a card, and inset wells.</summary>
    public static readonly Color CardShade = Color.FromBytes(240, 226, 198);

    /// <summary>Behind a modal panel: the scene darkened, still visible.</summary>
    public static readonly Color Dim = new(0.05f, 0.07f, 0.16f, 0.62f);

    /// <summary>Small translucent backings on the heads-up display (coin counter, level).</summary>
    public static readonly Color HudBacking = new(0.06f, 0.09f, 0.2f, 0.45f);

    /// <summary>Going on: fight, claim, OK, buy.</summary>
    public static readonly Color Go = Color.FromBytes(92, 200, 76);

    /// <summary>Options and upgrades.</summary>
    public static readonly Color Option = Color.FromBytes(64, 146, 236);

    /// <summary>Rewards and highlights.</summary>
    public static readonly Color Reward = Color.FromBytes(255, 160, 40);

    /// <summary>Failure and danger.</summary>
    public static readonly Color Danger = Color.FromBytes(232, 72, 72);

    /// <summary>Coins and stars.</summary>
    public static readonly Color Gold = Color.FromBytes(255, 206, 46);

    /// <summary>Controls that cannot be used now.</summary>
    public static readonly Color Disabled = Color.FromBytes(168, 172, 184);

    /// <summary>Lettering on buttons and over the scene.</summary>
    public static readonly Color TextLight = Color.White;

    /// <summary>Lettering on cards.</summary>
    public static readonly Color TextDark = Color.FromBytes(48, 54, 88);

    /// <summary>The outline round light lettering, so it reads on any background.</summary>
    public static readonly Color Outline = Color.FromBytes(30, 36, 72);

    /// <summary>Life bars: the squad's fill, the enemies' fill and the empty part behind both.</summary>
    public static readonly Color LifeSquad = Color.FromBytes(96, 220, 90);

    public static readonly Color LifeEnemy = Color.FromBytes(236, 70, 64);

    public static readonly Color LifeBack = new(0.08f, 0.08f, 0.12f, 0.7f);

    /// <summary>Type sizes in canvas units (the canvas is 1080 wide).</summary>
    public const int TitleSize = 96;

    public const int HeadingSize = 72;

    public const int BodySize = 52;

    public const int SmallSize = 40;

    /// <summary>Outline thickness of light lettering, by size.</summary>
    public static float OutlineFor(int fontSize) => fontSize >= HeadingSize ? 6f : fontSize >= BodySize ? 4.5f : 3.5f;

    /// <summary>A colour made lighter (factor above 1) or darker (below 1), alpha kept.</summary>
    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);
}
