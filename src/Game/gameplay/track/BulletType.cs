namespace DinoSquad.Game.Gameplay;

/// <summary>The kind of a bullet template (a label for the templates; nothing reads it).</summary>
public enum BulletType
{
    rifle = 0,
    shot = 1,
    sniper = 2,
}
