/*
 * Checks the object pools that hand out copies of templates and take them back for reuse. Setup
 * gives a strict world, one ObjectPoolManager and a template carrying Hooks, which records the
 * pool's callbacks. Copies go out through Spawn, SpawnWithParent or SpawnByName and come back
 * through Despawn, DespawnAfter or a call on the pool itself. The tests follow a copy through
 * these steps and check its identity, placement, looks and callbacks, and the pool's counts.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class ObjectPoolTests
{
    /// <summary>
    /// Records the callbacks in order, with the active state where it matters: a copy is still
    /// inactive in OnBeforeSpawn and already active in OnSpawned. Each copy keeps its own list.
    /// </summary>
    public sealed class Hooks : Component, IPoolable
    {
        public List<string> Calls = new();

        public void OnCreated() => Calls.Add("created");

        public void OnBeforeSpawn() => Calls.Add(Owner.ActiveSelf ? "before:active" : "before:inactive");

        public void OnSpawned() => Calls.Add(Owner.ActiveSelf ? "spawned:active" : "spawned:inactive");

        public void OnDespawned() => Calls.Add("despawned");
    }

    private static (World World, ObjectPoolManager Pools, SceneObject Template) Setup()
    {
        World w = CoreTestWorlds.Strict();
        ObjectPoolManager pools = w.CreateObject("Pools").AddComponent<ObjectPoolManager>();
        SceneObject template = w.CreateTemplate("bullet");
        template.AddComponent<Hooks>();
        // The odd scale is there to show that spawned copies are set to scale one and do not take
        // the scale of the template's root.
        template.Transform.LocalScale = new Vector3(3, 3, 3);
        return (w, pools, template);
    }

    [Fact]
    public void AGivenBackCopyIsHandedOutAgainWithItsHooksInOrder()
    {
        var (_, pools, template) = Setup();
        SceneObject first = pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner;
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(1, pools.PoolCount);

        pools.Despawn(first);
        Assert.False(first.ActiveSelf);
        SceneObject again = pools.Spawn(template, Vector3.One, Quaternion.Identity)!.Owner;
        Assert.Same(first, again);
        // "created" appears once although the copy went out twice, so one-time setup belongs in
        // OnCreated and per-use setup in the spawn callbacks.
        Assert.Equal(new[] { "created", "before:inactive", "spawned:active", "despawned", "before:inactive", "spawned:active" }, again.GetComponent<Hooks>()!.Calls);
    }

    /// <summary>
    /// Copies are given back in the order 0, 1, 2 and must come out in that order. A stack would
    /// return them reversed.
    /// </summary>
    [Fact]
    public void FreeCopiesComeBackFirstInFirstOut()
    {
        var (_, pools, template) = Setup();
        var copies = Enumerable.Range(0, 3).Select(_ => pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner).ToList();
        foreach (SceneObject c in copies)
        {
            pools.Despawn(c);
        }
        var again = Enumerable.Range(0, 3).Select(_ => pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner).ToList();
        Assert.Equal(copies, again);
    }

    /// <summary>
    /// Without a parent, position and rotation are in world space. Under a parent the position is
    /// local, but the rotation stays in world space: the parent is turned by 45 degrees and the
    /// copy must still face the 90 degrees asked for.
    /// </summary>
    [Fact]
    public void CopiesArePlacedInWorldSpaceAloneAndLocallyUnderAParentAtScaleOne()
    {
        var (w, pools, template) = Setup();
        Quaternion turn = MathX.Euler(0, 90, 0);
        Transform loose = pools.Spawn(template, new Vector3(1, 2, 3), turn)!;
        Assert.Equal(new Vector3(1, 2, 3), loose.Position);
        Assert.Equal(Vector3.One, loose.LocalScale);

        SceneObject parent = w.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 45, 0);
        Transform placed = pools.SpawnWithParent(template, new Vector3(1, 0, 0), turn, parent.Transform)!;
        Assert.Same(parent, placed.Owner.Parent);
        Assert.Equal(new Vector3(1, 0, 0), placed.LocalPosition);
        Assert.True(MathX.Angle(turn, placed.Rotation) < 0.01f);
        Assert.Equal(Vector3.One, placed.LocalScale);
    }

    /// <summary>
    /// After 0.05 seconds every tween is still running. After 0.3 the root's 0.2-second scaling has
    /// finished while the two 0.5-second tweens on the part go on, so both ended and unfinished
    /// changes have to be undone.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void ACopyGivenBackMidTweenComesOutAgainAsItsTemplateLooksWithNoTweenLeft(float usedFor)
    {
        var (w, pools, template) = Setup();
        // The glow is a child of the template with its own scale and colours, so restoring has to
        // reach children and use the template's values, not defaults.
        var glow = new SceneObject("Glow", template);
        glow.Transform.LocalScale = new Vector3(1.3f);
        MeshRenderer mesh = glow.AddComponent<MeshRenderer>();
        mesh.SharedMaterial = new Material("glow", new Color(1f, 0.6f, 0.2f, 1f));
        SpriteRenderer halo = glow.AddComponent<SpriteRenderer>();
        halo.Color = new Color(1f, 1f, 0.5f, 0.8f);
        WorldLabel label = template.AddComponent<WorldLabel>();
        label.Color = Color.White;

        Transform copy = pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        SceneObject part = copy.Owner.FindChild("Glow")!;
        // A use that swells, tints and fades the copy, given back before its tweens end.
        copy.TweenScale(3f, 0.2f);
        part.Transform.TweenScale(5f, 0.5f);
        part.GetComponent<SpriteRenderer>()!.TweenFade(0f, 0.5f);
        part.GetComponent<MeshRenderer>()!.Color = new Color(0.2f, 0.2f, 0.2f, 1f);
        copy.Owner.GetComponent<WorldLabel>()!.Color = new Color(1f, 0f, 0f, 0.3f);
        w.RunSeconds(usedFor);
        pools.Despawn(copy.Owner);
        // This wait is longer than any of the tweens. One that survived the return would go on
        // changing the free copy and show up in the values checked below.
        w.RunSeconds(1f);

        Transform again = pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(copy, again);
        w.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, again.LocalScale);
        Assert.Equal(new Vector3(1.3f), part.Transform.LocalScale);
        Assert.Equal(new Color(1f, 0.6f, 0.2f, 1f), part.GetComponent<MeshRenderer>()!.Color);
        Assert.Equal(new Color(1f, 1f, 0.5f, 0.8f), part.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.White, again.Owner.GetComponent<WorldLabel>()!.Color);
        Assert.Equal(0, w.Tweens.CountFor(again.Owner) + w.Tweens.CountFor(part));
    }

    /// <summary>
    /// If the second return were accepted, the same copy would stand twice among the free ones and
    /// could be handed to two users at once.
    /// </summary>
    [Fact]
    public void ASecondReturnOfTheSameCopyIsIgnored()
    {
        var (_, pools, template) = Setup();
        SceneObject copy = pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner;
        ObjectPool pool = pools.PoolForTemplate(template);
        pool.Return(copy);
        pool.Return(copy);
        Assert.Equal(1, pool.FreeCount);
        Assert.Empty(pool.ActiveCopies);
    }

    [Fact]
    public void ALateDelayedReturnNeverCutsShortALaterUse()
    {
        var (w, pools, template) = Setup();
        SceneObject copy = pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner;
        // This return falls due at 2 seconds, but the copy is given back at once and spawned again
        // at 1 second. At 2.5 seconds the due time has passed and the copy must still be out.
        pools.DespawnAfter(copy, 2f);
        pools.Despawn(copy);
        Assert.False(copy.ActiveSelf);

        w.RunSeconds(1f);
        Assert.Same(copy, pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner);
        w.RunSeconds(1.5f);
        Assert.True(copy.ActiveSelf); // the first delayed return belonged to the earlier use

        pools.DespawnAfter(copy, 0.5f);
        w.RunSeconds(0.6f);
        Assert.False(copy.ActiveSelf); // a delayed return of the current use acts
    }

    /// <summary>
    /// Each failed spawn logs its own error and returns null, while the pool for the path is
    /// registered once and found again. Its label takes the last segment of the path as its name.
    /// </summary>
    [Fact]
    public void APathWithoutATemplateFailsEveryTimeWithOnePoolRegistered()
    {
        var (w, pools, _) = Setup();
        Assert.Null(pools.SpawnByName("nothing/here", Vector3.Zero, Quaternion.Identity));
        Assert.Null(pools.SpawnByName("nothing/here", Vector3.Zero, Quaternion.Identity));
        Assert.Equal(1, pools.PoolCount);
        Assert.Equal(2, w.Lines().Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("has no template", StringComparison.Ordinal)));
        Assert.Equal("here", pools.PoolForPath("nothing/here").label.Name);
    }

    [Fact]
    public void PrewarmWithoutATemplateStopsAfterOneError()
    {
        var (w, pools, _) = Setup();
        // Five copies are asked for, but the first failure ends the loop, so one error is logged
        // instead of five.
        pools.PrewarmPath("missing", 5);
        Assert.Equal(1, w.Lines().Count(LogLevel.Error));
        Assert.Equal(0, pools.PoolForPath("missing").FreeCount);
    }

    /// <summary>
    /// Pools made from templates share one path and may share a name, so the id alone tells them
    /// apart. The removal takes away the first, leaving the pools of twin and third, and the new id
    /// matches neither of the earlier ones.
    /// </summary>
    [Fact]
    public void TemplatesWithTheSameNameGetTwoPoolsAndRemovedIdsAreNeverReused()
    {
        var (w, pools, template) = Setup();
        SceneObject twin = w.CreateTemplate("bullet");
        PoolKey a = pools.LabelOf(template);
        PoolKey b = pools.LabelOf(twin);
        Assert.NotEqual(a, b);
        Assert.Equal(a.Name, b.Name);
        Assert.Equal(Names.Pool.TemplatePath, a.Path);

        pools.RemovePool(Names.Pool.TemplatePath, destroyActive: true); // removes the first template pool
        SceneObject third = w.CreateTemplate("shell");
        PoolKey c = pools.LabelOf(third);
        Assert.NotEqual(b.Id, c.Id);
        Assert.NotEqual(a.Id, c.Id);
        Assert.Equal(2, pools.PoolCount);
    }

    [Fact]
    public void TheCapStopsOnlyNewCopiesAndABurstNeverJamsThePool()
    {
        var (w, pools, template) = Setup();
        ObjectPool pool = pools.PoolForTemplate(template);
        var burst = new List<SceneObject>();
        // Fills the pool to its limit with copies in use, so the next spawn would need a new copy
        // and is refused with a logged error.
        for (int i = 0; i < ObjectPool.DefaultMaxQuantity; i++)
        {
            burst.Add(pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner);
        }
        Assert.Null(pools.Spawn(template, Vector3.Zero, Quaternion.Identity));
        Assert.True(w.Lines().Contains("limit", LogLevel.Error));

        pools.Despawn(burst[0]);
        Assert.NotNull(pools.Spawn(template, Vector3.Zero, Quaternion.Identity)); // a free copy always goes out
        burst[1].Destroy();
        Assert.NotNull(pools.Spawn(template, Vector3.Zero, Quaternion.Identity)); // a destroyed copy no longer counts

        // Emptying the pool after the burst must make its full capacity available again, which the
        // loop below proves by spawning up to the limit once more.
        pool.ReturnAll();
        Assert.Empty(pool.ActiveCopies);
        for (int i = 0; i < ObjectPool.DefaultMaxQuantity; i++)
        {
            Assert.NotNull(pools.Spawn(template, Vector3.Zero, Quaternion.Identity));
        }
    }

    [Fact]
    public void DestroyingAPoolWithItsActiveCopiesRemovesThemAll()
    {
        var (w, pools, template) = Setup();
        SceneObject elsewhere = w.CreateObject("elsewhere");
        // The second copy hangs under another object, so destroying the pool's own object would
        // not take it along. It has to be found through the pool's list of active copies.
        var copies = new[]
        {
            pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner,
            pools.SpawnWithParent(template, Vector3.Zero, Quaternion.Identity, elsewhere.Transform)!.Owner,
        };
        ObjectPool pool = pools.PoolForTemplate(template);
        pool.DestroyPool(destroyActive: true);
        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.True(pool.Owner.IsDestroyed);
        // The copy still receives its despawn callback before it is destroyed, so cleanup placed
        // there also runs in this case.
        Assert.Equal(new[] { "created", "before:inactive", "spawned:active", "despawned" }, copies[1].GetComponent<Hooks>()!.Calls);
    }

    [Fact]
    public void DropsOfAPathAreAllGivenBackAndSurviveASceneLoad()
    {
        var (w, pools, _) = Setup();
        w.Resources.RegisterTemplate(Names.Pool.Drop, w.CreateTemplate("coin"));
        w.RegisterScene(2, "next", _ => { });
        var drops = Enumerable.Range(0, 3).Select(i => pools.SpawnByName(Names.Pool.Drop, new Vector3(i, 0, 0), Quaternion.Identity)!.Owner).ToList();
        // The label differs from the template's own name, "coin".
        Assert.All(drops, d => Assert.Equal("coin_drop", d.GetComponent<PoolLabel>()!.label.Name));

        // The drops are still in use when the scene changes. They must live through the load so
        // that DespawnAll can put all three back among the free copies.
        w.LoadSceneNow(2);
        pools.DespawnAll(Names.Pool.Drop);
        ObjectPool pool = pools.PoolForPath(Names.Pool.Drop);
        Assert.Equal(3, pool.FreeCount);
        Assert.All(drops, d => Assert.False(d.IsDestroyed));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndSpawnsKeepTheFirstManagersPools()
    {
        var (w, pools, template) = Setup();
        pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The second manager marks itself as a duplicate and destroys its object while being
        // added, without a step in between. The static instance stays with the first, so the
        // spawns before and after share one pool and give two active copies.
        ObjectPoolManager second = w.CreateObject("more pools").AddComponent<ObjectPoolManager>();
        Assert.True(second.IsDuplicate);
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(pools, ObjectPoolManager.Instance);
        ObjectPoolManager.Instance!.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, pools.PoolForTemplate(template).ActiveCopies.Count);
    }

    /// <summary>
    /// Null, an object that came from no pool, and a copy whose pool has been removed are all
    /// passed over without an error. That last copy stays alive and active, so whoever holds it
    /// still has to deal with it.
    /// </summary>
    [Fact]
    public void GivingBackWhatNoPoolKnowsIsIgnored()
    {
        var (w, pools, template) = Setup();
        pools.Despawn(null);
        pools.Despawn(w.CreateObject("stranger"));
        SceneObject holder = w.CreateObject("holder");
        SceneObject copy = pools.SpawnWithParent(template, Vector3.Zero, Quaternion.Identity, holder.Transform)!.Owner;
        pools.RemovePool(Names.Pool.TemplatePath, destroyActive: false);
        pools.Despawn(copy);
        Assert.True(copy.IsAlive());
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(0, w.Lines().Count(LogLevel.Error));
    }
}
