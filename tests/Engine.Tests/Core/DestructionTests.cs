/*
 * Checks the stages of destruction: an object reads as dead as soon as Destroy is called, but
 * leaves the hierarchy only when the frame ends. DestroyImmediate skips that wait and a delay
 * postpones it by scaled time. Tests read IsAlive, the scene roots and a Probe's journal before
 * and after a step.
 */
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

public class DestructionTests
{
    [Fact]
    public void DeferredDestroyReadsAsGoneAtOnceAndLeavesAtFrameEnd()
    {
        World w = TestWorlds.Strict();
        var parent = w.CreateObject("parent");
        var child = w.CreateObject("child", parent);
        var p = child.AddComponent<Probe>();
        w.Step(0.1f);
        // The first step has already logged creation and frame moments; clearing them leaves only
        // what the destruction adds.
        p.Journal.Clear();

        parent.Destroy();
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(p.IsAlive());
        Assert.Contains(parent, w.ActiveScene.Roots); // still in the hierarchy until the frame ends

        w.Step(0.1f);
        Assert.DoesNotContain(parent, w.ActiveScene.Roots);
        // The component sits on a child, so this also shows that destroying the parent reaches
        // down the tree, with disable ahead of destroyed.
        Assert.Equal(new[] { ":disable", ":destroyed" }, p.Journal); // no frame step after the destroy
    }

    [Fact]
    public void DestroyImmediateRemovesNowAndDelayedDestroyWaitsScaledTime()
    {
        World w = TestWorlds.Strict();
        var now = w.CreateObject("now");
        now.DestroyImmediate();
        Assert.DoesNotContain(now, w.ActiveScene.Roots);

        var later = w.CreateObject("later");
        later.Destroy(1f);
        // With time stopped, two seconds of frames use up nothing of the 1 s delay. Afterwards 0.9
        // s is still too short and 1.1 s is enough.
        w.Time.TimeScale = 0f;
        w.RunSeconds(2f);
        Assert.True(later.IsAlive());
        w.Time.TimeScale = 1f;
        w.RunSeconds(0.9f, 0.1f);
        Assert.True(later.IsAlive());
        w.RunSeconds(0.2f, 0.1f);
        Assert.False(later.IsAlive());
    }

    [Fact]
    public void NullAndDestroyedReadAlike()
    {
        SceneObject? none = null;
        Component? noComponent = null;
        // The call works on a null variable and answers false, so callers need no null check of
        // their own.
        Assert.False(none.IsAlive());
        Assert.False(noComponent.IsAlive());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        World w = TestWorlds.Strict();
        var obj = w.CreateObject("o");
        var p = obj.AddComponent<Probe>();
        w.Destroy(p);
        // The component is no longer found right after Destroy, while the object's component list
        // is checked only after the step that removes it.
        Assert.Null(obj.GetComponent<Probe>());
        w.Step(0.1f);
        Assert.True(obj.IsAlive());
        Assert.Empty(obj.Components);
    }
}
