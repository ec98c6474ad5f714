using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// A simple player for whole runs: it holds the pointer and drags it so the leader heads for a
/// side offset. It dodges an intact block about to hit it, takes the better gate of a pair and a
/// buff ahead (steering clear of debuffs), and otherwise lines its gun up with the nearest intact
/// block ahead that the gun can still break in time. It knows where things stand from the level
/// file (distance along the track and side offset), as a player sees the road ahead.
/// </summary>
internal sealed class SteeringBot
{
    private const float Y = 1500f;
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
    private float pointerX = 540f;
    private float dodgeUntil = float.NegativeInfinity;
    private float dodgeTo;

    public SteeringBot(World world, int template)
    {
        this.world = world;
        Assert.True(LevelTemplates.TryReadFile(world, template, out LevelFile file));
        SceneObject level = LevelManager.Instance.currentLevel!;
        List<ObsControl> b = level.GetComponentsInChildren<ObsControl>();
        List<TriggerDoor> g = level.GetComponentsInChildren<TriggerDoor>();
        List<Buff> u = level.GetComponentsInChildren<Buff>();
        Assert.Equal(file.Blocks.Count, b.Count);
        for (int i = 0; i < b.Count; i++)
        {
            blocks.Add((b[i], file.Blocks[i]));
        }
        for (int i = 0; i < g.Count; i++)
        {
            gates.Add((g[i], file.Gates[i]));
        }
        for (int i = 0; i < u.Count; i++)
        {
            buffs.Add((u[i], file.Buffs[i]));
        }
        List<SlotMachines> m = level.GetComponentsInChildren<SlotMachines>();
        Assert.Equal(file.SlotMachines.Count, m.Count);
        for (int i = 0; i < m.Count; i++)
        {
            machines.Add((m[i], file.SlotMachines[i]));
        }
    }

    private static RunnerPlayerMove Move => RunnerPlayerMove.Instance;

    /// <summary>The side offset the bot wants this frame.</summary>
    public float Target { get; private set; }

    /// <summary>Runs one frame: picks a target, drags toward it, steps the world.</summary>
    public void Step(float dt)
    {
        Target = Math.Clamp(PickTarget(), -Move.widthLimit, Move.widthLimit);
        float x = Move.Transform.LocalPosition.X;
        // The sideways speed wanted (metres a second), as a pointer speed in screen widths a
        // second, then the pointer speed that brings the smoothed drag there within this frame.
        float speed = Math.Clamp((Target - x) * 10f, -RunnerPlayerMove.MaxSteerSpeed, RunnerPlayerMove.MaxSteerSpeed);
        float wanted = MathF.Abs(Target - x) < 0.03f ? 0f : speed / Move.DragScale;
        float decay = MathF.Exp(-RunnerPlayerMove.DragSmoothing * dt);
        float raw = (wanted - (Move.smoothedDrag * decay)) / (1f - decay);
        pointerX += Math.Clamp(raw * dt * world.Device.ScreenWidth, -400f, 400f);
        world.Input.FeedPointer(pointerX, Y, true);
        world.Step(dt);
    }

    public void Release(float dt)
    {
        world.Input.FeedPointer(pointerX, Y, false);
        world.Step(dt);
    }

