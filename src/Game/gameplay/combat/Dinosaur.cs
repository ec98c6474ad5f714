using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A unit of the squad or of the enemy formation, on the root of every unit template (one per
/// level, at the path of the squad tag followed by the level). Its side is its tag: the squad
/// tag as the template comes, the enemy tag once <see cref="MakeEnemy"/> has run. It has its
/// fighting values from its level, hit points that only <see cref="SetHp"/> writes, a
/// world-space canvas over it (the life bar, and the damage numbers rising from it) that faces
/// the camera, and the animator of its model.
/// </summary>
/// <remarks>
/// While the fight is on, every living unit keeps its bar filled, takes the nearest living
/// opponent as its target, turns toward it at a fixed rate and walks up to it (2 m a second of
/// game time, only once its walk has begun), and asks to attack while within reach; a fire
/// dragon attacks from anywhere and never walks. A walker heads for a free place within reach
/// of its target (the nearest few steps further in to it, so rings fill from the inside and leave
/// the room outside to those behind), round the units in its way, or takes an opponent that still
/// has room; within reach it attacks at once and between attacks walks on the last steps to that
/// place, or straight in to just outside the opponent's spacing, for a moment at most; no two
/// living units ever stand closer than their spacing, and one with nowhere to go stands rather
/// than walk on the spot. Attacks start on real time, the first at once and each next one more
/// than the interval after the last, at any frame rate. The
/// hit comes from the attack clip, by the handler's name. Reaching 0 hit points the unit dies:
/// bar hidden, body grey, the death state; an enemy leaves its coins on the floor and counts
/// toward the level's coins; either side counts itself off. Once the fight is decided no blow
/// lands any more, fireballs in flight included.
/// </remarks>
public class Dinosaur : Component, IUnitStats
{
    /// <summary>The colour a dead unit's body turns.</summary>
    public static readonly Color DeadGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The colour of an enemy's life bar fill.</summary>
    public static readonly Color EnemyBarColor = Color.FromBytes(232, 64, 56);

    /// <summary>Walking speed, metres a second.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>How fast a unit turns to its target, degrees a second.</summary>
    public const float TurnRate = 540f;

    /// <summary>Damage numbers: a normal hit's colour and a critical one's (pure red, 1.2 times larger).</summary>
    public static readonly Color NormalHitColor = new(1f, 0.5f, 0.5f, 1f);

    public static readonly Color CriticalHitColor = new(1f, 0f, 0f, 1f);

    public const float CriticalPopupScale = 1.2f;

    /// <summary>Random offset of a damage number from its template's place, canvas units (0 to 49 each way).</summary>
    public const int PopupJitter = 50;

    /// <summary>How near two living units, of one side or of both, ever stand: this share of their two sizes together (the mean), centre to centre.</summary>
    public const float Spacing = 0.85f;

    /// <summary>How fast a unit standing inside another's spacing steps out of it, metres a second.</summary>
    public const float SpacingRate = 2f;

    /// <summary>The places a unit walks to lie at least this far inside its reach of their opponent, metres.</summary>
    public const float PlaceInsideReach = 0.03f;

    /// <summary>Beyond this distance from its target a unit with a clear way walks straight at it, metres; nearer it picks its place.</summary>
    public const float ApproachRange = 3.5f;

    /// <summary>A walker within reach walks on to its place only while it is at most this far off, metres.</summary>
    public const float WalkOnFurthest = 1f;

    /// <summary>A walker within reach walks on to its place for at most this long, seconds.</summary>
    public const float MostWalkOn = 0.75f;

    /// <summary>A walker closing in on an opponent in reach stops this far outside their spacing, metres.</summary>
    private const float CloseInMargin = 0.05f;

    /// <summary>A walker this near its place has arrived, metres.</summary>
    private const float ArrivedWithin = 0.05f;

    /// <summary>Seconds between two searches of one unit for a place.</summary>
    private const float PlaceSearchEvery = 0.25f;

    /// <summary>The turns, in degrees, a walker tries when the straight way is blocked.</summary>
    private static readonly float[] StepTurns = { 0f, 30f, -30f, 60f, -60f, 80f, -80f };

    /// <summary>Damage numbers a unit keeps on its canvas at most; the template comes with this many.</summary>
    public const int MostPopups = 6;

    /// <summary>Drops are put down at this scale.</summary>
    public const float DropScale = 2f;

    /// <summary>Melee reach: a unit attacks when its target is nearer than this.</summary>
    public float attackDis = 1.5f;

    public float MaxHp;

    /// <summary>Damage of one normal hit.</summary>
    public float Damage;

    /// <summary>Least seconds between two attack starts.</summary>
    public float attackInterval;

    /// <summary>Chance that an attack is critical.</summary>
    public float criticalChance = 0.2f;

    /// <summary>The picture the new-dinosaur card shows (a sprite id).</summary>
    public string photo = "";

    /// <summary>The floating damage number's template, a hidden text on the unit's canvas (its place is where numbers start).</summary>
    public Text? damageTextPF;

    /// <summary>The template's level, from 0; players see level + 1.</summary>
    public int level;

    /// <summary>Current hit points (read with <see cref="GetHp"/>, written with <see cref="SetHp"/>).</summary>
    public float hp;

    /// <summary>The first animator in the unit's hierarchy.</summary>
    public Animator? animator;

    /// <summary>The life bar's fill; its parent is the bar that is shown and hidden.</summary>
    public Image? lifeBar;

    /// <summary>Number of drops, and the basis of the kill coins.</summary>
    public int dropCount;

    /// <summary>The current opponent.</summary>
    public Dinosaur? target;

    public bool isDied;

    /// <summary>0 standing or attacking, 2 walking; drives the moving flag.</summary>
    public float speed;

    public string[] normalAttackStates = { Names.Anim.NormalAttackA, Names.Anim.NormalAttackB };

    public string criticalAttackState = Names.Anim.CriticalAttack;

    public string victoryState = Names.Anim.Victory;

    public string enemyTag = Names.Tag.Enemy;

    public string squadTag = Names.Tag.Squad;

    /// <summary>The pool (a resource path) of the drops.</summary>
    public string dropLabel = Names.Pool.Drop;

    /// <summary>A ranged unit: attacks from any distance and never walks.</summary>
    public bool isFireDragon;

    public FireBall? fireBallPrefab;

    public SceneObject? fireBallPoint;

    /// <summary>Real time (seconds since start-up) of the last attack start.</summary>
    public float lastAttackTime;

    /// <summary>Put before the amount in damage numbers.</summary>
    public string popupPrefix = Names.Text.DamagePrefix;

    [NotCopied]
    private double lastAttackAt;

    [NotCopied]
    private bool hasAttacked;

    [NotCopied]
    private bool hasPlace;

    [NotCopied]
    private Vector3 placeOffset;

    [NotCopied]
    private Vector3[]? waypoints;

    [NotCopied]
    private int waypointCount;

    [NotCopied]
    private int waypointIndex;

    [NotCopied]
    private Dinosaur? placeBy;

    [NotCopied]
    private float walkedOn;

    [NotCopied]
    private double nextPlaceSearch;

    [NotCopied]
    private int attackStarts;

    [NotCopied]
    private DinosaurCtr? squad;

    [NotCopied]
    private Camera? mainCamera;

    [NotCopied]
    private SkinnedMeshRenderer[]? bodies;

    [NotCopied]
    private List<DamagePopup>? popups;

    /// <summary>Attack starts since the unit was last made ready (read by checks and the balance bench).</summary>
    public int AttackStarts => attackStarts;

    /// <summary>The unit's world-space canvas: the life bar's and the damage numbers'.</summary>
    public Canvas? UnitCanvas => damageTextPF?.Owner.Parent?.GetComponent<Canvas>() ?? lifeBar?.GetComponentInParent<Canvas>(true);

    float IUnitStats.MaxHp
    {
        get => MaxHp;
        set => MaxHp = value;
    }

    float IUnitStats.Damage
    {
        get => Damage;
        set => Damage = value;
    }

    float IUnitStats.AttackInterval
    {
        get => attackInterval;
        set => attackInterval = value;
    }

    float IUnitStats.CriticalChance
    {
        get => criticalChance;
        set => criticalChance = value;
    }

    /// <summary>The active units of a world, in the order they became active: what the nearest-unit search scans.</summary>
    public static IReadOnlyList<Dinosaur> ActiveUnits(World world) => world.Slots.Get<UnitRegistry>().Active;

    protected override void OnCreate()
    {
        // Each body gets its own material now, so the grey of a death is this unit's alone and
        // costs nothing when it comes.
        bodies = Owner.GetComponentsInChildren<SkinnedMeshRenderer>(true).ToArray();
        foreach (SkinnedMeshRenderer body in bodies)
        {
            _ = body.Material;
        }
        Canvas? canvas = UnitCanvas;
        popups = canvas == null ? new List<DamagePopup>() : new List<DamagePopup>(canvas.Owner.GetComponentsInChildren<DamagePopup>(true));
        animator = GetAnimator();
        // The way through a crowd is kept here, made now so no fight frame makes it.
        waypoints = new Vector3[CrowdPaths.Side * 2];
        InitStats();
        dropCount = level + 1;
        // The numbers this unit's blows show, written once before any fight.
        DamageTexts.Of(popupPrefix, Damage);
        DamageTexts.Of(popupPrefix, 2f * Damage);
        DamageTexts.Of(popupPrefix, FireBall.SingleShare * Damage);
        // A model whose animator sits on a child object hands its melee hits up through a relay.
        // The test is the object itself, not its name: a child named like the unit still needs one.
        if (animator != null && !ReferenceEquals(animator.Owner, Owner) && animator.Owner.GetComponent<AttackEventCtrl>() == null)
        {
            animator.Owner.AddComponent<AttackEventCtrl>();
        }
    }

    protected override void OnEnable() => World.Slots.Get<UnitRegistry>().Active.Add(this);

    protected override void OnDisable() => World.Slots.Get<UnitRegistry>().Active.Remove(this);

    protected override void OnFirstActive()
    {
        if (damageTextPF != null)
        {
            damageTextPF.Owner.SetActive(false);
        }
        if (Owner.CompareTag(squadTag) && criticalChance < 1f)
        {
            int lost = DinosaurCtr.RecordedInstance?.BattleFailedCount ?? 0;
            criticalChance = 0.2f + 0.1f * lost;
        }
    }

    protected override void OnFrame()
    {
        FaceCamera();
        DinosaurCtr? ctr = Squad();
        if (ctr != null && ctr.startFighting)
        {
            if (isDied)
            {
                return;
            }
            if (lifeBar != null)
            {
                lifeBar.FillAmount = MaxHp > 0f ? hp / MaxHp : 0f;
            }
            if (!target.IsAlive() || target!.isDied)
            {
                target = ctr.FindNearest(Transform, Owner.CompareTag(enemyTag) ? squadTag : enemyTag);
                walkedOn = 0f;
            }
            else
            {
                Fight(target);
            }
        }
        animator?.SetBool(Names.Anim.Moving, speed > 0f);
    }

    private void Fight(Dinosaur foe)
    {
        float dt = World.Time.DeltaTime;
        Vector3 own = Transform.Position;
        Vector3 at = foe.Transform.Position;
        if (!CurrentClipName().Contains(Names.Anim.AttackClipMarker, StringComparison.Ordinal))
        {
            TurnToward(new Vector3(at.X, own.Y, at.Z), dt);
        }
        float step = WalkSpeed * dt;
        if (isFireDragon)
        {
            Stand();
            TryAttack();
            return;
        }
        if (Vector3.Distance(own, at) < attackDis)
        {
            FightInReach(own, foe, step, dt);
            return;
        }
        // Another opponent has come within reach on the way: bite that one rather than walk on.
        Dinosaur? near = OpponentInReach(own);
        if (near != null)
        {
            target = near;
            FightInReach(own, near, step, dt);
            return;
        }
        Vector3 next;
        bool free;
        if (!hasPlace && FlatDistance(own, at) > ApproachRange && NextStep(own, at, step, out next))
        {
            // Far off with the way clear: straight at the target.
            free = true;
        }
        else
        {
            if (!PlaceStillFree() && World.Time.TimeAsDouble >= nextPlaceSearch)
            {
                FindPlace(foe);
            }
            free = NextStep(own, hasPlace ? Waypoint(own) : at, step, out next);
            if (!free && hasPlace)
            {
                // The way has closed: look again soon, standing meanwhile.
                hasPlace = false;
            }
        }
        if (!free)
        {
            // Hemmed in with nowhere to go this frame: stand rather than walk on the spot.
            speed = 0f;
            StepClear(dt);
            return;
        }
        speed = WalkSpeed;
        Animator? a = animator.IsAlive() ? animator : GetAnimator();
        if (a != null && a.IsName(Names.Anim.Moving))
        {
            Transform.Position = next;
        }
        StepClear(dt);
    }

    /// <summary>
    /// Within reach a unit attacks at once, standing while it starts and plays an attack; between
    /// attacks it may walk on a little further in (see <see cref="WalkOn"/>), else it stands.
    /// </summary>
    private void FightInReach(Vector3 own, Dinosaur foe, float step, float dt)
    {
        int before = attackStarts;
        TryAttack();
        if (attackStarts != before || CurrentClipName().Contains(Names.Anim.AttackClipMarker, StringComparison.Ordinal))
        {
            speed = 0f;
            StepClear(dt);
            return;
        }
        if (!WalkOn(own, foe, step, dt))
        {
            Stand();
        }
    }

    /// <summary>
    /// A walker come within reach walks on a little further in, so the ring round the opponent
    /// fills from the inside and the room outside is left to those behind: to its place when it
    /// has one (free, near, and within reach), else straight on toward the opponent in reach until
    /// just outside its spacing. Only while the way is open, and never for long: after
    /// <see cref="MostWalkOn"/> seconds inside reach it stops where it is.
    /// </summary>
    private bool WalkOn(Vector3 own, Dinosaur inReach, float step, float dt)
    {
        if (walkedOn >= MostWalkOn)
        {
            return false;
        }
        Vector3 goal;
        Dinosaur by;
        if (hasPlace && PlaceStillFree() && Vector3.Distance(Place, placeBy!.Transform.Position) < attackDis)
        {
            goal = Place;
            by = placeBy;
        }
        else
        {
            hasPlace = false;
            if (!HasNeighbour(inReach))
            {
                // Round a lone opponent the ring is widest at the edge of reach: stay there.
                return false;
            }
            Vector3 at = inReach.Transform.Position;
            Vector3 away = own - at;
            away.Y = 0f;
            float apart = away.Length();
            if (apart < 1e-4f)
            {
                return false;
            }
            goal = at + (away * ((SpacingOf(this, inReach) + CloseInMargin) / apart));
            goal.Y = own.Y;
            by = inReach;
        }
        float left = FlatDistance(own, goal);
        if (left < ArrivedWithin || left > WalkOnFurthest || !NextStep(own, hasPlace ? Waypoint(own) : goal, step, out Vector3 next)
            || Vector3.Distance(next, by.Transform.Position) >= attackDis)
        {
            return false;
        }
        walkedOn += dt;
        target = by;
        speed = WalkSpeed;
        Animator? a = animator.IsAlive() ? animator : GetAnimator();
        if (a != null && a.IsName(Names.Anim.Moving))
        {
            Transform.Position = next;
        }
        StepClear(dt);
        return true;
    }

    /// <summary>Whether another living unit of an opponent's side stands near it, so that the two share the room between them.</summary>
    private bool HasNeighbour(Dinosaur foe)
    {
        IReadOnlyList<Dinosaur> units = ActiveUnits(World);
        Vector3 at = foe.Transform.Position;
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur other = units[i];
            if (other.isDied || ReferenceEquals(other, foe) || !string.Equals(other.Owner.Tag, foe.Owner.Tag, StringComparison.Ordinal))
            {
                continue;
            }
            if (FlatDistance(at, other.Transform.Position) < 2f * attackDis)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A unit that stops to fight gives up the place it was walking to and steps out of anyone it stands inside.</summary>
    private void Stand()
    {
        speed = 0f;
        hasPlace = false;
        StepClear(World.Time.DeltaTime);
    }

    /// <summary>How near two living units may stand, centre to centre: <see cref="Spacing"/> of their two sizes.</summary>
    public static float SpacingOf(Dinosaur a, Dinosaur b) => Spacing * 0.5f * (UnitTemplates.SizeOf(a.level) + UnitTemplates.SizeOf(b.level));

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float x = a.X - b.X;
        float z = a.Z - b.Z;
        return MathF.Sqrt((x * x) + (z * z));
    }

    /// <summary>Whether another unit fights on the other side.</summary>
    public bool IsOpponentOf(Dinosaur other) => !string.Equals(other.Owner.Tag, Owner.Tag, StringComparison.Ordinal)
        && (other.Owner.CompareTag(enemyTag) || other.Owner.CompareTag(squadTag));

    /// <summary>The nearest living opponent other than the target that is already within reach, or none.</summary>
    private Dinosaur? OpponentInReach(Vector3 own)
    {
        IReadOnlyList<Dinosaur> units = ActiveUnits(World);
        Dinosaur? best = null;
        float bestDistance = attackDis;
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur other = units[i];
            if (other.isDied || ReferenceEquals(other, this) || ReferenceEquals(other, target) || !IsOpponentOf(other))
            {
                continue;
            }
            float d = Vector3.Distance(own, other.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = other;
            }
        }
        return best;
    }

    /// <summary>The place the unit walks to, which moves with the opponent it stands by.</summary>
    private Vector3 Place => placeBy == null ? placeOffset : placeBy.Transform.Position + placeOffset;

    /// <summary>Whether the unit still has a place to walk to, by a living opponent, with nobody standing on it or heading for it.</summary>
    private bool PlaceStillFree()
    {
        if (!hasPlace || !placeBy.IsAlive() || placeBy!.isDied)
        {
            return false;
        }
        Vector3 p = Place;
        IReadOnlyList<Dinosaur> units = ActiveUnits(World);
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur other = units[i];
            if (other.isDied || ReferenceEquals(other, this))
            {
                continue;
            }
            if (FlatDistance(p, other.Transform.Position) < SpacingOf(this, other))
            {
                return false;
            }
        }
        return NoOneHeadsFor(p);
    }

    /// <summary>Whether no other living walker heads for a place where this unit standing at the point would be inside its spacing.</summary>
    public bool NoOneHeadsFor(Vector3 point)
    {
        IReadOnlyList<Dinosaur> units = ActiveUnits(World);
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur other = units[i];
            if (other.isDied || ReferenceEquals(other, this) || !other.hasPlace)
            {
                continue;
            }
            if (FlatDistance(point, other.Place) < SpacingOf(this, other) + CrowdPaths.Clearance)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Looks for the nearest free place within reach of the target that the unit can walk to
    /// through the crowd; when the target has no such place left, the nearest opponent that has
    /// one becomes the target. With none anywhere the unit heads for its target as far as the
    /// crowd lets it, and looks again a little later.
    /// </summary>
    private void FindPlace(Dinosaur foe)
    {
        hasPlace = false;
        nextPlaceSearch = World.Time.TimeAsDouble + PlaceSearchEvery;
        CrowdPaths paths = CrowdPaths.Of(World);
        waypoints ??= new Vector3[CrowdPaths.Side * 2];
        if (!paths.Find(this, foe, PlaceInsideReach, waypoints, out waypointCount, out Dinosaur? by, out Vector3 at)
            && !paths.Find(this, null, PlaceInsideReach, waypoints, out waypointCount, out by, out at))
        {
            return;
        }
        target = by;
        placeBy = by;
        placeOffset = at - by!.Transform.Position;
        waypointIndex = 0;
        hasPlace = true;
        walkedOn = 0f;
    }

    /// <summary>The waypoint to walk to now: the first one not yet reached, the place itself last.</summary>
    private Vector3 Waypoint(Vector3 own)
    {
        while (waypointIndex < waypointCount - 1 && FlatDistance(own, waypoints![waypointIndex]) < CrowdPaths.Cell)
        {
            waypointIndex++;
        }
        return waypointIndex >= waypointCount - 1 ? Place : waypoints![waypointIndex];
    }

    /// <summary>
    /// The next step toward a point: straight on if the way is clear, else turned a little either
    /// side, round the units in the way; any step that gets nearer to the point and into nobody's
    /// spacing will do, the nearest one wins. False when no step gets nearer.
    /// </summary>
    private bool NextStep(Vector3 own, Vector3 goal, float length, out Vector3 next)
    {
        next = own;
        Vector3 to = goal - own;
        to.Y = 0f;
        float distance = to.Length();
        if (distance < 1e-4f)
        {
            return false;
        }
        Vector3 dir = to / distance;
        float step = MathF.Min(length, distance);
        float best = distance - 1e-4f;
        bool any = false;
        for (int k = 0; k < StepTurns.Length; k++)
        {
            Vector3 p = own + (Turned(dir, StepTurns[k]) * step);
            float left = FlatDistance(p, goal);
            if (left < best && Allowed(own, p))
            {
                best = left;
                next = p;
                any = true;
                if (k == 0)
                {
                    break;
                }
            }
        }
        return any;
    }

    private static Vector3 Turned(Vector3 dir, float degrees)
    {
        float turn = degrees * MathF.PI / 180f;
        float c = MathF.Cos(turn);
        float s = MathF.Sin(turn);
        return new Vector3((dir.X * c) - (dir.Z * s), 0f, (dir.X * s) + (dir.Z * c));
    }

    /// <summary>Whether a move keeps out of every living unit's spacing, or at least gets no deeper into one the unit already stands in.</summary>
    private bool Allowed(Vector3 own, Vector3 p)
    {
        IReadOnlyList<Dinosaur> units = ActiveUnits(World);
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur other = units[i];
            if (other.isDied || ReferenceEquals(other, this))
            {
                continue;
            }
            Vector3 o = other.Transform.Position;
            float after = FlatDistance(p, o);
            if (after < SpacingOf(this, other) && after < FlatDistance(own, o) - 1e-5f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A unit standing inside another's spacing (as units placed close together at the start of a
    /// fight may) steps out of it, at most <see cref="SpacingRate"/> metres a second, without
    /// getting deeper into anyone else's.
    /// </summary>
    private void StepClear(float dt)
    {
        IReadOnlyList<Dinosaur> units = ActiveUnits(World);
        Vector3 own = Transform.Position;
        Vector3 push = Vector3.Zero;
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur other = units[i];
            if (ReferenceEquals(other, this) || other.isDied)
            {
                continue;
            }
            Vector3 away = own - other.Transform.Position;
            away.Y = 0f;
            float apart = away.Length();
            float least = SpacingOf(this, other);
            if (apart >= least)
            {
                continue;
            }
            // Two units on one spot part sideways, the later one to its right.
            away = apart > 1e-4f ? away / apart : Transform.Right;
            push += away * (least - apart);
        }
        float length = push.Length();
        if (length <= 1e-6f)
        {
            return;
        }
        float most = SpacingRate * dt;
        Vector3 p = own + (length > most ? push * (most / length) : push);
        if (Allowed(own, p))
        {
            Transform.Position = p;
        }
    }

    /// <summary>Turns about the vertical toward a point at <see cref="TurnRate"/>: one turn, whatever the frame rate, and nothing piles up.</summary>
    private void TurnToward(Vector3 point, float dt)
    {
        Vector3 look = point - Transform.Position;
        if (look.LengthSquared() < 1e-8f)
        {
            return;
        }
        Quaternion wanted = MathX.LookRotation(look, Vector3.UnitY);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, wanted, TurnRate * dt);
    }

    /// <summary>The canvas over the unit takes the main camera's rotation, so the bar and the numbers face the player.</summary>
    private void FaceCamera()
    {
        Canvas? canvas = lifeBar?.Canvas;
        if (canvas == null)
        {
            return;
        }
        if (!mainCamera.IsAlive())
        {
            mainCamera = Camera.Main(World);
        }
        if (mainCamera != null)
        {
            canvas.Transform.Rotation = mainCamera.Transform.Rotation;
        }
    }

    private DinosaurCtr? Squad()
    {
        if (!squad.IsAlive())
        {
            squad = DinosaurCtr.RecordedInstance;
        }
        return squad;
    }

    /// <summary>
    /// The fighting values of the level: from the unit stats table under configuration variant B
    /// when it has a valid row, else (variant A) (level + 1)² × 10 hit points, (level + 1)² × 2
    /// damage and 2 s between attacks. Then full hit points, alive, and ready to attack at once.
    /// </summary>
    public void InitStats()
    {
        bool fromTable = !AnalyticsService.isVersionA && StatTable.LoadDinosaurStats(this, level);
        if (!fromTable)
        {
            float n = (level + 1) * (level + 1);
            MaxHp = 10f * n;
            Damage = 2f * n;
            attackInterval = 2f;
        }
        isDied = false;
        hp = MaxHp;
        lastAttackAt = 0;
        hasAttacked = false;
        hasPlace = false;
        placeBy = null;
        walkedOn = 0f;
        nextPlaceSearch = 0;
        lastAttackTime = 0f;
        attackStarts = 0;
    }

    public float GetHp() => hp;

    /// <summary>Writes the hit points; at 0 or below the unit dies (a dead unit ignores the call).</summary>
    public void SetHp(float value)
    {
        if (isDied)
        {
            return;
        }
        hp = value;
        if (value > 0f)
        {
            return;
        }
        HideLifeBar();
        isDied = true;
        bodies ??= Owner.GetComponentsInChildren<SkinnedMeshRenderer>(true).ToArray();
        foreach (SkinnedMeshRenderer body in bodies)
        {
            if (body.IsAlive())
            {
                body.Material.Color = DeadGrey;
            }
        }
        GetAnimator()?.Play(Names.Anim.Die);
        OnDied();
    }

    /// <summary>
    /// What a death pays and counts: an enemy leaves one coin a level on the floor and adds
    /// 2 × drops + 2 to the level's coins (counted, not flown); then its side counts one fewer.
    /// </summary>
    protected virtual void OnDied()
    {
        DinosaurCtr? ctr = Squad();
        if (Owner.CompareTag(enemyTag))
        {
            DropCoins();
            int coins = 2 * dropCount + 2;
            if (MainControl.main?.ui is UI_Manager ui && ui.IsAlive())
            {
                ui.FlyCoinsFromWorld(Transform, coins, true, true);
            }
            else
            {
                UI_Manager.levelAllCoinNum += coins;
            }
            ctr?.SetEnemiesAlive(ctr.enemiesAlive - 1);
        }
        else if (Owner.CompareTag(squadTag))
        {
            ctr?.SetSquadAlive(ctr.squadAlive - 1);
        }
    }

    private void DropCoins()
    {
        if (ObjectPoolManager.Instance is not ObjectPoolManager pools)
        {
            return;
        }
        for (int i = 0; i < dropCount; i++)
        {
            Transform? drop = pools.SpawnByName(dropLabel, Transform.Position, Quaternion.Identity);
            if (drop != null)
            {
                drop.LocalScale = new Vector3(DropScale);
            }
        }
    }

    /// <summary>The first animator in the unit's hierarchy, looked up anew.</summary>
    public Animator? GetAnimator() => Owner.GetComponentInChildren<Animator>(true);

    /// <summary>Turns the unit into an enemy: the enemy tag and a red life bar.</summary>
    public void MakeEnemy()
    {
        Owner.Tag = enemyTag;
        if (lifeBar != null)
        {
            lifeBar.Sprite = DinosaurCtr.RecordedInstance?.redLifeBar ?? Content.SpriteIds.Panel;
            lifeBar.Color = EnemyBarColor;
        }
    }

    public void ShowLifeBar() => lifeBar?.Owner.Parent?.SetActive(true);

    public void HideLifeBar() => lifeBar?.Owner.Parent?.SetActive(false);

    /// <summary>The survivors' victory state, at once.</summary>
    public void PlayVictory() => GetAnimator()?.Play(victoryState);

    /// <summary>The clip playing on the unit's animator; blank for a dead unit or when none plays.</summary>
    public string CurrentClipName()
    {
        if (isDied)
        {
            return Names.Text.Blank;
        }
        Animator? a = animator.IsAlive() ? animator : GetAnimator();
        string clip = a?.CurrentClipName ?? Names.Text.Blank;
        return string.IsNullOrEmpty(clip) ? Names.Text.Blank : clip;
    }

    // ------------------------------------------------------------------ attacks

    /// <summary>
    /// Starts an attack when the target lives and more than the attack interval of real time
    /// (the game's time scale left out) has gone by since the last start: critical with the
    /// unit's chance, else one of the two normal attacks. The first attack after the unit was
    /// made ready starts at once. A start is taken at the frame it happens, never back-dated, so
    /// two starts are always more than the interval apart, however uneven the frames.
    /// </summary>
    public void TryAttack()
    {
        if (!target.IsAlive() || target!.isDied)
        {
            return;
        }
        double now = World.Time.RealtimeAsDouble;
        if (hasAttacked && !(now - lastAttackAt > attackInterval))
        {
            return;
        }
        hasAttacked = true;
        lastAttackAt = now;
        lastAttackTime = (float)now;
        attackStarts++;
        float r = World.Random.Value;
        string state = r > criticalChance ? normalAttackStates[World.Random.Range(0, normalAttackStates.Length)] : criticalAttackState;
        (animator.IsAlive() ? animator : GetAnimator())?.Play(state);
    }

    /// <summary>A normal bite: the target takes the unit's damage; sparks halfway between the two.</summary>
    public void NormalAttack()
    {
        if (!target.IsAlive())
        {
            return;
        }
        Vector3 own = Transform.Position;
        Vector3 at = target!.Transform.Position;
        Strike(target, Damage, false);
        CombatTemplates.PlayEffect(World, HitEffect(), (own + at) * 0.5f, 1f);
    }

    /// <summary>A critical bite: twice the damage; bigger sparks close to the target.</summary>
    public void CriticalAttack()
    {
        if (!target.IsAlive())
        {
            return;
        }
        Vector3 own = Transform.Position;
        Vector3 at = target!.Transform.Position;
        Strike(target, 2f * Damage, true);
        CombatTemplates.PlayEffect(World, HitEffect(), at + 0.25f * (own - at) + new Vector3(0f, 0.5f, 0f), 1.5f);
    }

    /// <summary>A fire dragon's fireball at its target: it deals its damage when it arrives.</summary>
    public void FireBallAttack() => ThrowFireBall(false);

    /// <summary>A fire dragon's big fireball: twice the damage to every opponent near where it bursts; it swells to three times its size.</summary>
    public void SuperBigFireBallAttack() => ThrowFireBall(true);

    private void ThrowFireBall(bool big)
    {
        if (!target.IsAlive() || Squad()?.FightDecided == true)
        {
            return;
        }
        FireBall? template = fireBallPrefab ?? CombatTemplates.Get(World).FireBall;
        if (template == null)
        {
            return;
        }
        Vector3 from = fireBallPoint.IsAlive() ? fireBallPoint!.Transform.Position : Transform.Position + new Vector3(0f, 1f, 0f);
        Transform? copy = ObjectPoolManager.Instance is ObjectPoolManager pools
            ? pools.Spawn(template.Owner, from, Quaternion.Identity)
            : World.Instantiate(template.Owner, from, Quaternion.Identity).Transform;
        FireBall? ball = copy?.Owner.GetComponent<FireBall>();
        if (ball == null)
        {
            return;
        }
        ball.Launch(target!, big ? 2f * Damage : Damage, big, Owner.CompareTag(enemyTag), Transform.Forward);
        if (big)
        {
            ball.Transform.TweenScale(template.Transform.LossyScale * 3f, 0.2f);
        }
    }

    /// <summary>
    /// Deals a blow to a unit: its hit points less the amount, then its damage number. Once the
    /// fight is decided no blow lands and no number shows.
    /// </summary>
    public static void Strike(Dinosaur victim, float amount, bool critical)
    {
        if (!victim.IsAlive() || DinosaurCtr.RecordedInstance?.FightDecided == true)
        {
            return;
        }
        victim.SetHp(victim.GetHp() - amount);
        victim.ShowDamagePopup(amount, critical);
    }

    /// <summary>
    /// A damage number rising from the unit's canvas: the prefix and the amount (up to 7
    /// significant digits, invariant culture), pink for a normal hit, pure red and larger for a
    /// critical one, a little off its template's place at random. It rises for 2 s, fading after
    /// the first half second, and then hides. The unit shows its numbers from a few it keeps on its
    /// canvas (made with the template, or on first need up to <see cref="MostPopups"/>); when all
    /// are up, the oldest, long faded, starts again.
    /// </summary>
    public void ShowDamagePopup(float amount, bool critical)
    {
        Canvas? canvas = UnitCanvas;
        if (canvas == null)
        {
            return;
        }
        DamagePopup? popup = FreePopup(canvas);
        if (popup == null)
        {
            return;
        }
        Vector2 origin = damageTextPF?.RectTransform.AnchoredPosition ?? Vector2.Zero;
        var at = origin + new Vector2(World.Random.Range(0, PopupJitter), World.Random.Range(0, PopupJitter));
        popup.Show(DamageTexts.Of(popupPrefix, amount), critical ? CriticalHitColor : NormalHitColor, at, critical ? CriticalPopupScale : 1f);
    }

    /// <summary>A damage number not showing, one more while fewer than the most are kept, else the oldest.</summary>
    private DamagePopup? FreePopup(Canvas canvas)
    {
        popups ??= new List<DamagePopup>();
        DamagePopup? oldest = null;
        foreach (DamagePopup p in popups)
        {
            if (!p.IsAlive())
            {
                continue;
            }
            if (!p.IsShowing)
            {
                return p;
            }
            if (oldest == null || p.Elapsed > oldest.Elapsed)
            {
                oldest = p;
            }
        }
        if (popups.Count < MostPopups && CombatTemplates.Get(World).Popup is SceneObject template)
        {
            DamagePopup made = World.Instantiate(template, canvas.Owner, false).GetComponent<DamagePopup>()!;
            popups.Add(made);
            return made;
        }
        return oldest;
    }

    private SceneObject? HitEffect() => Squad()?.attackEffect ?? CombatTemplates.Get(World).AttackEffect;

    /// <summary>The units of one world that are active now.</summary>
    private sealed class UnitRegistry
    {
        public readonly List<Dinosaur> Active = new();
    }
}
