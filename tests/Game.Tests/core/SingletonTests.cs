/*
 * Covers the two singleton bases. Singleton creates its instance on demand, removes duplicates and
 * is tied to the current world; MonoSingleton merely records the component created last. Two small
 * nested types stand in for real managers, and each test makes its own world first because the
 * static Instance is looked up through the current one.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class SingletonTests
{
    public sealed class TestManager : Singleton<TestManager>
    {
        public int OwnSteps;

        protected override void OnCreate()
        {
            // The base step must run first, since it decides whether this component is a
            // duplicate. A duplicate then has to leave before its own set-up, which OwnSteps
            // counts.
            base.OnCreate();
            if (IsDuplicate)
            {
                return;
            }
            OwnSteps++;
        }
    }

    public sealed class TestTool : MonoSingleton<TestTool>
    {
    }

    [Fact]
    public void InstanceCreatesAnObjectNamedAfterTheFullTypeNameOnceAndThenReturnsIt()
    {
        World w = CoreTestWorlds.Strict();
        TestManager first = TestManager.Instance;
        Assert.Equal(typeof(TestManager).FullName, first.Owner.Name);
        Assert.Equal(1, first.OwnSteps);
        Assert.Same(first, TestManager.Instance);
        Assert.Single(w.FindAll<TestManager>());
    }

    [Fact]
    public void ADuplicateRemovesItsOwnObjectAtOnceAndSkipsItsOwnSteps()
    {
        World w = CoreTestWorlds.Strict();
        TestManager first = w.CreateObject("first").AddComponent<TestManager>();
        SceneObject second = w.CreateObject("second");
        second.AddComponent<Probe>();
        TestManager dup = second.AddComponent<TestManager>();

        // The object is already marked destroyed when AddComponent returns, along with the
        // unrelated component on it; the lookup by name is checked after the next step.
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, dup.OwnSteps);
        Assert.Same(first, TestManager.Instance);
        w.Step(0.02f);
        Assert.Null(w.FindObject("second"));
        Assert.Same(first, TestManager.Instance);
    }

    [Fact]
    public void AnInactiveInstanceStaysRecordedWhileItLivesAndADestroyedOneIsReplaced()
    {
        World w = CoreTestWorlds.Strict();
        SceneObject hidden = w.CreateObject("hidden");
        hidden.SetActive(false);
        TestManager inactive = hidden.AddComponent<TestManager>();
        // An inactive manager still counts as the instance, so no second one is created beside it.
        Assert.Same(inactive, TestManager.Instance);

        hidden.Destroy();
        TestManager fresh = TestManager.Instance;
        Assert.NotSame(inactive, fresh);
        Assert.Equal(typeof(TestManager).FullName, fresh.Owner.Name);
    }

    [Fact]
    public void ManagersAreNotKeptAcrossASceneLoadButKeepAliveObjectsAre()
    {
        World w = CoreTestWorlds.Strict();
        w.RegisterScene(0, "first", world =>
        {
            world.CreateObject("manager").AddComponent<TestManager>();
            world.CreateObject("kept").AddComponent<DontDestroyBehaviour>();
        });
        w.RegisterScene(1, "second", _ => { });
        w.LoadSceneNow(0);
        TestManager before = TestManager.Instance;

        w.LoadSceneNow(1);
        Assert.False(before.IsAlive());
        Assert.NotNull(w.FindObject("kept"));
        // Asking again after the load creates a new manager, as the old one went with its scene.
        Assert.NotSame(before, TestManager.Instance);
    }

    [Fact]
    public void TwoWorldsNeverShareAnInstance()
    {
        World a = CoreTestWorlds.Strict();
        TestManager inA = TestManager.Instance;
        World b = CoreTestWorlds.Strict();
        TestManager inB = TestManager.Instance;
        Assert.NotSame(inA, inB);
        // Creating the second world made it current; entering the first again brings back its own
        // instance.
        a.Enter();
        Assert.Same(inA, TestManager.Instance);
    }

    [Fact]
    public void TheLighterSingletonRecordsTheLastCreatedAndRemovesNothing()
    {
        World w = CoreTestWorlds.Strict();
        Assert.Null(TestTool.Instance);
        TestTool one = w.CreateObject("one").AddComponent<TestTool>();
        TestTool two = w.CreateObject("two").AddComponent<TestTool>();
        Assert.Same(two, TestTool.Instance);
        Assert.True(one.IsAlive());
        two.Owner.Destroy();
        // The record is cleared and does not fall back to the first tool, although that one is
        // still alive.
        Assert.Null(TestTool.Instance);
    }
}
