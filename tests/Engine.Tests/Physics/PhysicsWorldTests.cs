/*
 * Checks trigger contacts, raycasts, sphere overlaps and pairwise touch tests against worlds built
 * by TestWorlds.Strict. Add and Make place one object with one collider. The contact tests attach
 * a Listener and then step the world, because entries and the contact count are checked only after
 * frames have run; the query tests ask straight after placing objects, with no step between. Where
 * a test sets no size, its expected numbers rest on boxes and spheres reaching 0.5 from their
 * centre.
 */
using System.Numerics;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Returns the collider, not the object, so that tests can compare it with what a Listener
    /// recorded; the object is reached through Owner. Layer and position are set before the
    /// collider is added, the trigger flag after.
    /// </summary>
    private static T Add<T>(World world, string name, Vector3 at, int layer = 0, bool trigger = false)
        where T : Collider, new()
    {
        SceneObject o = world.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = at;
        T c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void A_trigger_enter_fires_once_per_overlap_start_on_both_sides()
    {
        World world = TestWorlds.Strict();
        BoxCollider gate = Add<BoxCollider>(world, "gate", new Vector3(0, 0, 5), trigger: true);
        SphereCollider leader = Add<SphereCollider>(world, "leader", Vector3.Zero, layer: 8);
        Listener onGate = gate.Owner.AddComponent<Listener>();
        Listener onLeader = leader.Owner.AddComponent<Listener>();

        // The leader moves 12 units in all, from z 0 to 12. The gate spans 4.5 to 5.5 and the
        // sphere's radius is 0.5, so they overlap from about z 4 to 6, some twenty frames. A
        // single entry in each list shows that a lasting overlap does not fire again.
        for (int i = 0; i < 120; i++)
        {
            leader.Transform.Position += new Vector3(0, 0, 0.1f); // passes through the gate
            world.Step(Dt);
        }
        Assert.Equal(new[] { leader }, onGate.Entered);
        Assert.Equal(new[] { gate }, onLeader.Entered);

        // The leader had left the gate and stood at z 12, so putting it back inside starts a new
        // overlap and must add a second entry.
        leader.Transform.Position = new Vector3(0, 0, 5);
        world.RunFrames(3, Dt);
        Assert.Equal(2, onGate.Entered.Count);
    }

    [Fact]
    public void Two_solid_colliders_raise_nothing_and_neither_do_two_on_one_object()
    {
        World world = TestWorlds.Strict();
        SphereCollider a = Add<SphereCollider>(world, "a", Vector3.Zero);
        Add<SphereCollider>(world, "b", new Vector3(0.5f, 0, 0));
        // This sphere covers the first one completely, but they share an owner and must give no
        // event. The spheres of a and b overlap as well, with centres 0.5 apart and radii adding
        // up to 1, but neither is a trigger.
        SphereCollider self = a.Owner.AddComponent<SphereCollider>();
        self.IsTrigger = true;
        Listener l = a.Owner.AddComponent<Listener>();
        world.RunFrames(5, Dt);
        // Only the pair (self trigger, b) counts.
        Assert.Single(l.Entered);
        Assert.Equal("b", l.Entered[0].Owner.Name);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_and_enabling_it_starts_them_afresh()
    {
        World world = TestWorlds.Strict();
        SphereCollider zone = Add<SphereCollider>(world, "zone", Vector3.Zero, trigger: true);
        SphereCollider block = Add<SphereCollider>(world, "block", new Vector3(0.3f, 0, 0), layer: 9);
        Listener l = zone.Owner.AddComponent<Listener>();
        world.RunFrames(3, Dt);
        Assert.Single(l.Entered);

        // The contact has to be dropped while the collider is off; if it were kept, enabling the
        // block again would be no new overlap and the count would stay at 1.
        block.Enabled = false;
        world.RunFrames(3, Dt);
        Assert.Equal(0, world.Physics.ContactCount);
        block.Enabled = true;
        world.RunFrames(3, Dt);
        Assert.Equal(2, l.Entered.Count);

        // Only the collider component is destroyed, not its object. The ray runs along x through
        // the block's old place on layer 9 alone, so the zone on layer 0 cannot answer for it, and
        // a miss shows that queries have forgotten the block too.
        world.Destroy(block);
        world.RunFrames(3, Dt);
        Assert.Equal(0, world.Physics.ContactCount);
        Assert.False(world.Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out _, 10f, LayerMask.Of(9)));
    }

    [Fact]
    public void A_ray_finds_the_nearest_collider_on_its_mask_triggers_included()
    {
        World world = TestWorlds.Strict();
        Add<BoxCollider>(world, "near slot", new Vector3(0, 0, 3), layer: 10);
        Add<BoxCollider>(world, "block", new Vector3(0, 0, 6), layer: 9);
        Add<SphereCollider>(world, "caged", new Vector3(0, 0, 9), layer: 9, trigger: true);
        Add<BoxCollider>(world, "far block", new Vector3(0, 0, 12), layer: 9);

        // The mask 0x200 is bit 9, so the near slot on layer 10 is passed over. The block is 1
        // deep around z 6, which puts its front face at 5.5.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f, 0x200));
        Assert.Equal("block", hit.Object.Name);
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 5.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Starting at z 7 puts the ray behind the block, whose back face is at 6.5. The caged
        // trigger at 9 is then nearest, and leaving triggers out moves the hit on to the box at
        // 12.
        Assert.True(world.Physics.Raycast(new Vector3(0, 0, 7), Vector3.UnitZ, out hit, 100f, 0x200));
        Assert.Equal("caged", hit.Object.Name);
        Assert.True(world.Physics.Raycast(new Vector3(0, 0, 7), Vector3.UnitZ, out hit, 100f, 0x200, includeTriggers: false));
        Assert.Equal("far block", hit.Object.Name);

        // The block's face at 5.5 lies beyond the maximum distance of 5. The near slot's face at
        // 2.5 is within it, and 1024 is bit 10, that object's layer.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f, 0x200));
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 5f, 1024));
        Assert.Equal("near slot", hit.Object.Name);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void Rays_hit_each_shape_on_its_surface_and_miss_beside_it(string shape)
    {
        World world = TestWorlds.Strict();
        SceneObject o = world.CreateObject(shape);
        o.Transform.Position = new Vector3(0, 0, 10);
        // Each shape is sized to reach 1 from its centre toward the ray, so one expected distance,
        // 10 - 1 = 9, serves them all. The quarter turn about y brings another face of the box to
        // the front without changing that reach.
        switch (shape)
        {
            case "sphere":
                o.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "box":
                o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
                o.Transform.EulerAngles = new Vector3(0, 90, 0);
                break;
            default:
                CapsuleCollider cap = o.AddComponent<CapsuleCollider>();
                cap.Radius = 1f;
                cap.Height = 4f;
                cap.Direction = CapsuleAxis.X;
                break;
        }
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal(9f, hit.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        // A height of 1.2 clears the reach of 1 that each shape has upward. For the capsule this
        // also checks the axis: standing upright with height 4 it would reach 2 and be hit.
        Assert.False(world.Physics.Raycast(new Vector3(0, 1.2f, 0), Vector3.UnitZ, out _));
        // A ray that starts inside a collider does not hit it.
        Assert.False(world.Physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_capsule_is_long_along_its_axis()
    {
        World world = TestWorlds.Strict();
        CapsuleCollider cap = Add<CapsuleCollider>(world, "c", new Vector3(0, 0, 10));
        cap.Radius = 0.5f;
        cap.Height = 4f;
        cap.Direction = CapsuleAxis.X;
        // The height includes the round ends, so the capsule reaches 4 / 2 = 2 along x: 1.8 hits
        // and 2.2 misses. If the ends were added on top, it would reach 2.5 and the second ray
        // would hit.
        Assert.True(world.Physics.Raycast(new Vector3(1.8f, 0, 0), Vector3.UnitZ, out _));
        Assert.False(world.Physics.Raycast(new Vector3(2.2f, 0, 0), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Sphere_overlap_lists_every_collider_on_the_mask_several_per_object()
    {
        World world = TestWorlds.Strict();
        SphereCollider unit = Add<SphereCollider>(world, "unit", new Vector3(0.5f, 0, 0), layer: 3);
        // The second collider on the same object is counted separately, so layer 3 gives 2
        // although only one object is near; "far" shares the layer but lies out of reach. With the
        // full mask the sphere on layer 4 makes 3.
        unit.Owner.AddComponent<BoxCollider>();
        Add<SphereCollider>(world, "other side", new Vector3(-0.8f, 0, 0), layer: 4);
        Add<SphereCollider>(world, "far", new Vector3(5, 0, 0), layer: 3);
        var found = new List<Collider>();
        Assert.Equal(2, world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(3), found));
        Assert.All(found, c => Assert.Equal("unit", c.Owner.Name));
        found.Clear();
        Assert.Equal(3, world.Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.All, found));
    }

    [Theory]
    [InlineData("sphere", "box", 1.45f, true)]
    [InlineData("sphere", "box", 1.55f, false)]
    [InlineData("capsule", "box", 1.45f, true)]
    [InlineData("capsule", "box", 1.55f, false)]
    [InlineData("box", "box", 0.99f, true)]
    [InlineData("box", "box", 1.01f, false)]
    [InlineData("capsule", "capsule", 0.99f, true)]
    [InlineData("capsule", "sphere", 1.01f, false)]
    public void Shapes_touch_exactly_when_their_volumes_meet(string first, string second, float gap, bool touching)
    {
        // Every shape here reaches 0.5 from its centre along x, so centres 1 apart just touch
        // (the sphere against a box reaches 1 because the box is 2 wide).
        World world = TestWorlds.Strict();
        Collider a = Make(world, first, Vector3.Zero);
        Collider b = Make(world, second, new Vector3(gap, 0, 0));
        if (first == "sphere" || first == "capsule")
        {
            // Only a second shape that is a box gets stretched: its half width becomes 1, so the
            // limit is 0.5 + 1 = 1.5, between the rows' 1.45 and 1.55. The other pairs meet at 0.5
            // + 0.5 = 1. The scale changes after the collider was added, so AreTouching has to use
            // the current transform.
            b.Owner.Transform.LocalScale = second == "box" ? new Vector3(2, 1, 1) : Vector3.One;
        }
        Assert.Equal(touching, world.Physics.AreTouching(a, b));
    }

    /// <summary>
    /// Any name other than "sphere" and "box" yields a capsule, so a misspelt row would quietly
    /// test the wrong shape.
    /// </summary>
    private static Collider Make(World world, string shape, Vector3 at)
    {
        SceneObject o = world.CreateObject(shape);
        o.Transform.Position = at;
        return shape switch
        {
            "sphere" => o.AddComponent<SphereCollider>(),
            "box" => o.AddComponent<BoxCollider>(),
            _ => AddCapsule(o),
        };
    }

    private static Collider AddCapsule(SceneObject o)
    {
        CapsuleCollider c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.5f;
        c.Height = 3f; // upright: reaches 0.5 sideways
        return c;
    }

    [Fact]
    public void Turned_boxes_meet_by_their_true_shape_not_their_bounding_boxes()
    {
        World world = TestWorlds.Strict();
        Collider a = Make(world, "box", Vector3.Zero);
        Collider b = Make(world, "box", new Vector3(1.05f, 1.05f, 0));
        // Along the diagonal, a's corner reaches 0.707 and b's turned face 0.5, together 1.207.
        // Centres offset by 1.05 on both axes are 1.485 apart, so there is a gap, although b's
        // bounds start at 1.05 - 0.707 = 0.343, inside a's 0.5. At 0.8 the centres are 1.131 apart
        // and the boxes meet.
        b.Transform.EulerAngles = new Vector3(0, 0, 45); // a flat face toward a's corner
        Assert.False(world.Physics.AreTouching(a, b));
        Assert.True(b.Bounds.Min.X < a.Bounds.Max.X && b.Bounds.Min.Y < a.Bounds.Max.Y);
        b.Transform.Position = new Vector3(0.8f, 0.8f, 0);
        Assert.True(world.Physics.AreTouching(a, b));
    }

    [Fact]
    public void A_fast_bullet_sweeping_its_step_with_a_ray_cannot_skip_a_thin_block()
    {
        World world = TestWorlds.Strict();
        BoxCollider block = Add<BoxCollider>(world, "block", new Vector3(0, 0, 10), layer: 9);
        block.Size = new Vector3(1, 1, 0.05f);
        Bullet bullet = world.CreateObject("bullet").AddComponent<Bullet>();
        // In steps of 1.2 the bullet stands at 9.6 and then at 10.8, never inside the block, which
        // spans 9.975 to 10.025. Only the ray between the two positions can find it, and it must
        // report the front face.
        world.RunFrames(30, Dt); // 60 units per second: 1.2 units per physics step
        Assert.Equal("block", bullet.HitName);
        Assert.Equal(9.975f, bullet.HitZ, 3);
    }

    /// <summary>
    /// Has no collider and finds its target by ray alone. An empty HitName means nothing has been
    /// hit yet; after the first hit the bullet stops moving and keeps that result.
    /// </summary>
    private sealed class Bullet : Component
    {
        public string HitName = "";
        public float HitZ;

        protected internal override void OnPhysicsStep()
        {
            if (HitName.Length > 0)
            {
                return;
            }
            // The old position must be read before the move, since the ray covers just the stretch
            // travelled in this step. The step serves as direction without being normalised, and
            // its length limits the ray.
            Vector3 last = Transform.Position;
            Transform.Position += new Vector3(0, 0, 60f * World.Time.DeltaTime);
            Vector3 step = Transform.Position - last;
            if (World.Physics.Raycast(last, step, out RaycastHit hit, step.Length(), 0x200))
            {
                HitName = hit.Object.Name;
                HitZ = hit.Point.Z;
            }
        }
    }

    private sealed class Listener : Component
    {
        /// <summary>
        /// Grows by one for each event, duplicates included, so a repeated event shows up in the
        /// count.
        /// </summary>
        public readonly List<Collider> Entered = new();

        protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
    }
}
