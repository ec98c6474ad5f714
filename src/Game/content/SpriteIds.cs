using System.Globalization;

namespace DinoSquad.Game.Content;

/// <summary>
/// Names of the sprites the game shows on images and sprite renderers. There are no picture
/// files: the desktop host draws each id from code (rounded shapes and icons), tinted by the
/// image's colour. An id that is not listed here is drawn as a plain panel and reported once.
/// </summary>
public static class SpriteIds
{
    /// <summary>A plain rectangle in the image's colour (also what an image without a sprite shows).</summary>
    public const string Plain = "plain";

    /// <summary>A rounded panel.</summary>
    public const string Panel = "panel";

    /// <summary>A rounded button with a darker lip under it.</summary>
    public const string Button = "button";

    public const string Circle = "circle";

    public const string Ring = "ring";

    /// <summary>A soft round glow that fades to nothing at its rim.</summary>
    public const string Glow = "glow";

    public const string IconCoin = "icon_coin";
    public const string IconLock = "icon_lock";
    public const string IconHand = "icon_hand";
    public const string IconGear = "icon_gear";
    public const string IconSoundOn = "icon_sound_on";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconVibrationOn = "icon_vibration_on";
    public const string IconVibrationOff = "icon_vibration_off";
    public const string IconStar = "icon_star";
    public const string IconCheck = "icon_check";
    public const string IconClose = "icon_close";
    public const string IconPlay = "icon_play";
    public const string IconArrowLeft = "icon_arrow_left";
    public const string IconArrowRight = "icon_arrow_right";
    public const string IconArrowUp = "icon_arrow_up";
    public const string IconArrowDown = "icon_arrow_down";

    /// <summary>Three bullets in a row: the fire-rate upgrade.</summary>
    public const string IconBullets = "icon_bullets";

    /// <summary>A spiky burst: the damage upgrade.</summary>
    public const string IconBlast = "icon_blast";
    /// <summary>A unit's attack (a sword) and its hit points (a heart).</summary>
    public const string IconSword = "icon_sword";
    public const string IconHeart = "icon_heart";

    /// <summary>Prefix of the grid-line sprites; see <see cref="GridLines"/>.</summary>
    public const string GridLinesPrefix = "grid_";

    /// <summary>Thin lines splitting the rectangle into the given columns and rows ("grid_5x3").</summary>
    public static string GridLines(int columns, int rows) =>
        string.Create(CultureInfo.InvariantCulture, $"{GridLinesPrefix}{columns}x{rows}");

    /// <summary>Prefix of the unit portraits; see <see cref="Portrait"/>.</summary>
    public const string PortraitPrefix = "portrait.";

    /// <summary>The finished portrait of the dinosaur of a unit level ("portrait.3").</summary>
    public static string Portrait(int level) => PortraitPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every fixed id above (the grid-line and portrait families aside).</summary>
    public static IReadOnlyList<string> All { get; } = new[]
    {
        Plain, Panel, Button, Circle, Ring, Glow,
        IconCoin, IconLock, IconHand, IconGear, IconSoundOn, IconSoundOff, IconVibrationOn, IconVibrationOff,
        IconStar, IconCheck, IconClose, IconPlay, IconArrowLeft, IconArrowRight, IconArrowUp, IconArrowDown,
        IconBullets, IconBlast,
        IconSword, IconHeart,
    };
}
