/*
 * Checks the World as a whole: seeded repeatability, which world is current, scene loading, error
 * handling in steps, shutdown order and the random source. Most tests build a world, step it by
 * hand and look at the state left behind. Strict worlds let component exceptions reach the test,
 * while the error tests use default options with a capturing sink, so that failures end up in the
 * log.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

public class WorldTests
{
    private sealed class Wanderer : Component
    {
        public float Total;

        protected internal override void OnFrame()
        {
            Total += World.Random.Range(0f, 1f) * World.Time.DeltaTime;
            // Integer arguments pick the integer overload, whose upper bound is excluded, so the
            // sideways step is -1, 0 or 1 units per second.
            Transform.Translate(new Vector3(World.Random.Range(-1, 2), 0, 1) * World.Time.DeltaTime);
        }
    }

    private static float RunWorld(int seed)
    {
        var w = new World(new WorldOptions { Seed = seed, RethrowExceptions = true });
        var list = new List<Wanderer>();
        for (int i = 0; i < 20; i++)
        {
            list.Add(w.CreateObject($"w{i}").AddComponent<Wanderer>());
        }
        w.RunSeconds(3f);
        // Folds 20 objects into one number. X is weighted by 7 so that a change in X does not
        // simply cancel an equal and opposite one in Z.
        return list.Sum(x => x.Total + x.Transform.Position.X * 7 + x.Transform.Position.Z);
    }

    [Fact]
    public void SameSeedSameStateAndWorldsDoNotLeakAcrossThreads()
    {
        float[] results = new float[4];
        // Even indexes use seed 42 and odd ones 7. The runs may overlap on several threads, so
        // random or time state shared between worlds would upset the exact equality below.
        Parallel.For(0, 4, i => results[i] = RunWorld(i % 2 == 0 ? 42 : 7));
        Assert.Equal(results[0], results[2]);
        Assert.Equal(results[1], results[3]);
        Assert.NotEqual(results[0], results[1]);
    }

    [Fact]
    public void CurrentFollowsTheWorldThatSteps()
    {
        var a = new World();
        var b = new World();
        // Constructing a world makes it current, so the later one wins until another world steps.
        Assert.Same(b, World.Current);
        a.Step(0.01f);
        Assert.Same(a, World.Current);
        // No world is passed here, so the object joins the current one, which the step has just
        // made a.
        var o = new SceneObject("made-in-a");
        Assert.Same(a, o.World);
        Assert.Contains(o, a.ActiveScene.Roots);
        Assert.DoesNotContain(o, b.ActiveScene.Roots);
    }

    [Fact]
    public void SceneLoadKeepsOnlyTheKeptSet()
    {
        World w = TestWorlds.Strict();
        w.RegisterScene(0, "Loading", world => world.CreateObject("loader"));
        w.RegisterScene(1, "Game", world => world.CreateObject("game"));
        w.LoadSceneNow(0);
        var kept = w.CreateObject("kept");
        kept.KeepOnSceneLoad();
        var dropped = w.CreateObject("dropped");
        // Unlike LoadSceneNow, this only queues the load, so the old objects live until the step
        // below ends.
        w.LoadScene(1);
        Assert.True(dropped.IsAlive()); // the load waits for the end of the frame
        w.Step(0.1f);
        Assert.False(dropped.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.NotNull(w.FindObject("kept"));
        Assert.NotNull(w.FindObject("game"));
        Assert.Null(w.FindObject("loader"));
        Assert.Equal(1, w.ActiveScene.BuildIndex);
    }

    [Fact]
    public void ExceptionsInStepsAreLoggedAndTheFrameGoesOn()
    {
        var sink = new CapturingLogSink();
        var w = new World(new WorldOptions { LogSink = sink });
        var bad = w.CreateObject("bad").AddComponent<Probe>();
        bad.OnFrameHook = _ => throw new InvalidOperationException("boom");
        var good = w.CreateObject("good").AddComponent<Probe>();
        w.Step(0.1f);
        Assert.True(sink.Contains("boom", LogLevel.Error));
        // The label is empty, hence the bare colon. A late entry after a single step shows that
        // the frame went on past the throwing component into its later phase.
        Assert.Contains(":late", good.Journal);
    }

    [Fact]
    public void ShuttingDownTellsItsListenersOnceBeforeSavingEvenWhenOneFails()
    {
        var sink = new CapturingLogSink();
        var w = new World(new WorldOptions { LogSink = sink });
        var seen = new List<bool>();
        w.ShuttingDown += () => throw new InvalidOperationException("broken quit step");
        w.ShuttingDown += () =>
        {
            // Writing from the listener leaves the store dirty. Seeing true here and false after
            // Shutdown proves that the save comes after the listeners.
            w.Store.SetInt("late", 1);
            seen.Add(w.Store.HasUnsavedChanges);
        };

        w.Shutdown();
        // A second shutdown must not call the listeners again, or seen would hold two entries.
        w.Shutdown();

        Assert.Equal(new[] { true }, seen);
        Assert.False(w.Store.HasUnsavedChanges);
        Assert.True(sink.Contains("broken quit step", LogLevel.Error));
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void RandomIntRangeAnswersForwardEmptyAndReversedRanges(int min, int max)
    {
        var r = new RandomSource(3);
        for (int i = 0; i < 200; i++)
        {
            // The second argument is excluded whichever way the range runs: (0, 1) gives 0, (5, 2)
            // gives 3 to 5, and the empty range (3, 3) gives 3 itself.
            int v = r.Range(min, max);
            if (min < max)
            {
                Assert.InRange(v, min, max - 1);
            }
            else if (min == max)
            {
                Assert.Equal(min, v);
            }
            else
            {
                Assert.InRange(v, max + 1, min);
            }
            Assert.InRange(r.Value, 0f, 1f);
        }
    }
}
