using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>A UI element placed by an anchored position that tweens can move (the UI's rectangles implement it).</summary>
public interface IHasAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
