using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Finds a walker its way through a crowd: on a grid of small cells round the walker, every
/// living unit blocks the cells inside its spacing to the walker, and the free cells within
/// reach of an opponent (not on a place another walker heads for) are where it may stand. A
/// breadth-first search from the walker's cell finds the places it can get to, and of those a
/// few steps past the nearest one it takes the one closest in to its opponent; the cells on the
/// way are its waypoints. One set of buffers a world, reused by every search.
/// </summary>
public sealed class CrowdPaths
{
    /// <summary>Cells along each side of the grid.</summary>
    public const int Side = 96;

    /// <summary>Edge of one cell, metres.</summary>
    public const float Cell = 0.25f;

    /// <summary>Room a path keeps beyond the spacing, metres, so that its cells stay walkable however the walker stands in them.</summary>
    public const float Clearance = 0.03f;

    /// <summary>How far inside the floor's edge paths keep, metres.</summary>
    public const float FloorMargin = 0.1f;

    private const byte Open = 0;
    private const byte Blocked = 1;
    private const byte Goal = 2;

    private readonly byte[] cells = new byte[Side * Side];
    private readonly int[] parent = new int[Side * Side];
    private readonly int[] queue = new int[Side * Side];
    private readonly int[] depth = new int[Side * Side];
    private readonly Dinosaur?[] goalOf = new Dinosaur?[Side * Side];

    /// <summary>Steps past the nearest free place that the search still walks, looking for a place closer in to its opponent.</summary>
    public const int LookPast = 4;

    /// <summary>What a step of the way costs against a metre closer in to the opponent: a place a step further off is worth taking when it is this much closer in.</summary>
    public const float StepCost = 0.1f;

    /// <summary>The buffers of one world.</summary>
    public static CrowdPaths Of(World world) => world.Slots.Get<CrowdPaths>();

