namespace DinoSquad.Desktop.Models;

/// <summary>What a model part is, which tells the poser how it moves.</summary>
public enum PartRole
{
    /// <summary>Moves with the whole model only.</summary>
    Fixed,
    Body,
    Head,
    Jaw,
    Tail,
    LegFrontLeft,
    LegFrontRight,
    LegBackLeft,
    LegBackRight,
    ArmLeft,
    ArmRight,

    /// <summary>Spins about its own up axis (coins, pickups).</summary>
    Spinner,
}
