/*
 * Checks what World.Instantiate carries over from a template or a live object. Components and
 * children are duplicated, references to something inside the copied tree are redirected to the
 * copy, and references to the outside stay as they are. The tests fill a Probe or FreshFieldProbe
 * with telling values, copy its object and compare both sides, including fields marked NotCopied
 * and registration in physics.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

public class CopyTests
{
    [Fact]
    public void ReferencesInsideTheTreeAreRemappedAndOutsideOnesKept()
    {
        World w = TestWorlds.Strict();
        SceneObject outside = w.CreateObject("outside");
        SceneObject template = w.CreateTemplate("root");
        var child = new SceneObject("child", template);
        var a = template.AddComponent<Probe>();
        var b = child.AddComponent<Probe>();
        // One reference into the tree and one out of it, then the same pair inside a list, so both
        // rules are tested for fields and for list entries.
        a.Partner = b;
        a.Target = outside;
        a.Targets.Add(child);
        a.Targets.Add(outside);
        a.Label = "a";
        a.OnCreateHook = _ => { };

        SceneObject copy = w.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var ca = copy.GetComponent<Probe>()!;
        var cb = copy.GetChild(0).GetComponent<Probe>()!;
        Assert.NotSame(a, ca);
        Assert.Same(cb, ca.Partner);
        Assert.Same(outside, ca.Target);
        // Entries are redirected one by one with their order kept, and the list itself is a new
        // one, so changing the copy's list leaves the template's alone.
        Assert.Equal(new[] { copy.GetChild(0), outside }, ca.Targets);
        Assert.NotSame(a.Targets, ca.Targets);
        Assert.NotSame(a.Journal, ca.Journal);
        Assert.Null(ca.OnCreateHook); // delegates are not copied
        Assert.Equal("a", ca.Label);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal("child", copy.GetChild(0).Name);
    }

    [Fact]
    public void ALiveObjectCopiesTheSameWayAndTheOriginalIsUntouched()
    {
        World w = TestWorlds.Strict();
        var live = w.CreateObject("live");
        live.Transform.LocalScale = new Vector3(2, 2, 2);
        var p = live.AddComponent<Probe>();
        // A component pointing at its own object is the smallest inner reference; the copy has to
        // point at itself, not at the live object.
        p.Target = live;
        var parent = w.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        SceneObject copy = w.Instantiate(live, parent);
        Assert.Same(copy, copy.GetComponent<Probe>()!.Target);
        Assert.Same(live, p.Target);
        Assert.Equal(new Vector3(10, 0, 0), copy.Transform.Position); // keeps the local pose under the parent
        // The parent at x = 10 moves the copy only in world space, as its local position is still
        // zero.
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        // The list's contents are copied (not shared), then the copy's own moments follow.
        Assert.Equal(new[] { ":create", ":enable", ":create", ":enable" }, copy.GetComponent<Probe>()!.Journal);
        Assert.Equal(new[] { ":create", ":enable" }, p.Journal);
    }

    [Fact]
    public void NotCopiedFieldsStartAsANewComponentHasThem()
    {
        World w = TestWorlds.Strict();
        SceneObject live = w.CreateObject("live");
        FreshFieldProbe original = live.AddComponent<FreshFieldProbe>();
        // These values differ both from the initialisers and from zero, so the asserts can tell a
        // copied field (7), a zeroed one (0) and a freshly initialised one (-1) apart.
        original.Slot = 7;
        original.Scale = 9f;
        original.Seen.Add(1);

        FreshFieldProbe copy = w.Instantiate(live).GetComponent<FreshFieldProbe>()!;

        Assert.Equal(-1, copy.Slot);
        Assert.Equal(2.5f, copy.Scale);
        Assert.Empty(copy.Seen);
        Assert.NotSame(original.Seen, copy.Seen);
    }

    [Fact]
    public void ACopiedTriggerTakesPartInPhysics()
    {
        World w = TestWorlds.Strict();
        SceneObject template = w.CreateTemplate("gate");
        template.AddComponent<BoxCollider>().IsTrigger = true;

        SceneObject first = w.Instantiate(template);
        SceneObject second = w.Instantiate(template);

        Assert.True(first.GetComponent<BoxCollider>()!.IsInPhysics);
        Assert.True(second.GetComponent<BoxCollider>()!.IsInPhysics);
        // Two and not three: the template's own collider stays out of physics, and only its copies
        // are registered.
        Assert.Equal(2, w.Physics.ColliderCount);
    }
}
