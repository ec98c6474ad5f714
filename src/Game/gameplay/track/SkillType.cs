namespace DinoSquad.Game.Gameplay;

/// <summary>The shot skill a gate grants.</summary>
public enum SkillType
{
    none = 0,
    FireRate = 1,
    FireDistance = 2,
    SpreadShot = 3,
    DualShot = 4,
    BombShot = 5,
    DoubleGun = 6,
    LineShot = 7,
    BounceShot = 8,
}
