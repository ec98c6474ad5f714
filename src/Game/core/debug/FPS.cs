using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The frame-rate counter. Its creation step asks the host for 60 frames a second (the one place
/// the game sets a frame rate). It counts frames and, at most every <see cref="UpdateInterval"/>
/// seconds of real time, works out frames per second of real time (so a slowed or frozen game
/// clock does not change it) and writes it into its label, if it has one: the scene gives it one
/// in development builds only.
/// </summary>
public sealed class FPS : Component
{
    /// <summary>Longest real time between two readings, seconds.</summary>
    public const float UpdateInterval = 0.05f;

    /// <summary>What the game asks the host to aim for.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Readings kept as texts before the cache starts afresh.</summary>
    private const int CachedTexts = 512;

    /// <summary>The label the reading is written into; none shows nothing.</summary>
    public Text? label;

    public float interval = UpdateInterval;

    private readonly Dictionary<int, string> texts = new();
    private int frames;
    private double intervalStart;
    private bool counting;

    /// <summary>The last reading, frames per second of real time; 0 before the first.</summary>
    public float FrameRate { get; private set; }

    /// <summary>Readings taken so far.</summary>
    public int Readings { get; private set; }

    protected override void OnCreate() => World.Host.RequestTargetFrameRate(TargetFrameRate);

    protected override void OnFrame()
    {
        double now = World.Time.RealtimeAsDouble;
        if (!counting)
        {
            // The interval starts at the first frame this counter sees.
            counting = true;
            intervalStart = now;
            return;
        }
        frames++;
        double elapsed = now - intervalStart;
        // Frame times summed can fall a hair short of the interval they make up.
        if (elapsed < interval - 1e-6)
        {
            return;
        }
        FrameRate = (float)(frames / elapsed);
        Readings++;
        frames = 0;
        intervalStart = now;
        if (label != null)
        {
            label.Content = TextOf(FrameRate);
        }
    }

    /// <summary>The label's text for a reading, made once per tenth (a steady rate costs no new text).</summary>
    private string TextOf(float rate)
    {
        int tenths = (int)MathF.Round(rate * 10f);
        if (!texts.TryGetValue(tenths, out string? text))
        {
            if (texts.Count >= CachedTexts)
            {
                texts.Clear();
            }
            text = Names.Text.FpsPrefix + (tenths / 10.0).ToString(Names.Text.FpsFormat, CultureInfo.InvariantCulture);
            texts[tenths] = text;
        }
        return text;
    }
}
