namespace DinoSquad.Engine;

/// <summary>
/// A particle effect's settings and play state. Headless it keeps only the state (playing,
/// emitting, time since play); the desktop host draws the particles from the settings.
/// A play lasts <see cref="Duration"/> seconds of emission, then the last particles live out
/// their <see cref="StartLifetime"/>; a looping emitter emits until stopped.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>Seconds of emission per play.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Units per second a particle starts with, along the emitter's shape.</summary>
    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Radius of the sphere particles start in.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone particles leave in, degrees about the forward axis; 180 for every direction.</summary>
    public float ConeAngle { get; set; } = 25f;

    public int MaxParticles { get; set; } = 200;

    /// <summary>Starts playing whenever it becomes active and enabled (a pooled effect plays on every spawn).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public string TextureId { get; set; } = "";

    public List<ParticleBurst> Bursts { get; set; } = new();

    [NotCopied]
    private bool playing;

    [NotCopied]
    private bool emitting;

    [NotCopied]
    private float time;

    [NotCopied]
    private int playCount;

    [NotCopied]
    private float emissionEnd;

    /// <summary>Playing: emitting, or particles of the last play still alive.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    /// <summary>Seconds since the current play began.</summary>
    public float Time => time;

    /// <summary>Grows by one at every play, so the host can tell a restart.</summary>
    public int PlayCount => playCount;

    /// <summary>Starts a new play from its beginning (also on its children's emitters when asked).</summary>
    public void Play(bool withChildren = true)
    {
        playing = true;
        emitting = true;
        time = 0f;
        playCount++;
        if (withChildren)
        {
            ForChildren(static e => e.Play(false));
        }
    }

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (emitting)
        {
            emitting = false;
            emissionEnd = time;
        }
        if (clear)
        {
            playing = false;
        }
        if (withChildren)
        {
            ForChildren(e => e.Stop(false, clear));
        }
    }

    /// <summary>Replaces the bursts with one.</summary>
    public void SetBurst(ParticleBurst burst)
    {
        Bursts.Clear();
        Bursts.Add(burst);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play(false);
        }
    }

    protected internal override void OnDisable()
    {
        playing = false;
        emitting = false;
    }

    protected internal override void OnFrame()
    {
        if (!playing)
        {
            return;
        }
        time += World.Time.DeltaTime;
        if (emitting && !Loop && time >= Duration)
        {
            emitting = false;
            emissionEnd = Duration;
        }
        if (!emitting && time >= emissionEnd + StartLifetime)
        {
            playing = false;
        }
    }

    private void ForChildren(Action<ParticleEmitter> act)
    {
        var found = new List<ParticleEmitter>();
        Owner.GetComponentsInChildren(found, true);
        foreach (ParticleEmitter e in found)
        {
            if (e != this)
            {
                act(e);
            }
        }
    }
}
