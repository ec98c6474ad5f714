using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Autoplay;

/// <summary>
/// The playtesting bot's hand: every touch it makes is a short pointer script played into the
/// world's input, exactly as a recorded player's would be: a tap, a drag from one point to
/// another, or a held pointer moved a frame at a time. It never calls a control itself.
/// </summary>
public sealed class BotHand
{
    /// <summary>Frames a drag on the grid takes from the press to the release.</summary>
    public const int DragFrames = 12;

    private readonly World world;
    private bool held;
    private Vector2 at;

    public BotHand(World world)
    {
        this.world = world;
    }

    /// <summary>True while the last script still has events to play: the hand is busy.</summary>
    public bool Busy => world.Input.IsScriptPlaying;

    /// <summary>The pointer is held down by this hand.</summary>
    public bool Held => held;

    /// <summary>Where the hand last put the pointer (pixels, y down).</summary>
    public Vector2 At => at;

    /// <summary>A press and its release a frame later at one point.</summary>
    public void Tap(Vector2 point)
    {
        var script = new ScriptedInput();
        if (held)
        {
            script.Up(1, at.X, at.Y);
        }
        world.Input.Play(script.Tap(held ? 2 : 1, point));
        held = false;
        at = point;
    }

    /// <summary>A press at one point, a steady move to another and the release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = DragFrames)
    {
        var script = new ScriptedInput();
        int first = 1;
        if (held)
        {
            script.Up(1, at.X, at.Y);
            first = 2;
        }
        // A frame held still at the start lets the press pick the unit up before it moves.
        script.Down(first, from.X, from.Y);
        script.Drag(first + 1, from, to, frames);
        world.Input.Play(script);
        held = false;
        at = to;
    }

    /// <summary>Holds the pointer down at a point (pressing it first when it is up), for the next frame.</summary>
    public void HoldAt(Vector2 point)
    {
        var script = new ScriptedInput();
        world.Input.Play(held ? script.Move(1, point.X, point.Y) : script.Down(1, point.X, point.Y));
        held = true;
        at = point;
    }

    /// <summary>Lets the pointer go where it is.</summary>
    public void Release()
    {
        if (!held)
        {
            return;
        }
        world.Input.Play(new ScriptedInput().Up(1, at.X, at.Y));
        held = false;
    }
}
