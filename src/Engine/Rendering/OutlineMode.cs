namespace DinoSquad.Engine;

/// <summary>How a highlighted model's outline is drawn.</summary>
public enum OutlineMode
{
    Off,
    Solid,
    Flashing,
}
