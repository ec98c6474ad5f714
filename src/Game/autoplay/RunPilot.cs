using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Autoplay;

/// <summary>
/// The bot's steering over one run: it holds the pointer low on the screen and drags it sideways
/// so the leader heads for a chosen side offset. It dodges an intact block about to hit it that
/// the gun cannot break in time, takes the better gate of a pair and a buff ahead (steering clear
/// of debuffs), and otherwise lines its gun up with the nearest intact block ahead that the gun
/// can still break. It knows where things stand from the level's file (distance along the track
/// and side offset), as a player sees the road ahead, and what is still intact from the scene.
/// </summary>
public sealed class RunPilot
{
    /// <summary>The pointer's height while steering, as a share of the screen height (clear of the bottom cards' place).</summary>
    public const float SteerHeight = 0.62f;

    private const float LeaderHalfWidth = 0.45f;
    private const float BlockHalfWidth = 0.6f;

    /// <summary>A block this far behind the leader (metres ahead, negative) no longer touches it.</summary>
    private const float Passed = -1.3f;

    /// <summary>Metres ahead at which a block in the leader's lane touches it.</summary>
    private const float Contact = 1.2f;

    private readonly World world;
    private readonly List<(ObsControl Block, BlockData Data)> blocks = new();
    private readonly List<(TriggerDoor Gate, GateData Data)> gates = new();
    private readonly List<(Buff Buff, BuffData Data)> buffs = new();
    private readonly List<(SlotMachines Machine, SlotMachineData Data)> machines = new();
    private readonly List<Obstacle> ahead = new();
    private float pointerX;
    private float dodgeUntil = float.NegativeInfinity;
    private float dodgeTo;

    private readonly record struct Obstacle(float X, float Z, float Hp, float W);

    /// <summary>Reads the loaded level: its file's layout paired with the blocks, gates, buffs and slot machines in the scene.</summary>
    public RunPilot(World world, SceneObject level, int templateNumber)
    {
        this.world = world;
        pointerX = world.Device.ScreenWidth / 2f;
        if (!LevelTemplates.TryReadFile(world, templateNumber, out LevelFile file))
        {
            return;
        }
        Pair(level.GetComponentsInChildren<ObsControl>(), file.Blocks, blocks);
        Pair(level.GetComponentsInChildren<TriggerDoor>(), file.Gates, gates);
        Pair(level.GetComponentsInChildren<Buff>(), file.Buffs, buffs);
        Pair(level.GetComponentsInChildren<SlotMachines>(), file.SlotMachines, machines);
    }

    /// <summary>The side offset the pilot wants this frame.</summary>
    public float Target { get; private set; }

    private static RunnerPlayerMove Move => RunnerPlayerMove.Instance;

    /// <summary>One frame of steering: picks a target and holds the pointer where the drag brings the leader toward it.</summary>
    public void Steer(BotHand hand, float dt)
    {
        RunnerPlayerMove move = Move;
        Target = Math.Clamp(PickTarget(), -move.widthLimit, move.widthLimit);
        float x = move.Transform.LocalPosition.X;
        // The sideways speed wanted (metres a second), as a pointer speed in screen widths a
        // second, then the pointer speed that brings the smoothed drag there within this frame.
        float speed = Math.Clamp((Target - x) * 10f, -RunnerPlayerMove.MaxSteerSpeed, RunnerPlayerMove.MaxSteerSpeed);
        float wanted = MathF.Abs(Target - x) < 0.03f ? 0f : speed / move.DragScale;
        float decay = MathF.Exp(-RunnerPlayerMove.DragSmoothing * dt);
        float raw = (wanted - (move.smoothedDrag * decay)) / (1f - decay);
        float width = world.Device.ScreenWidth;
        if (!hand.Held)
        {
            // A fresh press starts from the middle of the screen.
            pointerX = width / 2f;
        }
        pointerX += Math.Clamp(raw * dt * width, -0.37f * width, 0.37f * width);
        hand.HoldAt(new Vector2(pointerX, world.Device.ScreenHeight * SteerHeight));
    }

    private static void Pair<TThing, TData>(List<TThing> things, List<TData> data, List<(TThing, TData)> into)
    {
        int n = Math.Min(things.Count, data.Count);
        for (int i = 0; i < n; i++)
        {
            into.Add((things[i], data[i]));
        }
    }

