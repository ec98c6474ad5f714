namespace DinoSquad.Game.Gameplay;

/// <summary>The gun's shot pattern.</summary>
public enum GunType
{
    /// <summary>One bullet from the first muzzle.</summary>
    rifle = 0,

    /// <summary>Two bullets from the first muzzle, one behind the other.</summary>
    shot = 1,

    /// <summary>One bullet from each muzzle, side by side.</summary>
    doubleRifle = 2,

    /// <summary>Two bullets from each muzzle.</summary>
    doubleShot = 3,
}
