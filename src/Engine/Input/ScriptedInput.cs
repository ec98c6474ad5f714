using System.Globalization;
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A recorded player: pointer presses, moves and releases at screen positions and key presses,
/// each on a given frame, played into <see cref="InputState"/> by <see cref="InputState.Play"/>.
/// Tests use it to press buttons and drag units exactly as a player would; the desktop host plays
/// the same text format from a file.
///
/// Text format, one event per line, frame number first (1 = the first frame after playing starts),
/// positions in pixels with the origin at the top-left of the screen:
/// <code>
/// # comment (also after an event)
/// 12 down 540 1600        press the pointer
/// 20 move 600 1600        move it (held or not)
/// 30 up 600 1600          release it
/// 35 tap 540 960          press on frame 35, release on frame 36 at the same place
/// 50 drag 100 800 500 800 10   press at the first point, move over 10 frames, release at the second
/// 40 key P                key P goes down on frame 40 and up on frame 41
/// 41 keydown Escape       hold a key ...
/// 45 keyup Escape         ... and let it go
/// </code>
/// Verbs and key names ignore case; a bad line is logged and skipped.
/// </summary>
public sealed class ScriptedInput
{
    private readonly List<ScriptedInputEvent> events = new();
    private bool sorted = true;

    /// <summary>The events sorted by frame; events of the same frame keep the order they were given in.</summary>
    public IReadOnlyList<ScriptedInputEvent> Events
    {
        get
        {
            EnsureSorted();
            return events;
        }
    }

    /// <summary>The frame of the last event (0 for an empty script).</summary>
    public int LastFrame => events.Count == 0 ? 0 : events.Max(e => e.Frame);

    public ScriptedInput Down(int frame, float x, float y) => Add(frame, ScriptedInputKind.PointerDown, new Vector2(x, y), default);

    public ScriptedInput Move(int frame, float x, float y) => Add(frame, ScriptedInputKind.PointerMove, new Vector2(x, y), default);

    public ScriptedInput Up(int frame, float x, float y) => Add(frame, ScriptedInputKind.PointerUp, new Vector2(x, y), default);

    /// <summary>A press on <paramref name="frame"/> and its release on the next frame, at one place.</summary>
    public ScriptedInput Tap(int frame, float x, float y) => Down(frame, x, y).Up(frame + 1, x, y);

    public ScriptedInput Tap(int frame, Vector2 at) => Tap(frame, at.X, at.Y);

    /// <summary>
    /// A press at <paramref name="from"/> on <paramref name="frame"/>, a straight move reaching
    /// <paramref name="to"/> after <paramref name="frames"/> frames (one move per frame), and the
    /// release there on that last frame.
    /// </summary>
    public ScriptedInput Drag(int frame, Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        Down(frame, from.X, from.Y);
        for (int i = 1; i <= frames; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)frames);
            Move(frame + i, p.X, p.Y);
        }
        return Up(frame + frames, to.X, to.Y);
    }

    /// <summary>The key goes down on <paramref name="frame"/> and up on the next frame.</summary>
    public ScriptedInput Key(int frame, Key key) => KeyDown(frame, key).KeyUp(frame + 1, key);

    public ScriptedInput KeyDown(int frame, Key key) => Add(frame, ScriptedInputKind.KeyDown, Vector2.Zero, key);

    public ScriptedInput KeyUp(int frame, Key key) => Add(frame, ScriptedInputKind.KeyUp, Vector2.Zero, key);

    private ScriptedInput Add(int frame, ScriptedInputKind kind, Vector2 position, Key key)
    {
        if (events.Count > 0 && frame < events[^1].Frame)
        {
            sorted = false;
        }
        events.Add(new ScriptedInputEvent(Math.Max(0, frame), kind, position, key));
        return this;
    }

    private void EnsureSorted()
    {
        if (sorted)
        {
            return;
        }
        // A stable sort: same-frame events keep their given order (a tap's press before its release).
        var ordered = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList();
        events.Clear();
        events.AddRange(ordered);
        sorted = true;
    }

    /// <summary>Reads a script in the text format above; bad lines are logged as warnings and skipped.</summary>
    public static ScriptedInput Parse(string? text, Logger log)
    {
        var script = new ScriptedInput();
        if (string.IsNullOrEmpty(text))
        {
            return script;
        }
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }
            string? problem = ParseLine(script, parts);
            if (problem != null)
            {
                log.Warning($"Input script line {n + 1} skipped ({problem}): '{lines[n].Trim()}'");
            }
        }
        return script;
    }

    private static string? ParseLine(ScriptedInput script, string[] parts)
    {
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0)
        {
            return "the frame number is missing or negative";
        }
        if (parts.Length < 2)
        {
            return "no event";
        }
        string verb = parts[1].ToLowerInvariant();
        switch (verb)
        {
            case "down":
            case "move":
            case "up":
            case "tap":
            {
                if (parts.Length != 4 || !TryNumber(parts[2], out float x) || !TryNumber(parts[3], out float y))
                {
                    return $"'{verb}' needs an x and a y";
                }
                _ = verb switch
                {
                    "down" => script.Down(frame, x, y),
                    "move" => script.Move(frame, x, y),
                    "up" => script.Up(frame, x, y),
                    _ => script.Tap(frame, x, y),
                };
                return null;
            }
            case "drag":
            {
                if (parts.Length != 7
                    || !TryNumber(parts[2], out float x0) || !TryNumber(parts[3], out float y0)
                    || !TryNumber(parts[4], out float x1) || !TryNumber(parts[5], out float y1)
                    || !int.TryParse(parts[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    return "'drag' needs x0 y0 x1 y1 and a frame count of at least 1";
                }
                script.Drag(frame, new Vector2(x0, y0), new Vector2(x1, y1), frames);
                return null;
            }
            case "key":
            case "keydown":
            case "keyup":
            {
                if (parts.Length != 3 || !TryKey(parts[2], out Key key))
                {
                    return $"'{verb}' needs one known key name";
                }
                _ = verb switch
                {
                    "key" => script.Key(frame, key),
                    "keydown" => script.KeyDown(frame, key),
                    _ => script.KeyUp(frame, key),
                };
                return null;
            }
            default:
                return $"unknown event '{parts[1]}'";
        }
    }

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>A key by its name, ignoring case; a single digit names its digit key.</summary>
    public static bool TryKey(string name, out Key key)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Engine.Key.Digit0 + (name[0] - '0');
            return true;
        }
        if (Enum.TryParse(name, ignoreCase: true, out key) && key != Engine.Key.None && Enum.IsDefined(key) && !int.TryParse(name, out _))
        {
            return true;
        }
        key = Engine.Key.None;
        return false;
    }
}