    private float PickTarget()
    {
        RunnerPlayerMove move = Move;
        float x = move.Transform.LocalPosition.X;
        float now = TrackRunner.Instance.ctl?.TrackPosition ?? 0f;
        GunController? gun = move.gun;
        if (gun == null)
        {
            return 0f;
        }
        float gunOffset = gun.IsDouble ? 0f : GameScene.GunPosition.X;
        int perShot = gun.type switch { GunType.rifle => 1, GunType.doubleShot => 4, _ => 2 };
        float damage = Bullet.DamageFor(world.Store.GetInt(Names.Key.DamageLevel, 0));

        // Intact blocks and slot machines as (side, metres ahead, hit points in bullet damage, half width).
        ahead.Clear();
        foreach (var (block, data) in blocks)
        {
            if (block.IsAlive() && !block.die)
            {
                ahead.Add(new Obstacle(data.Side, data.At - now, block.hp, BlockHalfWidth));
            }
        }
        foreach (var (machine, data) in machines)
        {
            if (machine.IsAlive() && !machine.isDied)
            {
                float hits = MathF.Ceiling(machine.hp / SlotMachines.HitAmount);
                ahead.Add(new Obstacle(data.Side, data.At - now, hits * damage, SlotMachineBuilder.ColliderSize.X / 2f));
            }
        }
        float range = (gun.fireDistance * TrackTemplates.BulletSpeeds[0]) + 1f;
        float rate = Math.Max(gun.fireRate, 1e-3f);

        // The hit points the gun can still take off a block straight ahead before it arrives.
        float CanDeal(float z) => MathF.Floor(MathF.Max(0f, MathF.Min(z, range) - Contact) / TrackRunner.RunSpeed / rate) * perShot * damage;

        // 1. An intact block about to hit the leader that the gun will not break in time: the
        // nearest lane clear of blocks, kept until that block is passed.
        float threatZ = float.MaxValue;
        foreach (Obstacle b in ahead)
        {
            bool touching = b.Z > 0.2f && b.Z < 3.2f && MathF.Abs(b.X - x) < LeaderHalfWidth + b.W + 0.1f;
            bool breaking = MathF.Abs(b.X - (x + gunOffset)) < 0.45f && b.Hp <= CanDeal(b.Z);
            if (touching && !breaking && b.Z < threatZ)
            {
                threatZ = b.Z;
            }
        }
        if (threatZ < float.MaxValue && now >= dodgeUntil)
        {
            dodgeTo = ClearLane(x, 4.5f);
            dodgeUntil = now + threatZ + 1.2f;
        }
        if (now < dodgeUntil)
        {
            return dodgeTo;
        }

        // 2. A gate pair just ahead: the better gate.
        GateData? gate = null;
        foreach (var (g, data) in gates)
        {
            float z = data.At - now;
            if (g.IsAlive() && !g.used && z > 0.5f && z < 7f && (gate == null || Score(data) > Score(gate)))
            {
                gate = data;
            }
        }
        if (gate != null)
        {
            return Safe(gate.Side, x, float.NaN);
        }

        // 3. A buff just ahead, if it is not a debuff.
        foreach (var (buff, data) in buffs)
        {
            float z = data.At - now;
            if (buff.IsAlive() && !buff.used && !data.Debuff && z > 0.5f && z < 6f)
            {
                return Safe(data.Side, x, float.NaN);
            }
        }

        // 4. The nearest intact block in range that the gun can still break before it arrives.
        Obstacle? aim = null;
        foreach (Obstacle b in ahead)
        {
            if (b.Z > Contact && b.Z < 12f && b.Hp <= CanDeal(b.Z) && (aim == null || b.Z < aim.Value.Z))
            {
                aim = b;
            }
        }
        if (aim is Obstacle a)
        {
            float onIt = a.X - gunOffset;
            return a.Z < 4f ? onIt : AvoidDebuffs(now, Safe(onIt, x, a.Z));
        }
        return AvoidDebuffs(now, Safe(0f, x, float.NaN));
    }

    private static float Score(GateData g) => g.Skill == SkillType.DoubleGun ? 1.5f : g.Level;

    /// <summary>The offset nearest to <paramref name="x"/> whose corridor holds no intact block within <paramref name="reach"/> metres.</summary>
    private float ClearLane(float x, float reach)
    {
        float bestX = x;
        float bestCost = float.MaxValue;
        for (int i = -20; i <= 20; i++)
        {
            float c = i * 0.1f;
            if (!Blocked(c, reach, float.NaN) && MathF.Abs(c - x) < bestCost)
            {
                bestCost = MathF.Abs(c - x);
                bestX = c;
            }
        }
        return bestX;
    }

    private bool Blocked(float lane, float reach, float exceptZ)
    {
        foreach (Obstacle b in ahead)
        {
            if (b.Z > Passed && b.Z < reach && b.Z != exceptZ && MathF.Abs(b.X - lane) < LeaderHalfWidth + b.W + 0.2f)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The wanted offset, unless a block (other than the one aimed at) stands in that corridor close ahead.</summary>
    private float Safe(float wanted, float x, float aimedZ) => Blocked(wanted, 4f, aimedZ) ? ClearLane(x, 4.5f) : wanted;

    private float AvoidDebuffs(float now, float wanted)
    {
        foreach (var (buff, data) in buffs)
        {
            float z = data.At - now;
            if (buff.IsAlive() && !buff.used && data.Debuff && z > 0.3f && z < 5f && MathF.Abs(data.Side - wanted) < 1.4f)
            {
                return data.Side > 0 ? data.Side - 1.5f : data.Side + 1.5f;
            }
        }
        return wanted;
    }
}
