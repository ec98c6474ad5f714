namespace DinoSquad.Desktop.Models;

/// <summary>The kinds of motion the poser knows; animator states are sorted into them by name.</summary>
public enum PoseKind
{
    Idle,
    Walk,
    Run,
    Attack,
    Die,
    Victory,
    Hit,
}
