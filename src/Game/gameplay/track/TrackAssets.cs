using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>Templates the track run shares, made once per world (see <see cref="TrackTemplates"/>).</summary>
public sealed class TrackAssets
{
    /// <summary>The gun's bullet templates by gun level.</summary>
    public Bullet?[] Bullets = new Bullet?[4];

    /// <summary>Sparks where a bullet hits a block (pooled).</summary>
    public SceneObject? HitEffect;

    /// <summary>The burst over a picked-up buff (pooled).</summary>
    public SceneObject? BuffEffect;

    /// <summary>The sparkle a passed gate leaves on the leader.</summary>
    public SceneObject? GateEffect;

    /// <summary>One caged display model per dinosaur level, child i for level i.</summary>
    public SceneObject? CagedModels;
}
