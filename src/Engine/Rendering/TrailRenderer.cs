using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A fading ribbon behind a moving object. While <see cref="Emitting"/> it records the object's
/// position after every frame; points older than <see cref="Lifetime"/> drop off. The host draws
/// <see cref="Points"/>, oldest first. <see cref="Clear"/> forgets every point (a pooled bullet
/// clears its trail so it does not streak back to where it last flew).
/// </summary>
public sealed class TrailRenderer : Component
{
    private const int MaxPoints = 64;

    [NotCopied]
    private TrailPoint[] points = new TrailPoint[MaxPoints];

    [NotCopied]
    private int start;

    [NotCopied]
    private int count;

    /// <summary>Seconds a point stays.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Records new points while true; existing points still fade when false.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Shown: emitting and drawn.</summary>
    public void Show()
    {
        Emitting = true;
        Enabled = true;
    }

    /// <summary>Hidden: no new points and nothing drawn.</summary>
    public void Hide()
    {
        Emitting = false;
        Enabled = false;
    }

    public void Clear()
    {
        start = 0;
        count = 0;
    }

    public int PointCount => count;

    /// <summary>The recorded point <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return points[(start + index) % MaxPoints];
    }

    protected internal override void OnCopied()
    {
        points = new TrailPoint[MaxPoints];
    }

    protected internal override void OnLateFrame()
    {
        float now = World.Time.Time;
        while (count > 0 && now - points[start].Time > Lifetime)
        {
            start = (start + 1) % MaxPoints;
            count--;
        }
        if (!Emitting)
        {
            return;
        }
        Vector3 p = Transform.Position;
        if (count > 0)
        {
            TrailPoint last = points[(start + count - 1) % MaxPoints];
            if (Vector3.DistanceSquared(last.Position, p) < 1e-6f)
            {
                return;
            }
        }
        if (count == MaxPoints)
        {
            start = (start + 1) % MaxPoints;
            count--;
        }
        points[(start + count) % MaxPoints] = new TrailPoint(p, now);
        count++;
    }
}
