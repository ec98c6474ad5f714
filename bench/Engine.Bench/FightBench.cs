using System.Numerics;
using DinoSquad.Balance;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Screens.CoinFly;

namespace DinoSquad.Bench;

/// <summary>
/// A full fight in the game scene: 15 squad units against a formation of 15, two fire dragons a
/// side, so fireballs fly, damage numbers rise, enemies fall and leave their coins, with coin
/// bursts in the air over it all. Hit points are raised so the fight lasts the measured time.
/// Two whole fights are played first (every pool grows to its size), then the units stand up
/// again where they began and the third fight is measured while it is at its busiest. Figures: step
/// time and what a steady frame allocates (the goal is nothing).
/// </summary>
public sealed class FightBench : IBench
{
    private const float Frame = 1f / 60f;
    private const float Toughness = 4f;
    private static readonly int[] Squad = { 9, 9, 6, 6, 5, 5, 5, 4, 4, 4, 3, 3, 2, 2, 1 };
    private static readonly int[] Formation = { 5, 6, 6, 5, 4, 4, 3, 9, 3, 4, 2, 5, 9, 2, 1 };

    public string Name => "fight";

    public BenchReport Run()
    {
        World world = BalanceSim.GameWorld(5, 13);
        world.Tweens.SetCapacity(MainControl.TweenCapacity, MainControl.SequenceCapacity);
        foreach (int level in Squad)
        {
            BalanceSim.PlaceOnGrid(world, level);
        }
        LevelInfo info = LevelManager.Instance.currentLevel!.GetComponent<LevelInfo>()!;
        info.enemieyLevelList = Formation.ToList();
        info.SpawnEnemies();
        world.Step(Frame);
        DinosaurCtr ctr = DinosaurCtr.Instance;
        List<Dinosaur> units = ctr.allSelfDinosaur.Concat(info.GetEnemyRoot()!.Children.Select(c => c.GetComponent<Dinosaur>()!)).ToList();
        var poses = units.Select(u => (u.Transform.Position, u.Transform.Rotation)).ToList();

        // Two fights played out first: every pool reaches the size a fight needs, and every
        // first-time lookup (a damage text, an animation event's handler) has been made.
        double firstFight = 0;
        for (int warm = 0; warm < 2; warm++)
        {
            Begin(world, units, poses);
            for (int i = 0; i < 60 * 120 && !ctr.FightDecided; i++)
            {
                world.Step(Frame);
            }
            firstFight = warm == 0 ? ctr.FightTime : firstFight;
            world.RunSeconds(4f, Frame);
        }

        // The measured fight.
        Begin(world, units, poses);
        CoinTweenPanel coins = MainControl.main!.ui!.coinTweenPanel!;
        Transform target = MainControl.main.ui.coinTarTrans!;
        for (int i = 0; i < 3; i++)
        {
            coins.FlyFromWorld(new Vector3(0f, -600f, 0f), target, 0, 1, 60f);
        }
        world.RunFrames(90, Frame);
        var probe = new Probe(world, units);
        var (median, p99, bytes) = FrameTimer.Measure(world, 0, 900, Frame);
        probe.Detach();

        return new BenchReport($"fight: 15 against 15 with two fire dragons a side, hit points x{Toughness:0} (frame 1/60 s)")
            .Add("first fight lasted", firstFight, "s")
            .Add("units standing at the end of the window", units.Count(u => !u.isDied), "")
            .Add("fireballs in flight (most at once)", probe.MostFireBalls, "")
            .Add("damage numbers showing (most at once)", probe.MostPopups, "")
            .Add("coins lying on the floor", ObjectPoolManager.Instance!.PoolForPath(Names.Pool.Drop).ActiveCopies.Count, "")
            .Add("coins flying", coins.coinPool.Count(c => c.IsBusy), "")
            .Add("world.Step median", median, "ms")
            .Add("world.Step p99", p99, "ms")
            .Add("allocated per steady frame", bytes, "bytes");
    }

    /// <summary>Every unit up again where it began, the floor cleared of coins, and the fight button pressed.</summary>
    private static void Begin(World world, List<Dinosaur> units, List<(Vector3 Position, Quaternion Rotation)> poses)
    {
        DinosaurCtr ctr = DinosaurCtr.Instance;
        ctr.startFighting = false;
        ObjectPoolManager.Instance!.DespawnAll(Names.Pool.Drop);
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur u = units[i];
            u.InitStats();
            u.MaxHp *= Toughness;
            u.hp = u.MaxHp;
            u.target = null;
            u.speed = 0f;
            u.ShowLifeBar();
            u.Transform.SetPositionAndRotation(poses[i].Position, poses[i].Rotation);
            foreach (SkinnedMeshRenderer body in u.Owner.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            {
                body.Material.Color = Color.White;
            }
            u.GetAnimator()!.Play(Names.Anim.Idle);
        }
        world.Step(Frame);
        StartFight.Instance.OnClick();
    }

    /// <summary>Counts the most fireballs and damage numbers out at once, from the late frame step of a probe object.</summary>
    private sealed class Probe
    {
        private readonly SceneObject holder;
        private readonly Counter counter;

        public Probe(World world, List<Dinosaur> units)
        {
            holder = world.CreateObject("FightProbe");
            counter = holder.AddComponent<Counter>();
            counter.FireBalls = ObjectPoolManager.Instance!.PoolForTemplate(CombatTemplates.Get(world).FireBall!.Owner);
            counter.Popups = units.SelectMany(u => u.Owner.GetComponentsInChildren<DamagePopup>(true)).ToArray();
        }

        public int MostFireBalls => counter.MostFireBalls;

        public int MostPopups => counter.MostPopups;

        public void Detach() => holder.Destroy();
    }

    private sealed class Counter : Component
    {
        public ObjectPool? FireBalls;
        public DamagePopup[] Popups = Array.Empty<DamagePopup>();
        public int MostFireBalls;
        public int MostPopups;

        protected override void OnLateFrame()
        {
            MostFireBalls = Math.Max(MostFireBalls, FireBalls!.ActiveCopies.Count);
            int showing = 0;
            foreach (DamagePopup p in Popups)
            {
                showing += p.IsShowing ? 1 : 0;
            }
            MostPopups = Math.Max(MostPopups, showing);
        }
    }
}
