using DinoSquad.Engine;

namespace DinoSquad.Game.Tests.Core;

internal static class CoreTestWorlds
{
    /// <summary>A world that throws component exceptions out of Step, so a test sees them.</summary>
    public static World Strict(int seed = 1) => new(new WorldOptions { Seed = seed, RethrowExceptions = true });

    public static CapturingLogSink Lines(this World world) => (CapturingLogSink)world.LogSink;
}
