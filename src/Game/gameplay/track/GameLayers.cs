namespace DinoSquad.Game.Gameplay;

/// <summary>The physics layers the game's triggers and rays tell bodies apart by.</summary>
public static class GameLayers
{
    /// <summary>The leader's collider: end, turn and gate triggers react to it.</summary>
    public const int Leader = 8;

    /// <summary>Intact blocks and slot machines: the bullets' targets, deadly to the leader while the gun fires.</summary>
    public const int Obstacle = 9;

    /// <summary>Grid slots: the only layer the grid's pointer rays test.</summary>
    public const int GridSlot = 10;
}
