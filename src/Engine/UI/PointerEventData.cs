using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>What a UI pointer callback is told: where the pointer is and where the press began.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in pixels with the origin at the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels (y grows downward).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose graphic was under the pointer when the press began.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The topmost UI object under the pointer now (at a press or release; null over no UI).</summary>
    public SceneObject? CurrentObject { get; internal set; }

    /// <summary>True once the press has become a drag.</summary>
    public bool Dragging { get; internal set; }
}
