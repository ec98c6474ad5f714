using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

internal static class TestWorlds
{
    /// <summary>A world that throws component exceptions out of Step, so a test sees them.</summary>
    public static World Strict(int seed = 1) => new(new WorldOptions { Seed = seed, RethrowExceptions = true });
}
