using System.Globalization;
using System.Text;

namespace DinoSquad.Engine;

/// <summary>
/// The text layout of the store file: UTF-8, lines ending in LF, easy to read and to edit by hand.
/// <code>
/// #DinoSquad key-value store v1
/// i	Coins	250
/// f	MusicVolume	0.75
/// s	PlayerName	Rex\tthe\\Brave
/// #end
/// </code>
/// Each entry is one line: a type tag (<c>i</c> int, <c>f</c> float, <c>s</c> string), the key and
/// the value, separated by single tabs. Keys and string values escape backslash as <c>\\</c>, tab
/// as <c>\t</c>, LF as <c>\n</c>, CR as <c>\r</c>, and other control characters and unpaired
/// surrogates as <c>\uXXXX</c>. Numbers use the invariant culture; floats are written in their
/// shortest round-trip form (<c>NaN</c>, <c>Infinity</c> and <c>-Infinity</c> included). Entries are
/// written sorted by key.
/// </summary>
/// <remarks>
/// Reading goes line by line, so one bad line costs only its own entry. Blank lines and CRLF line
/// ends are accepted. The end line tells a whole file from one that was cut short: without it, the
/// last line (if it has no line end) is taken to be cut off and is not trusted.
/// </remarks>
internal static class StoreFileFormat
{
    public const string Header = "#DinoSquad key-value store v1";
    public const string Footer = "#end";

    /// <summary>Longest piece of a bad line quoted in a problem message.</summary>
    private const int QuoteLength = 40;

    public static string Write(IReadOnlyDictionary<string, object> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var text = new StringBuilder(64 + (keys.Length * 32));
        text.Append(Header).Append('\n');
        foreach (var key in keys)
        {
            var (tag, value) = values[key] switch
            {
                int i => ('i', i.ToString(CultureInfo.InvariantCulture)),
                float f => ('f', f.ToString("R", CultureInfo.InvariantCulture)),
                var s => ('s', Escape((string)s)),
            };
            text.Append(tag).Append('\t').Append(Escape(key)).Append('\t').Append(value).Append('\n');
        }
        text.Append(Footer).Append('\n');
        return text.ToString();
    }

    public static StoreFileReadResult Read(string text)
    {
        var result = new StoreFileReadResult();
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddProblem(1, "the file is empty");
            return result;
        }

        var lines = text.Split('\n');
        bool lastIsCut = !text.EndsWith('\n');
        int count = lastIsCut ? lines.Length : lines.Length - 1;
        bool headerSeen = false;
        bool footerSeen = false;
        bool anythingSeen = false;
        for (int i = 0; i < count; i++)
        {
            int lineNumber = i + 1;
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }
            if (line == Header && !anythingSeen)
            {
                headerSeen = true;
                anythingSeen = true;
                continue;
            }
            if (!anythingSeen)
            {
                result.AddProblem(lineNumber, "the file does not start with the store header");
                anythingSeen = true;
            }
            if (line == Footer)
            {
                footerSeen = true;
                continue;
            }
            if (lastIsCut && i == count - 1 && !footerSeen)
            {
                result.AddProblem(lineNumber, $"the last line is cut off: {Quote(line)}");
                continue;
            }
            if (!TryReadEntry(line, out var key, out var value, out var reason))
            {
                result.AddProblem(lineNumber, reason);
                continue;
            }
            if (reason.Length > 0)
            {
                result.AddProblem(lineNumber, reason);
            }
            if (!result.Entries.TryAdd(key, value))
            {
                result.Entries[key] = value;
                result.AddProblem(lineNumber, $"key '{Escape(key)}' appears again; the later value wins");
            }
        }
        result.IsComplete = headerSeen && LastLine(lines, count) == Footer;
        if (headerSeen && !footerSeen)
        {
            result.AddProblem(count, "the file ends without its end line (it was cut short)");
        }
        return result;
    }

    /// <summary>The text of a key or string value as written in the file (one line, no tabs).</summary>
    public static string Escape(string text)
    {
        StringBuilder? escaped = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            string? replacement = c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ when c < ' ' || c == '\u007F' => Hex(c),
                _ when char.IsHighSurrogate(c) && (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) => Hex(c),
                _ when char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(text[i - 1])) => Hex(c),
                _ => null,
            };
            if (replacement is null)
            {
                escaped?.Append(c);
                continue;
            }
            escaped ??= new StringBuilder(text.Length + 8).Append(text, 0, i);
            escaped.Append(replacement);
        }
        return escaped?.ToString() ?? text;
    }

    /// <summary>Undoes <see cref="Escape"/>; false for a backslash not followed by a known escape.</summary>
    public static bool TryUnescape(string field, out string text)
    {
        int slash = field.IndexOf('\\');
        if (slash < 0)
        {
            text = field;
            return true;
        }
        var plain = new StringBuilder(field.Length).Append(field, 0, slash);
        for (int i = slash; i < field.Length; i++)
        {
            char c = field[i];
            if (c != '\\')
            {
                plain.Append(c);
                continue;
            }
            if (++i >= field.Length)
            {
                text = "";
                return false;
            }
            switch (field[i])
            {
                case '\\': plain.Append('\\'); break;
                case 't': plain.Append('\t'); break;
                case 'n': plain.Append('\n'); break;
                case 'r': plain.Append('\r'); break;
                case 'u' when i + 4 < field.Length
                    && ushort.TryParse(field.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    plain.Append((char)code);
                    i += 4;
                    break;
                default:
                    text = "";
                    return false;
            }
        }
        text = plain.ToString();
        return true;
    }

    private static bool TryReadEntry(string line, out string key, out object value, out string reason)
    {
        key = "";
        value = 0;
        var fields = line.Split('\t');
        if (fields.Length != 3)
        {
            reason = $"expected a type tag, a key and a value separated by tabs: {Quote(line)}";
            return false;
        }
        if (!TryUnescape(fields[1], out key))
        {
            reason = $"bad escape in key {Quote(fields[1])}";
            return false;
        }
        var raw = fields[2];
        switch (fields[0])
        {
            case "i" when int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = i;
                break;
            case "i" when System.Numerics.BigInteger.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big):
                // A whole number beyond the int range (a hand-edited file) is held at the nearest
                // int rather than lost; the line still counts as a problem, so the file is kept aside.
                value = big.Sign < 0 ? int.MinValue : int.MaxValue;
                reason = $"bad whole number {Quote(raw)} for key '{Escape(key)}': beyond the int range, it is read as {value}";
                return true;
            case "f" when float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = f;
                break;
            case "s" when TryUnescape(raw, out var s):
                value = s;
                break;
            case "i":
                reason = $"bad whole number {Quote(raw)} for key '{Escape(key)}'";
                return false;
            case "f":
                reason = $"bad number {Quote(raw)} for key '{Escape(key)}'";
                return false;
            case "s":
                reason = $"bad escape in the text of key '{Escape(key)}'";
                return false;
            default:
                reason = $"unknown type tag {Quote(fields[0])} for key '{Escape(key)}'";
                return false;
        }
        reason = "";
        return true;
    }

    private static string? LastLine(string[] lines, int count)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            var line = lines[i].TrimEnd('\r');
            if (!string.IsNullOrWhiteSpace(line))
            {
                return line;
            }
        }
        return null;
    }

    private static string Hex(char c) => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);

    private static string Quote(string raw)
    {
        var shown = Escape(raw.Length > QuoteLength ? raw[..QuoteLength] : raw);
        return raw.Length > QuoteLength ? $"'{shown}...'" : $"'{shown}'";
    }
}
