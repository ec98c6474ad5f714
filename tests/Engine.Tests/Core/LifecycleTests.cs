/*
 * Pins down when a component's moments run: create, enable, first, frame and late, plus disable.
 * Most tests read the journal a Probe writes, clearing it once the setup is done so that only the
 * moments under test remain. The rest cover activity in the hierarchy, components added in
 * mid-frame and the creation order of a loaded scene.
 */
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void MomentsRunInTheDocumentedOrder()
    {
        World w = TestWorlds.Strict();
        var journal = new List<string>();
        var obj = w.CreateObject("a");
        var a = obj.AddComponent<Probe>();
        a.Journal = journal;
        a.Label = "a";
        // Creation runs at once when added; the journal was attached after, so re-add a second one.
        var b = new Probe { Journal = journal, Label = "b" };
        // Only the component returned by AddComponent belongs to the object, so it replaces the
        // one made with new and needs the journal and label set again.
        b = obj.AddComponent<Probe>();
        b.Journal = journal;
        b.Label = "b";
        journal.Clear();

        w.Step(0.1f);
        // A moment runs for both components before the next one begins, in the order they were
        // added; it is not one component's whole frame after the other.
        Assert.Equal(new[] { "a:first", "b:first", "a:frame", "b:frame", "a:late", "b:late" }, journal);
    }

    [Fact]
    public void CreationStepRunsInsideInstantiateEvenWhenTheCopyStartsInactive()
    {
        World w = TestWorlds.Strict();
        SceneObject template = w.CreateTemplate("panel");
        template.SetActive(false);
        var shared = new List<string>();
        var p = template.AddComponent<Probe>();
        p.Journal = shared;
        p.Label = "p";
        Assert.Empty(shared); // templates never run

        SceneObject copy = w.Instantiate(template);
        // The copy has its own journal, duplicated from the template's empty one, so it is read
        // from the copy and not through shared.
        Assert.Equal(new[] { "p:create" }, copy.GetComponent<Probe>()!.Journal);
        Assert.False(copy.ActiveInHierarchy);

        w.Step(0.1f);
        Assert.Equal(new[] { "p:create" }, copy.GetComponent<Probe>()!.Journal);
        copy.SetActive(true);
        w.Step(0.1f);
        // Enable comes with the activation, and first waits for a step in which the object is
        // active; create is not repeated.
        Assert.Equal(new[] { "p:create", "p:enable", "p:first", "p:frame", "p:late" }, copy.GetComponent<Probe>()!.Journal);
    }

    [Fact]
    public void EnableAndDisableOnlyOnRealChanges()
    {
        World w = TestWorlds.Strict();
        var parent = w.CreateObject("parent");
        var child = w.CreateObject("child", parent);
        var p = child.AddComponent<Probe>();
        p.Journal.Clear();

        child.SetActive(false);
        parent.SetActive(false); // child already inactive: nothing
        child.SetActive(true);   // parent inactive: still nothing
        parent.SetActive(true);
        p.Enabled = false;
        p.Enabled = false;
        // What counts is the combined state of object and parent. The five SetActive and Enabled
        // calls that seem to matter come down to three changes, and setting Enabled to false twice
        // is logged once.
        Assert.Equal(new[] { "disable", "enable", "disable" }, p.Journal.Select(s => s.TrimStart(':')));
    }

    [Fact]
    public void InactiveObjectsRunNoStepsAndAreNotFound()
    {
        World w = TestWorlds.Strict();
        var obj = w.CreateObject("hidden");
        var p = obj.AddComponent<Probe>();
        obj.SetActive(false);
        // Cleared after the deactivation, whose own disable entry would otherwise remain in the
        // journal.
        p.Journal.Clear();
        w.RunFrames(3);
        Assert.Empty(p.Journal);
        Assert.Null(w.FindFirst<Probe>());
        Assert.Null(w.FindObject("hidden"));
        Assert.Same(p, obj.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void ComponentAddedDuringAFrameStepsFromTheNextFrame()
    {
        World w = TestWorlds.Strict();
        var host = w.CreateObject("host").AddComponent<Probe>();
        Probe? late = null;
        host.OnFrameHook = self =>
        {
            // The hook runs in each frame; the check keeps it from creating another object in the
            // second step.
            if (late == null)
            {
                late = w.CreateObject("late").AddComponent<Probe>();
            }
        };
        w.Step(0.1f);
        // Creation and enabling happen at once inside the hook, but the new component misses even
        // the late moment of the running frame.
        Assert.Equal(new[] { ":create", ":enable" }, late!.Journal);
        w.Step(0.1f);
        Assert.Equal(new[] { ":create", ":enable", ":first", ":frame", ":late" }, late.Journal);
    }

    [Fact]
    public void ExecutionOrderSortsCreationStepsOfABuiltScene()
    {
        World w = TestWorlds.Strict();
        var order = new List<string>();
        w.RegisterScene(1, "Game", world =>
        {
            // Order can be set after AddComponent because creation steps wait until the scene is
            // built. If OnCreate ran at once, its entry would land in the component's own initial
            // list.
            world.CreateObject("runner").AddComponent<Later>().Order = order;
            world.CreateObject("main").AddComponent<Earlier>().Order = order;
        });
        w.LoadSceneNow(1);
        // The runner was created first, so only the sorting by execution order can put the other
        // one ahead.
        Assert.Equal(new[] { "earlier", "later" }, order);
    }

    /// <summary>
    /// Lower numbers run first, so -100 places this ahead of a component without the attribute.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class Earlier : Component
    {
        public List<string> Order = new();

        protected internal override void OnCreate() => Order.Add("earlier");
    }

    private sealed class Later : Component
    {
        public List<string> Order = new();

        protected internal override void OnCreate() => Order.Add("later");
    }
}
