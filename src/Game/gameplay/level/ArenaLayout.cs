using System.Numerics;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The arena every level shares, in the floor's own frame (+z away from the track end): a grid of
/// squad slots near the track, the enemy area beyond it facing back toward the squad, and the
/// fight-view camera pose behind and above the slots.
/// </summary>
public static class ArenaLayout
{
    public const int SlotRows = 3;
    public const int SlotColumns = 5;
    public const int SlotCount = SlotRows * SlotColumns;

    /// <summary>Distance between neighbouring slots, metres.</summary>
    public const float SlotSpacing = 1.3f;

    /// <summary>Depth of the front slot row (the one nearest the enemies).</summary>
    public const float FrontRowZ = 4.2f;

    public const float FloorWidth = 10f;
    public const float FloorLength = 18f;

    /// <summary>Centre of the floor plate along z.</summary>
    public const float FloorCentreZ = 6.5f;

    /// <summary>The enemy root: its +x axis faces the squad, its rows run back along its -x.</summary>
    public static readonly Vector3 EnemyRootPosition = new(0f, 0f, 9f);

    public static readonly Vector3 EnemyRootEuler = new(0f, 90f, 0f);

    /// <summary>
    /// The fight view: high behind the slots, looking down at 45 degrees, so on a portrait screen
    /// the grid fills the lower middle edge to edge (big enough to drag units with a finger), the
    /// enemy rows stand clear of the heads-up display above it, and the bottom fifth stays free
    /// for the purchase bar and the fight button.
    /// </summary>
    public static readonly Vector3 FightCameraPosition = new(0f, 13f, -6.5f);

    public static readonly Vector3 FightCameraEuler = new(45f, 0f, 0f);

    /// <summary>Slot i: front row first, left to right; rows step back toward the track.</summary>
    public static Vector3 SlotPosition(int index)
    {
        int row = index / SlotColumns;
        int column = index % SlotColumns;
        return new Vector3((column - (SlotColumns - 1) / 2f) * SlotSpacing, 0f, FrontRowZ - row * SlotSpacing);
    }

    /// <summary>Middle of the slot grid.</summary>
    public static Vector3 GridCentre => new(0f, 0f, FrontRowZ - (SlotRows - 1) * SlotSpacing / 2f);
}
