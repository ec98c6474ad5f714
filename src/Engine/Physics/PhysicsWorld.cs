using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The world's colliders, their trigger contacts and the queries against them.
///
/// Contacts: after every physics step's <see cref="Component.OnPhysicsStep"/> calls, every pair of
/// colliders of different objects of which at least one is a trigger is tested; a pair that
/// overlaps now and did not at the previous step raises <see cref="Component.OnTriggerEnter"/> on
/// every component of both objects, each naming the other side's collider (as the usual engines
/// do, disabled components hear it too). A sweep along x over the colliders' world boxes keeps
/// the pair tests to neighbours.
///
/// Queries (<see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>,
/// <see cref="OverlapSphere"/>) see every collider on the mask, triggers included unless asked
/// otherwise. Outside the physics step they read the colliders' current poses; inside it they
/// read the poses as of the step's first query, so many bullets casting in one step share one
/// refresh.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> sweep = new();
    private readonly List<(Collider A, int IdA, Collider B, int IdB)> entered = new(32);
    private HashSet<long> contacts = new(256);
    private HashSet<long> nextContacts = new(256);
    private int nextId = 1;
    private long stepsDone;
    private long refreshedInStep = -1;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>Colliders currently taking part.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Overlapping pairs with a trigger found at the last step.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>Pairs whose boxes overlapped at the last step (tested exactly).</summary>
    public int LastStepPairTests { get; private set; }

    internal void Add(Collider c)
    {
        if (c.registryIndex >= 0)
        {
            return;
        }
        c.physicsId = nextId++;
        c.registryIndex = colliders.Count;
        colliders.Add(c);
        sweep.Add(c);
        c.RefreshWorldShape();
    }

    internal void Remove(Collider c)
    {
        int i = c.registryIndex;
        if (i < 0 || i >= colliders.Count || colliders[i] != c)
        {
            return;
        }
        int last = colliders.Count - 1;
        Collider moved = colliders[last];
        colliders[i] = moved;
        moved.registryIndex = i;
        colliders.RemoveAt(last);
        sweep.Remove(c);
        c.registryIndex = -1;
        c.physicsId = 0;
    }

    /// <summary>One fixed step: find overlaps that started and raise trigger enter on both sides.</summary>
    internal void Step(float fixedDelta)
    {
        stepsDone++;
        RefreshAll();
        refreshedInStep = -1;
        SortSweep();
        nextContacts.Clear();
        entered.Clear();
        int tests = 0;
        int n = sweep.Count;
        for (int i = 0; i < n; i++)
        {
            Collider a = sweep[i];
            if (a.IsDestroyed)
            {
                continue;
            }
            float maxX = a.boundsMax.X;
            for (int j = i + 1; j < n; j++)
            {
                Collider b = sweep[j];
                if (b.boundsMin.X > maxX)
                {
                    break;
                }
                if (!(a.IsTrigger || b.IsTrigger) || b.IsDestroyed || a.Owner == b.Owner)
                {
                    continue;
                }
                if (a.boundsMin.Y > b.boundsMax.Y || b.boundsMin.Y > a.boundsMax.Y || a.boundsMin.Z > b.boundsMax.Z || b.boundsMin.Z > a.boundsMax.Z)
                {
                    continue;
                }
                tests++;
                if (!ShapeMath.Overlap(a, b))
                {
                    continue;
                }
                long key = PairKey(a.physicsId, b.physicsId);
                nextContacts.Add(key);
                if (!contacts.Contains(key))
                {
                    entered.Add((a, a.physicsId, b, b.physicsId));
                }
            }
        }
        // This step's pairs become the ones the next step compares with.
        (contacts, nextContacts) = (nextContacts, contacts);
        LastStepPairTests = tests;
        for (int k = 0; k < entered.Count; k++)
        {
            var (a, ida, b, idb) = entered[k];
            if (a.physicsId != ida || b.physicsId != idb)
            {
                continue; // one side left physics in an earlier callback of this step
            }
            Dispatch(a.Owner, b);
            if (b.physicsId == idb && a.physicsId == ida)
            {
                Dispatch(b.Owner, a);
            }
        }
        entered.Clear();
    }

    /// <summary>
    /// The first collider on the mask that a ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> enters within <paramref name="maxDistance"/>. A collider the
    /// ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        hit = default;
        float len = direction.Length();
        if (len < MathX.Epsilon || !(maxDistance > 0f))
        {
            return false;
        }
        Vector3 dir = direction / len;
        EnsureShapes();
        float best = maxDistance;
        bool found = false;
        Vector3 invDir = new(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers) || !RayHitsBounds(origin, invDir, c.boundsMin, c.boundsMax, best))
            {
                continue;
            }
            if (ShapeMath.Raycast(c, origin, dir, best, out float d, out Vector3 normal) && (!found || d < best))
            {
                best = d;
                found = true;
                hit = new RaycastHit(c, origin + dir * d, normal, d);
            }
        }
        return found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider on the mask the ray enters within the distance, nearest first, added to <paramref name="into"/>; answers how many.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> into, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All, bool includeTriggers = true)
    {
        EnsureShapes();
        Vector3 dir = ray.Direction;
        Vector3 invDir = new(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        int first = into.Count;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (Accepts(c, layerMask, includeTriggers) && RayHitsBounds(ray.Origin, invDir, c.boundsMin, c.boundsMax, maxDistance)
                && ShapeMath.Raycast(c, ray.Origin, dir, maxDistance, out float d, out Vector3 normal))
            {
                into.Add(new RaycastHit(c, ray.GetPoint(d), normal, d));
            }
        }
        // Insertion sort of the new hits by distance (few, and no comparer allocation).
        for (int i = first + 1; i < into.Count; i++)
        {
            RaycastHit h = into[i];
            int j = i - 1;
            while (j >= first && into[j].Distance > h.Distance)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = h;
        }
        return into.Count - first;
    }

    /// <summary>Adds every collider on the mask that touches the sphere to <paramref name="into"/> (several per object possible); answers how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> into, bool includeTriggers = true)
    {
        EnsureShapes();
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!Accepts(c, layerMask, includeTriggers))
            {
                continue;
            }
            if (centre.X + radius < c.boundsMin.X || centre.X - radius > c.boundsMax.X
                || centre.Y + radius < c.boundsMin.Y || centre.Y - radius > c.boundsMax.Y
                || centre.Z + radius < c.boundsMin.Z || centre.Z - radius > c.boundsMax.Z)
            {
                continue;
            }
            if (ShapeMath.OverlapSphere(c, centre, radius))
            {
                into.Add(c);
                count++;
            }
        }
        return count;
    }

    /// <summary>Whether the two colliders currently touch (read at their current poses).</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        a.RefreshWorldShape();
        b.RefreshWorldShape();
        return ShapeMath.Overlap(a, b);
    }

    private static bool Accepts(Collider c, int mask, bool includeTriggers) =>
        !c.IsDestroyed && (includeTriggers || !c.IsTrigger) && (mask & (1 << c.Owner.Layer)) != 0;

    private void EnsureShapes()
    {
        if (world.Time.inPhysicsStep)
        {
            if (refreshedInStep == stepsDone)
            {
                return;
            }
            refreshedInStep = stepsDone;
        }
        RefreshAll();
    }

    private void RefreshAll()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].RefreshWorldShape();
        }
    }

    private void SortSweep()
    {
        // Insertion sort: the order barely changes from one step to the next.
        for (int i = 1; i < sweep.Count; i++)
        {
            Collider c = sweep[i];
            float key = c.boundsMin.X;
            int j = i - 1;
            while (j >= 0 && sweep[j].boundsMin.X > key)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }
            sweep[j + 1] = c;
        }
    }

    private void Dispatch(SceneObject target, Collider other)
    {
        List<Component> list = target.components;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Component c = list[i];
            if (c.destroyed || !c.created)
            {
                continue;
            }
            try
            {
                c.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                world.ReportException(c, e);
            }
        }
    }

    private static bool RayHitsBounds(Vector3 o, Vector3 invDir, Vector3 min, Vector3 max, float maxDistance)
    {
        float t1 = (min.X - o.X) * invDir.X;
        float t2 = (max.X - o.X) * invDir.X;
        float tMin = MathF.Min(t1, t2);
        float tMax = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * invDir.Y;
        t2 = (max.Y - o.Y) * invDir.Y;
        tMin = MathF.Max(tMin, MathF.Min(t1, t2));
        tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * invDir.Z;
        t2 = (max.Z - o.Z) * invDir.Z;
        tMin = MathF.Max(tMin, MathF.Min(t1, t2));
        tMax = MathF.Min(tMax, MathF.Max(t1, t2));
        // NaN from 0 * infinity (a ray in a box face's plane) reads as a possible hit.
        return !(tMax < MathF.Max(tMin, 0f)) && !(tMin > maxDistance);
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