    /// <summary>
    /// The best place (near, and close in to its opponent) the walker can get to within reach of an opponent (of <paramref name="only"/>
    /// alone, when given), with the waypoints on the way (the last is the place). False when none
    /// can be reached.
    /// </summary>
    public bool Find(Dinosaur walker, Dinosaur? only, float reachInside, Vector3[] waypoints, out int count, out Dinosaur? by, out Vector3 place)
    {
        count = 0;
        by = null;
        place = default;
        Vector3 own = walker.Transform.Position;
        float originX = own.X - (Side * Cell * 0.5f);
        float originZ = own.Z - (Side * Cell * 0.5f);
        if (!Prepare(walker, only, reachInside, originX, originZ))
        {
            return false;
        }

        int startX = (int)MathF.Floor((own.X - originX) / Cell);
        int startZ = (int)MathF.Floor((own.Z - originZ) / Cell);
        int start = (startZ * Side) + startX;
        int head = 0;
        int tail = 0;
        queue[tail++] = start;
        parent[start] = start;
        depth[start] = 0;
        int found = -1;
        float bestScore = float.MaxValue;
        int lastDepth = int.MaxValue;
        if (cells[start] == Goal)
        {
            Consider(start, 0, originX, originZ, own.Y, ref found, ref bestScore, ref lastDepth);
        }
        while (head < tail)
        {
            int c = queue[head++];
            if (depth[c] >= lastDepth)
            {
                // Every place within the extra steps past the nearest one has been weighed.
                continue;
            }
            int cx = c % Side;
            int cz = c / Side;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }
                    int nx = cx + dx;
                    int nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= Side || nz >= Side)
                    {
                        continue;
                    }
                    int n = (nz * Side) + nx;
                    if (parent[n] >= 0 || cells[n] == Blocked)
                    {
                        continue;
                    }
                    // No cutting a blocked corner.
                    if (dx != 0 && dz != 0 && (cells[(cz * Side) + nx] == Blocked || cells[(nz * Side) + cx] == Blocked))
                    {
                        continue;
                    }
                    parent[n] = c;
                    depth[n] = depth[c] + 1;
                    if (cells[n] == Goal)
                    {
                        Consider(n, depth[n], originX, originZ, own.Y, ref found, ref bestScore, ref lastDepth);
                    }
                    queue[tail++] = n;
                }
            }
        }
        if (found < 0)
        {
            return false;
        }

        int length = 0;
        for (int c = found; c != start; c = parent[c])
        {
            length++;
        }
        int keep = Math.Min(length, waypoints.Length);
        int skip = length - keep;
        int index = length - 1;
        for (int c = found; c != start; c = parent[c], index--)
        {
            if (index - skip < 0)
            {
                continue;
            }
            waypoints[index - skip] = CentreOf(c, originX, originZ, own.Y);
        }
        count = keep;
        by = goalOf[found];
        place = CentreOf(found, originX, originZ, own.Y);
        if (count == 0)
        {
            waypoints[0] = place;
            count = 1;
        }
        return true;
    }

    /// <summary>
    /// Weighs a free place reached at a number of steps: the closer in to its opponent (and the
    /// shorter the way), the better, so a ring fills from the inside and leaves its outer room to
    /// those coming behind.
    /// </summary>
    private void Consider(int c, int steps, float originX, float originZ, float y, ref int found, ref float bestScore, ref int lastDepth)
    {
        Vector3 centre = CentreOf(c, originX, originZ, y);
        Vector3 by = goalOf[c]!.Transform.Position;
        float dx = centre.X - by.X;
        float dz = centre.Z - by.Z;
        float score = MathF.Sqrt((dx * dx) + (dz * dz)) + (StepCost * steps);
        if (found < 0)
        {
            lastDepth = steps + LookPast;
        }
        if (score < bestScore)
        {
            bestScore = score;
            found = c;
        }
    }

    /// <summary>Whether there is a free place anywhere on the floor within reach of an opponent where the walker could stand, whether or not it can get there.</summary>
    public bool AnyFreePlace(Dinosaur walker, float reachInside)
    {
        Vector3 own = walker.Transform.Position;
        return Prepare(walker, null, reachInside, own.X - (Side * Cell * 0.5f), own.Z - (Side * Cell * 0.5f));
    }

    /// <summary>Marks the grid round the walker: off the floor and inside a unit's spacing blocked, the free places within reach of an opponent goals. Answers whether there is any goal.</summary>
    private bool Prepare(Dinosaur walker, Dinosaur? only, float reachInside, float originX, float originZ)
    {
        IReadOnlyList<Dinosaur> units = Dinosaur.ActiveUnits(walker.World);
        Vector3 own = walker.Transform.Position;
        Array.Clear(cells);
        Array.Clear(goalOf);
        Array.Fill(parent, -1);
        BlockOffFloor(originX, originZ, own.Y);

        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur u = units[i];
            if (u.isDied || ReferenceEquals(u, walker))
            {
                continue;
            }
            Mark(u.Transform.Position, 0f, Dinosaur.SpacingOf(walker, u) + Clearance, Blocked, null, originX, originZ, own.Y, walker);
        }
        bool anyGoal = false;
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur u = units[i];
            if (u.isDied || ReferenceEquals(u, walker) || !walker.IsOpponentOf(u) || (only != null && !ReferenceEquals(u, only)) || !u.Owner.ActiveInHierarchy)
            {
                continue;
            }
            anyGoal |= Mark(u.Transform.Position, Dinosaur.SpacingOf(walker, u) + Clearance, walker.attackDis - reachInside, Goal, u, originX, originZ, own.Y, walker);
        }
        return anyGoal;
    }

    /// <summary>Blocks the cells off the arena floor (with a margin), so no path leads a unit over its edge.</summary>
    private void BlockOffFloor(float originX, float originZ, float y)
    {
        SceneObject? floor = GridManager.RecordedInstance?.floor;
        if (!floor.IsAlive())
        {
            return;
        }
        Transform t = floor!.Transform;
        float halfWidth = (ArenaLayout.FloorWidth * 0.5f) - FloorMargin;
        float near = ArenaLayout.FloorCentreZ - (ArenaLayout.FloorLength * 0.5f) + FloorMargin;
        float far = ArenaLayout.FloorCentreZ + (ArenaLayout.FloorLength * 0.5f) - FloorMargin;
        // The floor's frame is fixed for a search: step through it cell by cell.
        Vector3 first = t.InverseTransformPoint(CentreOf(0, originX, originZ, y));
        Vector3 alongX = t.InverseTransformPoint(CentreOf(1, originX, originZ, y)) - first;
        Vector3 alongZ = t.InverseTransformPoint(CentreOf(Side, originX, originZ, y)) - first;
        for (int z = 0; z < Side; z++)
        {
            Vector3 row = first + (alongZ * z);
            for (int x = 0; x < Side; x++)
            {
                Vector3 local = row + (alongX * x);
                if (MathF.Abs(local.X) > halfWidth || local.Z < near || local.Z > far)
                {
                    cells[(z * Side) + x] = Blocked;
                }
            }
        }
    }

    private static Vector3 CentreOf(int c, float originX, float originZ, float y) => new(originX + (((c % Side) + 0.5f) * Cell), y, originZ + (((c / Side) + 0.5f) * Cell));

    /// <summary>Marks the cells whose centres lie between two distances of a point; a goal cell only where nothing blocks it and no other walker heads. Answers whether any cell was marked.</summary>
    private bool Mark(Vector3 at, float from, float to, byte mark, Dinosaur? by, float originX, float originZ, float y, Dinosaur walker)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((at.X - to - originX) / Cell));
        int x1 = Math.Min(Side - 1, (int)MathF.Floor((at.X + to - originX) / Cell));
        int z0 = Math.Max(0, (int)MathF.Floor((at.Z - to - originZ) / Cell));
        int z1 = Math.Min(Side - 1, (int)MathF.Floor((at.Z + to - originZ) / Cell));
        bool any = false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int c = (z * Side) + x;
                Vector3 centre = CentreOf(c, originX, originZ, y);
                float dx = centre.X - at.X;
                float dz = centre.Z - at.Z;
                float d = MathF.Sqrt((dx * dx) + (dz * dz));
                if (d < from || d >= to)
                {
                    continue;
                }
                if (mark == Blocked)
                {
                    cells[c] = Blocked;
                    continue;
                }
                if (cells[c] != Open || !walker.NoOneHeadsFor(centre))
                {
                    continue;
                }
                cells[c] = Goal;
                goalOf[c] = by;
                any = true;
            }
        }
        return any;
    }
}
