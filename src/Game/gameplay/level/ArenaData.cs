namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The arena past the end of the track. Its layout (slots, enemy area, fight camera) is the same
/// in every level; a file only says how far past the track end the floor begins and which slots
/// the merge tutorial uses.
/// </summary>
public sealed class ArenaData
{
    /// <summary>Metres from the end of the track to the floor's origin, along the final heading.</summary>
    public float Gap { get; set; } = 3f;

    /// <summary>Indexes of the slots the first merge is taught on.</summary>
    public List<int> TutorialSlots { get; set; } = new();
}
