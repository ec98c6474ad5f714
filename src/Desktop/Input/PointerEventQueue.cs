using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Input;

/// <summary>
/// The left button's presses and releases in the order the window reported them since the last
/// frame, each with the pointer's position at that moment. Polling the button once a frame loses a
/// click whose press and release both arrive between two frames; this keeps every one of them.
/// Fixed size, no allocation: past its capacity later events are dropped and the polled state
/// that follows puts the button right again.
/// </summary>
public sealed class PointerEventQueue
{
    public const int Capacity = 64;

    private readonly bool[] down = new bool[Capacity];
    private readonly Vector2[] at = new Vector2[Capacity];

    public int Count { get; private set; }

    public void Add(bool pressed, Vector2 position)
    {
        if (Count == Capacity)
        {
            return;
        }

        down[Count] = pressed;
        at[Count] = position;
        Count++;
    }

    /// <summary>Hands every kept event to the world's input, in order, and empties the queue.</summary>
    public void FeedTo(InputState input)
    {
        for (int i = 0; i < Count; i++)
        {
            input.FeedPointer(at[i].X, at[i].Y, down[i]);
        }

        Count = 0;
    }

    public void Clear() => Count = 0;
}
