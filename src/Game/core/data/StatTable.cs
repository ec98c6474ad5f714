using System.Globalization;
using System.Text.Json;
using System.Xml;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Reads one entry of the two content tables on demand, and keeps small JSON texts in the
/// key-value store. Each table is parsed once per world, on its first use; later calls read the
/// parsed document (a table that could not be read stays unread, and every call says so).
/// </summary>
/// <remarks>
/// The formation table's root holds one element per level index; a level element holds row
/// elements (<see cref="Names.Node.FormationRow1"/> to <see cref="Names.Node.FormationRow3"/>, any
/// order) whose texts are comma-separated unit levels, -1 or an unreadable part for an empty
/// place. The stats table's root holds one row per unit level with the level itself and the four
/// values. Any child node of a root counts as a row (comments too), so roots hold nothing else.
/// A missing or malformed table is a warning naming the table and what was first asked of it, said
/// once; a row that is not there (or not the row of its level) is an information line naming both.
/// The caller gets none (or false) and falls back on its own.
/// </remarks>
public static class StatTable
{
    /// <summary>Places per formation row; an empty row stands for this many empty places.</summary>
    public const int PlacesPerRow = 5;

    /// <summary>
    /// The formation of a level index as one flat list of unit levels, rows one after the other
    /// (-1 for an empty place, levels above the scene's highest unit level lowered to it); none
    /// when the table or the row is missing.
    /// </summary>
    public static List<int>? LoadLevelLists(int index)
    {
        World world = World.Current;
        return LoadLevelLists(index, UnitLevels.MaxDinosaurLevel(world));
    }

    /// <summary>As <see cref="LoadLevelLists(int)"/> with the highest unit level given.</summary>
    public static List<int>? LoadLevelLists(int index, int maxDinosaurLevel)
    {
        World world = World.Current;
        XmlElement? root = LoadTable(world, Names.Res.FormationTable, Format("level index {0}", index));
        if (root == null)
        {
            return null;
        }
        XmlNodeList rows = root.ChildNodes;
        if (index < 0 || index >= rows.Count)
        {
            world.Log.Info(Format(Names.Log.FormationLevelMissing, Names.Res.FormationTable, index, rows.Count));
            return null;
        }
        XmlNode level = rows[index]!;
        if (level.NodeType != XmlNodeType.Element)
        {
            // A comment (or other non-element) holds the place of a level but has no rows.
            world.Log.Info(Format(Names.Log.FormationLevelMissing, Names.Res.FormationTable, index, rows.Count));
            return null;
        }
        var result = new List<int>();
        foreach (XmlNode row in level.ChildNodes)
        {
            if (row.NodeType != XmlNodeType.Element || !IsFormationRow(row.Name))
            {
                continue;
            }
            string text = row.InnerText;
            if (text.Length == 0)
            {
                for (int i = 0; i < PlacesPerRow; i++)
                {
                    result.Add(-1);
                }
                continue;
            }
            foreach (string part in text.Split(','))
            {
                result.Add(PlaceLevel(part, maxDinosaurLevel));
            }
        }
        return result;
    }

