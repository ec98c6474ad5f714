using System.Text.Json;
using System.Text.Json.Serialization;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Reads and checks a level file. A file that is not valid JSON, has a field this game does not
/// know, or breaks a layout rule (a track that cannot be run, an end trigger in or too far before
/// the final stretch, a prop without a place, track content off the road or past the end
/// trigger, a block without hit points or of no unit level, an unknown skill or buff, a slot
/// machine of too few or too many hit points) is
/// rejected with a message naming the file.
/// </summary>
public static class LevelFileReader
{
    /// <summary>The leader's running speed the timing rules are measured in, metres per second.</summary>
    public const float RunSpeed = 3f;

    /// <summary>No bend may fall in this many seconds of running before the end trigger.</summary>
    public const float StraightBeforeEndSeconds = 2f;

    /// <summary>The track must end within this many seconds of running after the end trigger.</summary>
    public const float MaxTailSeconds = 2.5f;

    /// <summary>The tightest turn the steering width still runs cleanly, metres.</summary>
    public const float MinTurnRadius = 4f;

    /// <summary>The longest track the loader builds, metres (a damaged number must not build a road without end).</summary>
    public const float MaxTrackLength = 1000f;

    /// <summary>The most props one row may place.</summary>
    public const int MaxPropsPerRow = 500;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The most hit points a block may have.</summary>
    public const int MaxBlockHp = 100000;

    /// <summary>The most hit points a slot machine may have (every bullet takes 10).</summary>
    public const int MaxSlotMachineHp = 1000;

    /// <summary>How far from the middle of the road track content may stand, metres.</summary>
    public const float MaxContentSide = 2.5f;

    /// <summary>The largest level change of a gate, either way.</summary>
    public const int MaxGateLevel = 9;

    /// <summary>The longest gate label.</summary>
    public const int MaxLabelLength = 24;

    private static readonly HashSet<string> BlockKinds = new(StringComparer.Ordinal) { "block", "cup", "random" };

    private static readonly HashSet<string> PropKinds = new(StringComparer.Ordinal) { "tree", "crystal", "arrow", "banner", "markers" };