    private float PickTarget()
    {
        float x = Move.Transform.LocalPosition.X;
        float now = TrackRunner.Instance.ctl!.TrackPosition;

        GunController gun = Move.gun!;
        float gunOffset = gun.IsDouble ? 0f : GameScene.GunPosition.X;
        int perShot = gun.type switch { GunType.rifle => 1, GunType.doubleShot => 4, _ => 2 };
        float damage = Bullet.DamageFor(world.Store.GetInt(DinoSquad.Game.Core.Names.Key.DamageLevel, 0));

        // Intact blocks and slot machines as (side, metres ahead, hit points in bullet damage, half width).
        var ahead = new List<(float X, float Z, int Hp, float W)>();
        foreach (var (block, data) in blocks)
        {
            if (!block.die)
            {
                ahead.Add((data.Side, data.At - now, block.hp, BlockHalfWidth));
            }
        }
        foreach (var (machine, data) in machines)
        {
            if (!machine.isDied)
            {
                int hits = (int)MathF.Ceiling(machine.hp / SlotMachines.HitAmount);
                ahead.Add((data.Side, data.At - now, (int)(hits * damage), SlotMachineBuilder.ColliderSize.X / 2f));
            }
        }
        float range = gun.fireDistance * TrackTemplates.BulletSpeeds[0] + 1f;

        // The hit points the gun can still take off a block straight ahead before it arrives.
        float CanDeal(float z) => MathF.Floor(MathF.Max(0f, MathF.Min(z, range) - Contact) / TrackRunner.RunSpeed / gun.fireRate) * perShot * damage;

        // 1. An intact block about to hit the leader that the gun will not break in time: the
        // nearest lane clear of blocks, kept until that block is passed.
        var threat = ahead.Where(b => b.Z > 0.2f && b.Z < 3.2f && MathF.Abs(b.X - x) < LeaderHalfWidth + b.W + 0.1f
                && !(MathF.Abs(b.X - (x + gunOffset)) < 0.45f && b.Hp <= CanDeal(b.Z)))
            .OrderBy(b => b.Z).ToList();
        if (threat.Count > 0 && now >= dodgeUntil)
        {
            dodgeTo = ClearLane(ahead, x, 4.5f);
            dodgeUntil = now + threat[0].Z + 1.2f;
        }
        if (now < dodgeUntil)
        {
            return dodgeTo;
        }

        // 2. A gate pair just ahead: the better gate.
        var gate = gates.Where(g => !g.Gate.used && g.Data.At - now > 0.5f && g.Data.At - now < 7f).OrderByDescending(g => Score(g.Data)).FirstOrDefault();
        if (gate.Gate != null)
        {
            return Safe(ahead, gate.Data.Side, x);
        }

        // 3. A buff just ahead, if it is not a debuff.
        var buff = buffs.FirstOrDefault(u => !u.Buff.used && !u.Data.Debuff && u.Data.At - now > 0.5f && u.Data.At - now < 6f);
        if (buff.Buff != null)
        {
            return Safe(ahead, buff.Data.Side, x);
        }

        // 4. The nearest intact block in range that the gun can still break before it arrives.
        var aim = ahead.Where(b => b.Z > Contact && b.Z < 12f && b.Hp <= CanDeal(b.Z)).OrderBy(b => b.Z).ToList();
        if (aim.Count > 0)
        {
            float onIt = aim[0].X - gunOffset;
            return aim[0].Z < 4f ? onIt : AvoidDebuffs(now, Safe(ahead, onIt, x, aim[0].Z));
        }
        return AvoidDebuffs(now, Safe(ahead, 0f, x));
    }

    private static float Score(GateData g) => g.Skill == SkillType.DoubleGun ? 1.5f : g.Level;

    /// <summary>The offset nearest to <paramref name="x"/> whose corridor holds no intact block within <paramref name="reach"/> metres.</summary>
    private static float ClearLane(List<(float X, float Z, int Hp, float W)> ahead, float x, float reach)
    {
        float bestX = x;
        float bestCost = float.MaxValue;
        for (int i = -20; i <= 20; i++)
        {
            float c = i * 0.1f;
            bool blocked = ahead.Any(b => b.Z > Passed && b.Z < reach && MathF.Abs(b.X - c) < LeaderHalfWidth + b.W + 0.2f);
            if (!blocked && MathF.Abs(c - x) < bestCost)
            {
                bestCost = MathF.Abs(c - x);
                bestX = c;
            }
        }
        return bestX;
    }

    /// <summary>The wanted offset, unless a block (other than the one aimed at) stands in that corridor close ahead.</summary>
    private static float Safe(List<(float X, float Z, int Hp, float W)> ahead, float wanted, float x, float aimedZ = float.NaN)
    {
        bool blocked = ahead.Any(b => b.Z > Passed && b.Z < 4f && b.Z != aimedZ && MathF.Abs(b.X - wanted) < LeaderHalfWidth + b.W + 0.2f);
        return blocked ? ClearLane(ahead, x, 4.5f) : wanted;
    }

    private float AvoidDebuffs(float now, float wanted)
    {
        foreach (var (buff, data) in buffs)
        {
            float z = data.At - now;
            if (!buff.used && data.Debuff && z > 0.3f && z < 5f && MathF.Abs(data.Side - wanted) < 1.4f)
            {
                return data.Side > 0 ? data.Side - 1.5f : data.Side + 1.5f;
            }
        }
        return wanted;
    }
}
