namespace DinoSquad.Engine;

/// <summary>Settings a world is created with.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The store; an in-memory one when none is given.</summary>
    public IKeyValueStore? Store { get; set; }

    /// <summary>Where log lines go; a capturing sink when none is given.</summary>
    public ILogSink? LogSink { get; set; }

    /// <summary>
    /// An exception thrown by a component's step is logged and the frame goes on; tests set this
    /// to have it thrown out of <see cref="World.Step"/> instead.
    /// </summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>At most this many physics steps run in one frame; the rest of a long stall is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;
}
