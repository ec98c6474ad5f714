namespace DinoSquad.Game.Gameplay;

/// <summary>
/// One level layout as written in its file under <c>content/levels/</c>: the track as a chain of
/// straights and turns, where the end trigger stands, the arena, the scenery, and the track's
/// content: blocks, gates, buffs and slot machines.
/// Everything placed along the track says where by distance from the start (<c>at</c>, in world
/// units) and sideways offset (<c>side</c>, positive to the right).
/// </summary>
public sealed class LevelFile
{
    /// <summary>Shown on the banner at the start of the track.</summary>
    public string Name { get; set; } = "";

    /// <summary>The row of the enemy formation table this layout fights.</summary>
    public int LevelId { get; set; }

    /// <summary>The track, from the start line (at the origin, heading +z) to its end.</summary>
    public List<TrackSegmentData> Track { get; set; } = new();

    public EndTriggerData End { get; set; } = new();

    public ArenaData Arena { get; set; } = new();

    public List<PropData> Props { get; set; } = new();

    /// <summary>Caged dinosaur blocks on the track.</summary>
    public List<BlockData> Blocks { get; set; } = new();

    /// <summary>Skill gates on the track; gates at the same distance form a pair.</summary>
    public List<GateData> Gates { get; set; } = new();

    /// <summary>Gun buffs and debuffs on the track.</summary>
    public List<BuffData> Buffs { get; set; } = new();

    /// <summary>Shootable slot machines on the track.</summary>
    public List<SlotMachineData> SlotMachines { get; set; } = new();
}