    /// <summary>
    /// Fills a unit's values from the stats row of its level. False, leaving the unit as it was,
    /// when the table or the row is missing or the row is not the row of that level. A value
    /// that does not read as a number gives 0.
    /// </summary>
    public static bool LoadDinosaurStats(IUnitStats unit, int level)
    {
        World world = World.Current;
        XmlElement? root = LoadTable(world, Names.Res.StatsTable, Format("unit level {0}", level));
        if (root == null)
        {
            return false;
        }
        XmlNodeList rows = root.ChildNodes;
        if (level < 0 || level >= rows.Count)
        {
            world.Log.Info(Format(Names.Log.StatsLevelMissing, Names.Res.StatsTable, level, rows.Count));
            return false;
        }
        XmlNode row = rows[level]!;
        XmlNode? levelNode = null;
        foreach (XmlNode child in row.ChildNodes)
        {
            if (child.NodeType == XmlNodeType.Element && child.Name == Names.Node.StatsLevel)
            {
                levelNode = child;
                break;
            }
        }
        string said = levelNode?.InnerText ?? "";
        if (levelNode == null || CommonUtils.ParseIntOrMinusOne(said) != level)
        {
            world.Log.Info(Format(Names.Log.StatsLevelMismatch, Names.Res.StatsTable, level, said));
            return false;
        }
        foreach (XmlNode child in row.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }
            float value = CommonUtils.ParseFloatOrZero(child.InnerText);
            switch (child.Name)
            {
                case Names.Node.StatsMaxHp:
                    unit.MaxHp = value;
                    break;
                case Names.Node.StatsDamage:
                    unit.Damage = value;
                    break;
                case Names.Node.StatsAttackInterval:
                    unit.AttackInterval = value;
                    break;
                case Names.Node.StatsCriticalChance:
                    unit.CriticalChance = value;
                    break;
            }
        }
        return true;
    }

    /// <summary>Number of rows of a table (level elements or unit levels); 0 when it cannot be read.</summary>
    public static int RowCount(string tablePath)
    {
        XmlElement? root = LoadTable(World.Current, tablePath, "its row count");
        return root?.ChildNodes.Count ?? 0;
    }

    /// <summary>
    /// Stores an object's public fields and properties as a compact JSON object under the key and
    /// saves the store at once. Development builds log the save.
    /// </summary>
    public static void SaveJson<T>(string key, T value)
    {
        World world = World.Current;
        string json = JsonSerializer.Serialize(value, GameJson.Compact);
        world.Store.SetString(key, json);
        world.Store.Save();
        if (world.Device.IsDevelopmentBuild)
        {
            world.Log.Info(string.Format(CultureInfo.InvariantCulture, Names.Log.JsonSaved, key));
        }
    }

    /// <summary>The text stored under the key, or none (not an empty text) when the key is missing.</summary>
    public static string? LoadString(string key)
    {
        IKeyValueStore store = World.Current.Store;
        return store.HasKey(key) ? store.GetString(key, "") : null;
    }

    /// <summary>
    /// Reads back an object saved with <see cref="SaveJson{T}"/>: none when the key is missing, and
    /// none with a logged warning when its text is not such an object.
    /// </summary>
    public static T? LoadJson<T>(string key)
        where T : class
    {
        string? text = LoadString(key);
        if (text == null)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, GameJson.Compact);
        }
        catch (JsonException e)
        {
            World.Current.Log.Warning($"The JSON text stored under '{key}' could not be read: {e.Message}");
            return null;
        }
    }

    private static bool IsFormationRow(string name) =>
        name == Names.Node.FormationRow1 || name == Names.Node.FormationRow2 || name == Names.Node.FormationRow3;

    private static int PlaceLevel(string part, int maxDinosaurLevel)
    {
        int value = CommonUtils.ParseIntOrMinusOne(part);
        if (value < 0)
        {
            return -1;
        }
        return Math.Min(value, maxDinosaurLevel);
    }

    /// <summary>
    /// The root element of a table, or none when it is missing or malformed, with a warning (the
    /// first time) naming the table and what was asked of it (<paramref name="wanted"/>, e.g. "unit level 3").
    /// </summary>
    private static XmlElement? LoadTable(World world, string path, string wanted)
    {
        Dictionary<string, ParsedTable> tables = world.Slots.Get<TableCache>().Tables;
        if (!tables.TryGetValue(path, out ParsedTable? table))
        {
            table = Parse(world, path);
            tables[path] = table;
            if (table.Root == null)
            {
                // Said once: the table stays as it is for the whole run, however often it is asked.
                world.Log.Warning(Format(Names.Log.TableMalformed, path, wanted, table.Failure ?? ""));
            }
        }
        return table.Root;
    }

    private static ParsedTable Parse(World world, string path)
    {
        if (!world.Resources.HasText(path))
        {
            GameContent.Register(world);
        }
        if (!world.Resources.HasText(path))
        {
            return new ParsedTable(null, "there is no such table");
        }
        string? text = world.Resources.LoadText(path);
        if (text == null)
        {
            return new ParsedTable(null, "its text could not be loaded");
        }
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, IgnoreWhitespace = true });
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            return new ParsedTable(null, e.Message);
        }
        return doc.DocumentElement == null ? new ParsedTable(null, "it has no root element") : new ParsedTable(doc.DocumentElement, null);
    }

    /// <summary>A table as parsed: its root element, or why there is none.</summary>
    private sealed record ParsedTable(XmlElement? Root, string? Failure);

    /// <summary>The tables of a world, each parsed on its first use.</summary>
    private sealed class TableCache
    {
        public readonly Dictionary<string, ParsedTable> Tables = new();
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
