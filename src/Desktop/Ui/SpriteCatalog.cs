using System.Globalization;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Desktop.Ui;

/// <summary>
/// Maps the game's sprite ids (<see cref="SpriteIds"/>) to drawn looks, from one table matched
/// exactly. The grid-line family ("grid_5x3") and the portrait family ("portrait.3") are read by
/// their exact forms. An id the table does not
/// know is drawn as a plain rounded panel and reported once, so a typo shows on screen and in the
/// log instead of turning into some other picture. Lookups are cached: a frame's drawing builds
/// no strings.
/// </summary>
public sealed class SpriteCatalog
{
    private static readonly Dictionary<string, SpriteLook> Table = new(StringComparer.Ordinal)
    {
        [SpriteIds.Plain] = new(SpriteKind.Plain),
        [SpriteIds.Panel] = new(SpriteKind.Panel),
        [SpriteIds.Button] = new(SpriteKind.Button),
        [SpriteIds.Circle] = new(SpriteKind.Circle),
        [SpriteIds.Ring] = new(SpriteKind.Ring),
        [SpriteIds.Glow] = new(SpriteKind.Glow),
        [SpriteIds.IconCoin] = new(SpriteKind.Icon, IconKind.Coin),
        [SpriteIds.IconLock] = new(SpriteKind.Icon, IconKind.Lock),
        [SpriteIds.IconHand] = new(SpriteKind.Icon, IconKind.Hand),
        [SpriteIds.IconGear] = new(SpriteKind.Icon, IconKind.Gear),
        [SpriteIds.IconSoundOn] = new(SpriteKind.Icon, IconKind.SpeakerOn),
        [SpriteIds.IconSoundOff] = new(SpriteKind.Icon, IconKind.SpeakerOff),
        [SpriteIds.IconVibrationOn] = new(SpriteKind.Icon, IconKind.VibrationOn),
        [SpriteIds.IconVibrationOff] = new(SpriteKind.Icon, IconKind.VibrationOff),
        [SpriteIds.IconStar] = new(SpriteKind.Icon, IconKind.Star),
        [SpriteIds.IconCheck] = new(SpriteKind.Icon, IconKind.Check),
        [SpriteIds.IconClose] = new(SpriteKind.Icon, IconKind.Cross),
        [SpriteIds.IconPlay] = new(SpriteKind.Icon, IconKind.Play),
        [SpriteIds.IconArrowLeft] = new(SpriteKind.Icon, IconKind.ArrowLeft),
        [SpriteIds.IconArrowRight] = new(SpriteKind.Icon, IconKind.ArrowRight),
        [SpriteIds.IconArrowUp] = new(SpriteKind.Icon, IconKind.ArrowUp),
        [SpriteIds.IconArrowDown] = new(SpriteKind.Icon, IconKind.ArrowDown),
        [SpriteIds.IconBullets] = new(SpriteKind.Icon, IconKind.Bullets),
        [SpriteIds.IconBlast] = new(SpriteKind.Icon, IconKind.Blast),
        [SpriteIds.IconSword] = new(SpriteKind.Icon, IconKind.Sword),
        [SpriteIds.IconHeart] = new(SpriteKind.Icon, IconKind.Heart),
    };

    /// <summary>What an unknown id is drawn as.</summary>
    public static readonly SpriteLook Default = new(SpriteKind.Panel);

    private readonly Dictionary<string, SpriteLook> cache = new(StringComparer.Ordinal);
    private readonly Logger? log;

    public SpriteCatalog(Logger? log = null)
    {
        this.log = log;
    }

    /// <summary>Ids asked for that the table does not know, in the order first seen.</summary>
    public List<string> Unknown { get; } = new();

    public SpriteLook Get(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return new SpriteLook(SpriteKind.Plain);
        }

        if (!cache.TryGetValue(id, out SpriteLook look))
        {
            if (!TryResolve(id, out look))
            {
                look = Default;
                Unknown.Add(id);
                log?.Warning($"No sprite is drawn for '{id}'; a plain panel stands in for it.");
            }

            cache[id] = look;
        }

        return look;
    }

    /// <summary>The look of a known sprite id; false for an id the table does not know (pure).</summary>
    public static bool TryResolve(string id, out SpriteLook look)
    {
        if (Table.TryGetValue(id, out look))
        {
            return true;
        }

        if (TryGridCells(id, out int columns, out int rows))
        {
            look = new SpriteLook(SpriteKind.GridLines, IconKind.Coin, columns, rows);
            return true;
        }

        if (TryPortraitLevel(id, out int level))
        {
            look = new SpriteLook(SpriteKind.Portrait, Level: level);
            return true;
        }

        look = Default;
        return false;
    }

    /// <summary>The unit level of an id of the exact form "portrait.N": N from 0 to 9999 in plain digits, no leading zero.</summary>
    private static bool TryPortraitLevel(string id, out int level)
    {
        level = 0;
        if (!id.StartsWith(SpriteIds.PortraitPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        ReadOnlySpan<char> digits = id.AsSpan(SpriteIds.PortraitPrefix.Length);
        return digits.Length is > 0 and <= 4
            && (digits.Length == 1 || digits[0] != '0')
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    /// <summary>Cell counts of an id of the exact form "grid_CxR" with 1 to 64 of each.</summary>
    private static bool TryGridCells(string id, out int columns, out int rows)
    {
        columns = rows = 0;
        if (!id.StartsWith(SpriteIds.GridLinesPrefix, StringComparison.Ordinal))
        {
            return false;
        }

        ReadOnlySpan<char> rest = id.AsSpan(SpriteIds.GridLinesPrefix.Length);
        int x = rest.IndexOf('x');
        return x > 0
            && int.TryParse(rest[..x], NumberStyles.None, CultureInfo.InvariantCulture, out columns)
            && int.TryParse(rest[(x + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out rows)
            && columns is >= 1 and <= 64
            && rows is >= 1 and <= 64;
    }
}
