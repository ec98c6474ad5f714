using System.Globalization;
using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Ui;

/// <summary>
/// Maps the game's sprite ids to drawn looks by the words in them ("icon_coin", "btn_green",
/// "panel_bg", "sound_off"). Unknown ids become rounded panels, the commonest UI piece.
/// Lookups are cached, so a frame's drawing does not build strings.
/// </summary>
public sealed class SpriteCatalog
{
    private static readonly (string Word, IconKind Icon)[] IconWords =
    {
        ("coin", IconKind.Coin),
        ("gold", IconKind.Coin),
        ("lock", IconKind.Lock),
        ("hand", IconKind.Hand),
        ("finger", IconKind.Hand),
        ("gear", IconKind.Gear),
        ("setting", IconKind.Gear),
        ("star", IconKind.Star),
        ("check", IconKind.Check),
        ("tick", IconKind.Check),
        ("close", IconKind.Cross),
        ("cross", IconKind.Cross),
        ("play", IconKind.Play),
        ("left", IconKind.ArrowLeft),
        ("right", IconKind.ArrowRight),
        ("up", IconKind.ArrowUp),
        ("down", IconKind.ArrowDown),
        ("arrow", IconKind.ArrowDown),
        ("pointer", IconKind.ArrowDown),
    };

    private readonly Dictionary<string, SpriteLook> cache = new(StringComparer.Ordinal);

    public SpriteLook Get(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return new SpriteLook(SpriteKind.Plain);
        }

        if (!cache.TryGetValue(id, out SpriteLook look))
        {
            look = Resolve(id);
            cache[id] = look;
        }

        return look;
    }

    /// <summary>The look of a sprite id (pure; <see cref="Get"/> caches it).</summary>
    public static SpriteLook Resolve(string id)
    {
        string s = id.Trim().ToLowerInvariant();
        if (s.Length == 0)
        {
            return new SpriteLook(SpriteKind.Plain);
        }

        foreach (IconKind kind in Enum.GetValues<IconKind>())
        {
            if (s == kind.ToString().ToLowerInvariant() || s == "icon_" + kind.ToString().ToLowerInvariant())
            {
                return new SpriteLook(SpriteKind.Icon, kind);
            }
        }

        if (s.Contains("grid", StringComparison.Ordinal))
        {
            (int c, int r) = CellCounts(s);
            return new SpriteLook(SpriteKind.GridLines, IconKind.Coin, c, r);
        }

        bool off = s.Contains("off", StringComparison.Ordinal) || s.Contains("mute", StringComparison.Ordinal);
        if (s.Contains("sound", StringComparison.Ordinal) || s.Contains("speaker", StringComparison.Ordinal) || s.Contains("music", StringComparison.Ordinal) || s.Contains("audio", StringComparison.Ordinal))
        {
            return new SpriteLook(SpriteKind.Icon, off ? IconKind.SpeakerOff : IconKind.SpeakerOn);
        }

        if (s.Contains("vibrat", StringComparison.Ordinal) || s.Contains("shake", StringComparison.Ordinal) || s.Contains("haptic", StringComparison.Ordinal))
        {
            return new SpriteLook(SpriteKind.Icon, off ? IconKind.VibrationOff : IconKind.VibrationOn);
        }

        if (s.Contains("glow", StringComparison.Ordinal) || s.Contains("light", StringComparison.Ordinal) || s.Contains("shine", StringComparison.Ordinal))
        {
            return new SpriteLook(SpriteKind.Glow);
        }

        if (s.Contains("ring", StringComparison.Ordinal))
        {
            return new SpriteLook(SpriteKind.Ring);
        }

        if (s.Contains("circle", StringComparison.Ordinal) || s.Contains("round", StringComparison.Ordinal) || s.Contains("dot", StringComparison.Ordinal) || s.Contains("hole", StringComparison.Ordinal))
        {
            return new SpriteLook(SpriteKind.Circle);
        }

        if (s.Contains("button", StringComparison.Ordinal) || s.Contains("btn", StringComparison.Ordinal))
        {
            return new SpriteLook(SpriteKind.Button);
        }

        if (s.Contains("icon", StringComparison.Ordinal) || s.Contains("arrow", StringComparison.Ordinal) || s.Contains("hand", StringComparison.Ordinal) || s.Contains("coin", StringComparison.Ordinal))
        {
            foreach ((string word, IconKind icon) in IconWords)
            {
                if (s.Contains(word, StringComparison.Ordinal))
                {
                    return new SpriteLook(SpriteKind.Icon, icon);
                }
            }
        }

        foreach ((string word, IconKind icon) in IconWords)
        {
            if (word.Length >= 4 && s.Contains(word, StringComparison.Ordinal))
            {
                return new SpriteLook(SpriteKind.Icon, icon);
            }
        }

        if (s is "white" or "square" or "rect" or "pixel" or "fill" || s.Contains("mask", StringComparison.Ordinal))
        {
            return new SpriteLook(SpriteKind.Plain);
        }

        return new SpriteLook(SpriteKind.Panel);
    }

    /// <summary>Cell counts from a "grid_5x3" style id; 5 by 3 (the merge grid) when the id gives none.</summary>
    private static (int Columns, int Rows) CellCounts(string s)
    {
        int x = s.LastIndexOf('x');
        if (x > 0)
        {
            int start = x;
            while (start > 0 && char.IsAsciiDigit(s[start - 1]))
            {
                start--;
            }

            int end = x + 1;
            while (end < s.Length && char.IsAsciiDigit(s[end]))
            {
                end++;
            }

            if (start < x && end > x + 1 &&
                int.TryParse(s.AsSpan(start, x - start), NumberStyles.None, CultureInfo.InvariantCulture, out int c) &&
                int.TryParse(s.AsSpan(x + 1, end - x - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int r))
            {
                return (Math.Clamp(c, 1, 64), Math.Clamp(r, 1, 64));
            }
        }

        return (5, 3);
    }
}
