/*
 * Records engine callbacks as text so that tests can assert their order. Each override adds
 * "Label:what" to Journal, and tests that give several probes one list get a single interleaved
 * order. The create and frame hooks let a test run its own code inside those two callbacks.
 */
using System.Collections;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle moment it sees into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "";
    public Probe? Partner;
    public SceneObject? Target;
    public List<SceneObject> Targets = new();
    public Action<Probe>? OnCreateHook;
    public Action<Probe>? OnFrameHook;

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void OnCreate()
    {
        // Noted before the hook runs, so a hook that throws still leaves its entry in the journal.
        Note("create");
        OnCreateHook?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnFirstActive() => Note("first");

    protected internal override void OnFrame()
    {
        Note("frame");
        OnFrameHook?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Note("late");

    protected internal override void OnDestroyed() => Note("destroyed");

    /// <summary>
    /// Runs lazily, one pass per resume: times = 2 notes tag0, tag1 and, after the second wait,
    /// tagend, each with its frame number. With times = 0 it notes the end alone.
    /// </summary>
    public IEnumerator Ticker(string tag, object? wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Note($"{tag}{i}@{World.Time.FrameCount}");
            yield return wait;
        }
        Note($"{tag}end@{World.Time.FrameCount}");
    }
}
