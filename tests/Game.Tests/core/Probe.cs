using DinoSquad.Engine;

namespace DinoSquad.Game.Tests.Core;

/// <summary>A component that notes its moments and can run a hook in its creation step.</summary>
public sealed class Probe : Component
{
    public readonly List<string> Journal = new();

    public Action<Probe>? OnCreateHook;

    protected override void OnCreate()
    {
        Journal.Add("create");
        OnCreateHook?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add("enable");

    protected override void OnDisable() => Journal.Add("disable");
}
