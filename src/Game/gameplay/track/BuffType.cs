namespace DinoSquad.Game.Gameplay;

/// <summary>What a buff on the track changes on the leader's gun.</summary>
public enum BuffType
{
    /// <summary>The fire interval.</summary>
    FireRate = 0,

    /// <summary>The bullets' flight time.</summary>
    FireDistance = 1,

    /// <summary>Paired bullets from each muzzle.</summary>
    DualShot = 2,

    /// <summary>A second muzzle.</summary>
    Double = 3,
}
