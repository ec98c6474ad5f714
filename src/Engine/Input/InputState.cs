using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The primary pointer (the left mouse button or the first touch) and the keyboard as seen during
/// one frame. The desktop host feeds what it polled with <see cref="FeedPointer"/> and
/// <see cref="FeedKey"/> before each <see cref="World.Step"/>; tests and recorded sessions play a
/// <see cref="ScriptedInput"/>. Everything fed between two frames is taken in, in order, when the
/// next frame begins, but a frame takes at most one press or release: a press released before the
/// next frame is a press on one frame and its release on the next, so a quick click (a touchpad
/// tap, a click sent by automation) is seen by every reader as a whole press, and two clicks
/// between two frames are two clicks over four frames.
/// Positions are in pixels with the origin at the top-left corner of the screen, y growing downward.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly World world;
    private readonly List<ScriptedInputEvent> pending = new(); // frame numbers unused here
    private readonly List<PointerTransition> transitions = new();
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyDown = new bool[KeyCount];
    private readonly bool[] keyUp = new bool[KeyCount];
    private bool pendingPointerHeld;
    private bool hasPointerPending;
    private Vector2 pendingPointerPosition;
    private readonly bool[] pendingKeyHeld = new bool[KeyCount];
    private ScriptedInput? script;
    private long scriptStartFrame;
    private int scriptCursor;

    internal InputState(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>The primary pointer went down during this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer is down at the end of the input taken in for this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer was released during this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>The pointer position in pixels, top-left origin.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in pixels (y grows downward).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Where the pointer was when it last went down.</summary>
    public Vector2 PointerPressPosition { get; private set; }

    /// <summary>False until the first pointer input arrives: before that the position means nothing.</summary>
    public bool HasPointer { get; private set; }

    /// <summary>This frame's presses and releases of the pointer in the order they happened.</summary>
    public IReadOnlyList<PointerTransition> PointerTransitions => transitions;

    /// <summary>The script being played, or null.</summary>
    public ScriptedInput? Script => script;

    /// <summary>True while a script is playing and has events left.</summary>
    public bool IsScriptPlaying => script != null && scriptCursor < script.Events.Count;

    /// <summary>The key went down during this frame.</summary>
    public bool GetKeyDown(Key key) => InRange(key) && keyDown[(int)key];

    /// <summary>The key is held.</summary>
    public bool GetKey(Key key) => InRange(key) && keyHeld[(int)key];

    /// <summary>The key was released during this frame.</summary>
    public bool GetKeyUp(Key key) => InRange(key) && keyUp[(int)key];

    /// <summary>
    /// The host's report of the pointer: its position and whether its button is down. Only changes
    /// count, so a host may call this every frame with the polled state, and also several times
    /// between frames (a press and a release between two frames).
    /// </summary>
    public void FeedPointer(float x, float y, bool down)
    {
        var p = new Vector2(x, y);
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            world.Log.Warning($"Pointer position ({x}, {y}) ignored: not a finite number.");
            return;
        }
        if (p != pendingPointerPosition || !hasPointerPending)
        {
            pending.Add(new ScriptedInputEvent(0, ScriptedInputKind.PointerMove, p, default));
            pendingPointerPosition = p;
        }
        hasPointerPending = true;
        if (down != pendingPointerHeld)
        {
            pending.Add(new ScriptedInputEvent(0, down ? ScriptedInputKind.PointerDown : ScriptedInputKind.PointerUp, p, default));
            pendingPointerHeld = down;
        }
    }

    /// <summary>The host's report of a key; only changes count, like <see cref="FeedPointer"/>.</summary>
    public void FeedKey(Key key, bool down)
    {
        if (!InRange(key) || key == Key.None)
        {
            world.Log.Warning($"Unknown key {(int)key} ignored.");
            return;
        }
        if (pendingKeyHeld[(int)key] == down)
        {
            return;
        }
        pendingKeyHeld[(int)key] = down;
        pending.Add(new ScriptedInputEvent(0, down ? ScriptedInputKind.KeyDown : ScriptedInputKind.KeyUp, default, key));
    }

    /// <summary>
    /// Starts playing a script: its frame 1 is the next frame stepped (frame 0 events play then too).
    /// A script replaces any script still playing; host input keeps working alongside.
    /// </summary>
    public void Play(ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        script = input;
        scriptStartFrame = world.Time.FrameCount;
        scriptCursor = 0;
    }

    /// <summary>Stops the script; a pointer or key it left down stays down until released.</summary>
    public void StopScript() => script = null;

    /// <summary>Start of a frame: take this frame's pointer and key events.</summary>
    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        transitions.Clear();
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Vector2 previous = PointerPosition;

        if (script != null)
        {
            long frame = world.Time.FrameCount - scriptStartFrame;
            IReadOnlyList<ScriptedInputEvent> events = script.Events;
            while (scriptCursor < events.Count && events[scriptCursor].Frame <= frame)
            {
                ScriptedInputEvent e = events[scriptCursor++];
                switch (e.Kind)
                {
                    case ScriptedInputKind.PointerDown:
                        FeedPointer(e.Position.X, e.Position.Y, true);
                        break;
                    case ScriptedInputKind.PointerUp:
                        FeedPointer(e.Position.X, e.Position.Y, false);
                        break;
                    case ScriptedInputKind.PointerMove:
                        FeedPointer(e.Position.X, e.Position.Y, pendingPointerHeld);
                        break;
                    case ScriptedInputKind.KeyDown:
                        FeedKey(e.Key, true);
                        break;
                    case ScriptedInputKind.KeyUp:
                        FeedKey(e.Key, false);
                        break;
                }
            }
        }

        int taken = 0;
        for (; taken < pending.Count; taken++)
        {
            ScriptedInputEvent e = pending[taken];
            if (transitions.Count > 0 && ChangesPointer(e.Kind))
            {
                break; // the next press or release waits for the next frame
            }

            switch (e.Kind)
            {
                case ScriptedInputKind.PointerMove:
                    if (!HasPointer)
                    {
                        previous = e.Position; // the first position seen is no movement
                    }
                    HasPointer = true;
                    PointerPosition = e.Position;
                    break;
                case ScriptedInputKind.PointerDown:
                    HasPointer = true;
                    PointerPosition = e.Position;
                    if (!PointerHeld)
                    {
                        PointerHeld = true;
                        PointerDown = true;
                        PointerPressPosition = e.Position;
                        transitions.Add(new PointerTransition(PointerEventKind.Down, e.Position));
                    }
                    break;
                case ScriptedInputKind.PointerUp:
                    HasPointer = true;
                    PointerPosition = e.Position;
                    if (PointerHeld)
                    {
                        PointerHeld = false;
                        PointerUp = true;
                        transitions.Add(new PointerTransition(PointerEventKind.Up, e.Position));
                    }
                    break;
                case ScriptedInputKind.KeyDown:
                    if (!keyHeld[(int)e.Key])
                    {
                        keyHeld[(int)e.Key] = true;
                        keyDown[(int)e.Key] = true;
                    }
                    break;
                case ScriptedInputKind.KeyUp:
                    if (keyHeld[(int)e.Key])
                    {
                        keyHeld[(int)e.Key] = false;
                        keyUp[(int)e.Key] = true;
                    }
                    break;
            }
        }
        pending.RemoveRange(0, taken);
        PointerDelta = PointerPosition - previous;
    }

    /// <summary>End of a frame. The "went down" and "released" flags stay readable until the next frame begins.</summary>
    internal void EndFrame()
    {
        if (script != null && scriptCursor >= script.Events.Count)
        {
            script = null;
        }
    }

    private bool ChangesPointer(ScriptedInputKind kind) =>
        (kind == ScriptedInputKind.PointerDown && !PointerHeld) || (kind == ScriptedInputKind.PointerUp && PointerHeld);

    private static bool InRange(Key key) => (uint)key < (uint)KeyCount;
}
