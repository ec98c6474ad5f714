using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>Templates the fight shares, made once per world (see <see cref="CombatTemplates"/>).</summary>
public sealed class CombatAssets
{
    /// <summary>Sparks where a melee hit lands (pooled; back after 3 s).</summary>
    public SceneObject? AttackEffect;

    /// <summary>The big burst of a big fireball (pooled; back after 2 s).</summary>
    public SceneObject? Boom;

    /// <summary>The small burst of a normal fireball (pooled; back after 2 s).</summary>
    public SceneObject? NormalBoom;

    /// <summary>A fire dragon's fireball (pooled).</summary>
    public FireBall? FireBall;

    /// <summary>A floating damage number, for a unit whose canvas came without enough of its own.</summary>
    public SceneObject? Popup;

    /// <summary>A coin dropped by a defeated enemy (pooled under the drop path).</summary>
    public SceneObject? Drop;
}