    /// <summary>Parses and checks a file; on failure <paramref name="error"/> says what is wrong, naming the file.</summary>
    public static bool TryRead(string? text, string fileName, out LevelFile level, out string error)
    {
        level = new LevelFile();
        if (string.IsNullOrWhiteSpace(text))
        {
            error = $"Level file '{fileName}' is missing or empty.";
            return false;
        }
        LevelFile? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<LevelFile>(text, Options);
        }
        catch (JsonException e)
        {
            error = $"Level file '{fileName}' is not a valid level: {e.Message}";
            return false;
        }
        if (parsed == null)
        {
            error = $"Level file '{fileName}' holds no level.";
            return false;
        }
        string? problem = Check(parsed);
        if (problem != null)
        {
            error = $"Level file '{fileName}': {problem}";
            return false;
        }
        level = parsed;
        error = "";
        return true;
    }

    /// <summary>The first rule the level breaks, or none.</summary>
    public static string? Check(LevelFile level)
    {
        if (level.Track == null || level.Track.Count == 0)
        {
            return "the track has no segments";
        }
        for (int i = 0; i < level.Track.Count; i++)
        {
            string? bad = CheckSegment(level.Track[i]);
            if (bad != null)
            {
                return $"track segment {i}: {bad}";
            }
        }
        var path = new TrackPath(level.Track);
        if (path.Length > MaxTrackLength)
        {
            return $"the track is too long ({path.Length:0} m; at most {MaxTrackLength:0} m)";
        }
        EndTriggerData end = level.End ?? new EndTriggerData();
        if (!float.IsFinite(end.Before) || end.Before <= 0f || end.Before > MaxTailSeconds * RunSpeed)
        {
            return $"the end trigger must stand between 0 and {MaxTailSeconds * RunSpeed} m before the track end (found {end.Before})";
        }
        float endAt = path.Length - end.Before;
        float straightFrom = endAt - StraightBeforeEndSeconds * RunSpeed;
        if (straightFrom < 0f)
        {
            return "the track is too short for its end trigger";
        }
        foreach (TrackBend bend in path.Bends)
        {
            if (bend.End > straightFrom)
            {
                return $"a bend ends at {bend.End:0.#} m, inside the straight run of {StraightBeforeEndSeconds} s before the end trigger at {endAt:0.#} m";
            }
        }
        ArenaData arena = level.Arena ?? new ArenaData();
        if (!float.IsFinite(arena.Gap) || arena.Gap < 0f)
        {
            return $"the arena gap must be 0 or more (found {arena.Gap})";
        }
        foreach (int slot in arena.TutorialSlots ?? new List<int>())
        {
            if (slot < 0 || slot >= ArenaLayout.SlotCount)
            {
                return $"tutorial slot {slot} does not exist (slots 0 to {ArenaLayout.SlotCount - 1})";
            }
        }
        string? content = CheckContent(level, endAt);
        if (content != null)
        {
            return content;
        }
        List<PropData> props = level.Props ?? new List<PropData>();
        for (int i = 0; i < props.Count; i++)
        {
            string? bad = CheckProp(props[i]);
            if (bad != null)
            {
                return $"prop {i}: {bad}";
            }
        }
        return null;
    }

    /// <summary>Blocks, gates, buffs and slot machines stand on the road before the end trigger, with sane values.</summary>
    private static string? CheckContent(LevelFile level, float endAt)
    {
        List<BlockData> blocks = level.Blocks ?? new List<BlockData>();
        for (int i = 0; i < blocks.Count; i++)
        {
            BlockData? b = blocks[i];
            string? bad = b == null ? "an empty entry"
                : CheckPlace(b.At, b.Side, endAt)
                ?? (b.Level < 0 || b.Level > UnitLevels.DefaultMaxDinosaurLevel ? $"level {b.Level} is not a unit level (0 to {UnitLevels.DefaultMaxDinosaurLevel})" : null)
                ?? (b.Hp < 1 || b.Hp > MaxBlockHp ? $"hit points must be 1 to {MaxBlockHp} (found {b.Hp})" : null)
                ?? (!BlockKinds.Contains(b.Kind ?? "") ? $"unknown kind '{b.Kind}'" : null);
            if (bad != null)
            {
                return $"block {i}: {bad}";
            }
        }
        List<GateData> gates = level.Gates ?? new List<GateData>();
        for (int i = 0; i < gates.Count; i++)
        {
            GateData? g = gates[i];
            string? bad = g == null ? "an empty entry"
                : CheckPlace(g.At, g.Side, endAt)
                ?? (g.Skill == SkillType.none ? "a gate needs a skill" : null)
                ?? (Math.Abs(g.Level) > MaxGateLevel ? $"the level change must be -{MaxGateLevel} to {MaxGateLevel} (found {g.Level})" : null)
                ?? (g.Skill is not (SkillType.FireRate or SkillType.FireDistance) && string.IsNullOrWhiteSpace(g.Label) ? $"a {g.Skill} gate needs a label" : null)
                ?? (g.Label is { Length: > MaxLabelLength } ? $"a label may have at most {MaxLabelLength} letters" : null);
            if (bad != null)
            {
                return $"gate {i}: {bad}";
            }
        }
        List<BuffData> buffs = level.Buffs ?? new List<BuffData>();
        for (int i = 0; i < buffs.Count; i++)
        {
            BuffData? b = buffs[i];
            string? bad = b == null ? "an empty entry" : CheckPlace(b.At, b.Side, endAt);
            if (bad != null)
            {
                return $"buff {i}: {bad}";
            }
        }
        List<SlotMachineData> machines = level.SlotMachines ?? new List<SlotMachineData>();
        for (int i = 0; i < machines.Count; i++)
        {
            SlotMachineData? m = machines[i];
            string? bad = m == null ? "an empty entry"
                : CheckPlace(m.At, m.Side, endAt)
                ?? (m.Hp < 1 || m.Hp > MaxSlotMachineHp ? $"hit points must be 1 to {MaxSlotMachineHp} (found {m.Hp})" : null);
            if (bad != null)
            {
                return $"slot machine {i}: {bad}";
            }
        }
        return null;
    }

    private static string? CheckPlace(float at, float side, float endAt)
    {
        if (!float.IsFinite(at) || at <= 0f || at >= endAt)
        {
            return $"at must lie between the start and the end trigger at {endAt:0.#} m (found {at})";
        }
        if (!float.IsFinite(side) || MathF.Abs(side) > MaxContentSide)
        {
            return $"side must be within {MaxContentSide} m of the middle of the road (found {side})";
        }
        return null;
    }

    private static string? CheckSegment(TrackSegmentData? s)
    {
        if (s == null)
        {
            return "an empty entry";
        }
        int kinds = (s.Straight.HasValue ? 1 : 0) + (s.Left.HasValue ? 1 : 0) + (s.Right.HasValue ? 1 : 0);
        if (kinds != 1)
        {
            return "give exactly one of straight, left or right";
        }
        if (s.Straight is float straight)
        {
            return float.IsFinite(straight) && straight > 0f ? null : $"a straight must be longer than 0 (found {straight})";
        }
        float angle = s.Left ?? s.Right ?? 0f;
        if (!float.IsFinite(angle) || angle <= 0f || angle > 180f)
        {
            return $"a turn's angle must be above 0 and at most 180 degrees (found {angle})";
        }
        if (!float.IsFinite(s.Radius) || s.Radius < MinTurnRadius)
        {
            return $"a turn's radius must be at least {MinTurnRadius} (found {s.Radius})";
        }
        return null;
    }

    private static string? CheckProp(PropData? p)
    {
        if (p == null)
        {
            return "an empty entry";
        }
        if (!PropKinds.Contains(p.Kind ?? ""))
        {
            return $"unknown kind '{p.Kind}'";
        }
        bool single = p.At.HasValue;
        bool row = p.From.HasValue || p.To.HasValue || p.Every.HasValue;
        if (single == row)
        {
            return "give either at, or from, to and every";
        }
        if (row && (p.From is not float from || p.To is not float to || p.Every is not float every || !float.IsFinite(from) || !float.IsFinite(to) || !(every >= 1f) || to < from))
        {
            return "a row needs from <= to and every of at least 1";
        }
        if (row && (p.To!.Value - p.From!.Value) / p.Every!.Value >= MaxPropsPerRow)
        {
            return $"a row may place at most {MaxPropsPerRow} props";
        }
        if (single && !float.IsFinite(p.At!.Value))
        {
            return "at must be a number";
        }
        if (!float.IsFinite(p.Side) || !float.IsFinite(p.Height) || !float.IsFinite(p.Yaw))
        {
            return "side, height and yaw must be numbers";
        }
        if (p.Kind == "banner" && string.IsNullOrEmpty(p.Text))
        {
            return "a banner needs a text";
        }
        return null;
    }
}
