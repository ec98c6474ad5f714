using System.Globalization;
using System.Numerics;
using System.Text;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Small forgiving helpers. Parsers read the whole text in the invariant culture (optional sign,
/// blanks around it allowed, '.' as the only decimal mark, no thousands separators) and answer a fixed default instead of
/// failing; splitters turn separated texts into lists, vectors and maps.
/// </summary>
public static class CommonUtils
{
    private const NumberStyles IntegerStyle = NumberStyles.Integer;
    /// <summary>Sign, blanks, '.' and an exponent; no thousands separators, so "1,5" is no number rather than 15.</summary>
    private const NumberStyles FloatStyle = NumberStyles.Float;

    // ------------------------------------------------------------ single values

    /// <summary>The text as an int, or -1.</summary>
    public static int ParseIntOrMinusOne(string? text) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out int v) ? v : -1;

    /// <summary>The text as a float, or 0.</summary>
    public static float ParseFloatOrZero(string? text) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    /// <summary>True for "true" in any letter case (blanks around allowed), else false.</summary>
    public static bool ParseBool(string? text) => bool.TryParse(text?.Trim(), out bool v) && v;

    /// <summary>The text as an unsigned int, or 0.</summary>
    public static uint ParseUInt(string? text) =>
        uint.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out uint v) ? v : 0u;

    /// <summary>The value's invariant text form as a long; 0 for an absent value or one that does not parse.</summary>
    public static long ParseLong(object? value)
    {
        string? text = value switch
        {
            null => null,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };
        return long.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out long v) ? v : 0L;
    }

    // ------------------------------------------------------------ separated texts

    /// <summary>Exactly two parts give (x, y), each 0 when it does not parse; any other count gives (0, 0).</summary>
    public static Vector2 ParseVector2(object? value, char separator)
    {
        string[] parts = TextOf(value).Split(separator);
        if (parts.Length != 2)
        {
            return Vector2.Zero;
        }
        return new Vector2(ParseFloatOrZero(parts[0]), ParseFloatOrZero(parts[1]));
    }

    /// <summary>
    /// Splits at any of the separators, skips empty parts, and reads the first three as x, y, z
    /// (each 0 when it does not parse, missing ones 0); further parts are ignored.
    /// </summary>
    public static Vector3 ParseVector3(object? value, char[] separators)
    {
        var xyz = new float[3];
        int n = 0;
        foreach (string part in TextOf(value).Split(separators))
        {
            if (part == Names.Text.Blank)
            {
                continue;
            }
            if (n == 3)
            {
                break;
            }
            xyz[n++] = ParseFloatOrZero(part);
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    /// <summary>
    /// "a_b": first = a, second = b (each -1 when it does not parse; parts after the second are
    /// ignored). A text without '_' gives first = the whole text (-1 when it does not parse),
    /// second = 0. An absent or empty text gives 0 and 0.
    /// </summary>
    public static void ParseIntPair(string? text, out int first, out int second)
    {
        if (string.IsNullOrEmpty(text))
        {
            first = 0;
            second = 0;
            return;
        }
        string[] parts = text.Split('_');
        if (parts.Length >= 2)
        {
            first = ParseIntOrMinusOne(parts[0]);
            second = ParseIntOrMinusOne(parts[1]);
            return;
        }
        first = ParseIntOrMinusOne(text);
        second = 0;
    }

    /// <summary>
    /// "a_b" gives a (the result) and b (the output), each 0 when it does not parse; any other
    /// number of parts gives the whole text parsed (0 on failure) and output 0.
    /// </summary>
    public static int ParseIntPairOrZero(string text, out int second)
    {
        string[] parts = (text ?? "").Split('_');
        if (parts.Length == 2)
        {
            second = IntOrZero(parts[1]);
            return IntOrZero(parts[0]);
        }
        second = 0;
        return IntOrZero(text);
    }

    /// <summary>
    /// "a_b-c" gives a, b and c; "a-c" gives a, 0 and c (each -1 when it does not parse). A text
    /// without exactly one '-' gives a = the whole text parsed (-1 on failure), b = 0, c = 0; an
    /// absent or empty text gives 0, 0 and 0.
    /// </summary>
    public static void ParseIntTriple(string? text, out int a, out int b, out int c)
    {
        if (string.IsNullOrEmpty(text))
        {
            a = b = c = 0;
            return;
        }
        string[] byHyphen = text.Split('-');
        if (byHyphen.Length == 2)
        {
            c = ParseIntOrMinusOne(byHyphen[1]);
            string[] head = byHyphen[0].Split('_');
            a = ParseIntOrMinusOne(head[0]);
            b = head.Length == 2 ? ParseIntOrMinusOne(head[1]) : 0;
            return;
        }
        a = ParseIntOrMinusOne(text);
        b = 0;
        c = 0;
    }

    /// <summary>
    /// The parts of the value's text, in order, when the separator splits it into at least two;
    /// a text without the separator gives an empty list; an absent value gives none.
    /// </summary>
    public static List<string>? SplitToStrings(object? value, char separator)
    {
        if (value == null)
        {
            return null;
        }
        string[] parts = TextOf(value).Split(separator);
        return parts.Length < 2 ? new List<string>() : parts.ToList();
    }

    /// <summary>As <see cref="SplitToStrings"/>, each part as an int (-1 when it does not parse).</summary>
    public static List<int>? SplitToInts(object? value, char separator) =>
        SplitToStrings(value, separator)?.Select(ParseIntOrMinusOne).ToList();

    // ------------------------------------------------------------ maps from separated entries

    public static Dictionary<string, int>? ParseStringIntMap(string? text, char entrySeparator, char pairSeparator) =>
        ParseMap(text, entrySeparator, pairSeparator, static k => k, ParseIntOrMinusOne);

    public static Dictionary<string, float>? ParseStringFloatMap(string? text, char entrySeparator, char pairSeparator) =>
        ParseMap(text, entrySeparator, pairSeparator, static k => k, ParseFloatOrZero);

    public static Dictionary<int, float>? ParseIntFloatMap(string? text, char entrySeparator, char pairSeparator) =>
        ParseMap(text, entrySeparator, pairSeparator, ParseIntOrMinusOne, ParseFloatOrZero);

    public static Dictionary<int, int>? ParseIntIntMap(string? text, char entrySeparator, char pairSeparator) =>
        ParseMap(text, entrySeparator, pairSeparator, ParseIntOrMinusOne, ParseIntOrMinusOne);

    // ------------------------------------------------------------ scene objects

    /// <summary>Sets the object's own active state only when it differs, so nothing is called when nothing changes.</summary>
    public static void SetActiveIfChanged(Transform? transform, bool active)
    {
        if (transform.IsAlive() && transform!.Owner.ActiveSelf != active)
        {
            transform.Owner.SetActive(active);
        }
    }

    /// <summary>The same for a button (or any component): its object is shown or hidden only when that changes.</summary>
    public static void SetButtonActive(Component? button, bool active)
    {
        if (button.IsAlive())
        {
            SetActiveIfChanged(button!.Transform, active);
        }
    }

    /// <summary>
    /// Detaches the transform and attaches it to the same parent again, both times keeping its
    /// world placement, then zeroes its local position.
    /// </summary>
    public static void ResetLocalPosition(Transform transform)
    {
        Transform? parent = transform.Parent;
        transform.SetParent(null, keepWorldPose: true);
        transform.SetParent(parent, keepWorldPose: true);
        transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The first T on the root or its active descendants, in hierarchy order, whose object has exactly this name.</summary>
    public static T? FindInChildren<T>(Transform root, string name)
        where T : Component
    {
        foreach (T c in root.Owner.GetComponentsInChildren<T>())
        {
            if (c.Owner.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Logs the bytes' decimal values run together on one line.</summary>
    public static void LogBytes(byte[] bytes)
    {
        var sb = new StringBuilder(Names.Text.Blank);
        foreach (byte b in bytes)
        {
            sb.Append(b.ToString(CultureInfo.InvariantCulture));
        }
        World.Current.Log.Info(sb.ToString());
    }

    // ------------------------------------------------------------ collections

    public static TValue GetOrDefault<TKey, TValue>(IDictionary<TKey, TValue>? map, TKey key, TValue defaultValue) =>
        map != null && map.TryGetValue(key, out TValue? v) ? v : defaultValue;

    public static TValue RemoveAndGet<TKey, TValue>(IDictionary<TKey, TValue>? map, TKey key, TValue defaultValue)
    {
        if (map != null && map.TryGetValue(key, out TValue? v))
        {
            map.Remove(key);
            return v;
        }
        return defaultValue;
    }

    public static void ForEachPair<TKey, TValue>(IDictionary<TKey, TValue> map, Action<TKey, TValue> action)
    {
        foreach (KeyValuePair<TKey, TValue> pair in map)
        {
            action(pair.Key, pair.Value);
        }
    }

    public static void ForEachValue<TKey, TValue>(IDictionary<TKey, TValue> map, Action<TValue> action)
    {
        foreach (TValue value in map.Values)
        {
            action(value);
        }
    }

    /// <summary>False and no change when the key exists; else adds the entry.</summary>
    public static bool TryAdd<TKey, TValue>(IDictionary<TKey, TValue> map, TKey key, TValue value)
    {
        if (map.ContainsKey(key))
        {
            return false;
        }
        map.Add(key, value);
        return true;
    }

    public static void AddToList<TKey, TItem>(IDictionary<TKey, List<TItem>> map, TKey key, TItem item)
    {
        if (!map.TryGetValue(key, out List<TItem>? list))
        {
            list = new List<TItem>();
            map[key] = list;
        }
        list.Add(item);
    }

    public static void AddCount<TKey>(IDictionary<TKey, int> map, TKey key, int amount) =>
        map[key] = map.TryGetValue(key, out int existing) ? existing + amount : amount;

    public static List<TKey> KeysToList<TKey, TValue>(IDictionary<TKey, TValue> map) => map.Keys.ToList();

    public static List<TValue> ValuesToList<TKey, TValue>(IDictionary<TKey, TValue> map) => map.Values.ToList();

    public static void RemoveWhere<TKey, TValue>(IDictionary<TKey, TValue> map, Func<TValue, bool> predicate)
    {
        foreach (TKey key in map.Keys.ToArray())
        {
            if (predicate(map[key]))
            {
                map.Remove(key);
            }
        }
    }

    public static List<T> ArrayToList<T>(T[] array) => new(array);

    public static List<T> CopyList<T>(IEnumerable<T> list) => new(list);

    public static void AddIfNotNull<T>(List<T> list, T? item)
        where T : class
    {
        if (item != null)
        {
            list.Add(item);
        }
    }

    // ------------------------------------------------------------ inner helpers

    private static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static int IntOrZero(string? text) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out int v) ? v : 0;

    private static Dictionary<TKey, TValue>? ParseMap<TKey, TValue>(string? text, char entrySeparator, char pairSeparator, Func<string, TKey> key, Func<string, TValue> value)
        where TKey : notnull
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        var map = new Dictionary<TKey, TValue>();
        foreach (string entry in text.Split(entrySeparator))
        {
            string[] pair = entry.Split(pairSeparator);
            if (pair.Length != 2)
            {
                continue;
            }
            map.TryAdd(key(pair[0]), value(pair[1]));
        }
        return map;
    }
}
