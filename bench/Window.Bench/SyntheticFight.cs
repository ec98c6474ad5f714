using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.WindowBench;

/// <summary>
/// The busiest fight made from the game's own pieces until the game plays real ones: fifteen
/// squad units in the slots against fifteen enemies beyond them, copied from the unit templates
/// of mixed levels; each in turn walks a little and attacks (the animator's walking and attack
/// states), its life bar showing and emptying; twenty damage numbers rising and fading over the
/// units (copies of the template's damage text); fireballs with trails and sparks arcing from
/// one side to the other; and a burst of coins flying to the counter twice a second.
/// </summary>
public sealed class SyntheticFight
{
    public const int PerSide = 15;
    private const int Popups = 20;
    private const int Fireballs = 6;
    private const float PopupSeconds = 0.8f;
    private const float FireballSeconds = 0.7f;

    private readonly World world;
    private readonly List<Dinosaur> squad = new();
    private readonly List<Dinosaur> enemies = new();
    private readonly List<Vector3> homes = new();
    private readonly Popup[] popups = new Popup[Popups];
    private readonly Fireball[] fireballs = new Fireball[Fireballs];
    private float time;
    private float nextCoins;
    private int turn;

    public SyntheticFight(World world)
    {
        this.world = world;
    }

    public int Units => squad.Count + enemies.Count;

    /// <summary>Copies the units onto the floor and makes the popups and fireballs (before the first measured frame).</summary>
    public void SetUp()
    {
        for (int i = 0; i < PerSide; i++)
        {
            squad.Add(Spawn(i % 10, GameRun.OnFloor(ArenaLayout.SlotPosition(i)), enemy: false));
            int row = i / ArenaLayout.SlotColumns;
            int column = i % ArenaLayout.SlotColumns;
            var at = new Vector3((column - 2) * ArenaLayout.SlotSpacing, 0f, ArenaLayout.EnemyRootPosition.Z + (row * ArenaLayout.SlotSpacing));
            enemies.Add(Spawn((i * 3) % 10, GameRun.OnFloor(at), enemy: true));
        }

        for (int i = 0; i < Popups; i++)
        {
            Dinosaur over = i % 2 == 0 ? enemies[i % PerSide] : squad[i % PerSide];
            Text number = world.Instantiate(over.damageTextPF!, over.damageTextPF!.Owner.Parent);
            number.Owner.SetActive(true);
            popups[i] = new Popup { Text = number, Start = -i * (PopupSeconds / Popups) };
        }

        for (int i = 0; i < Fireballs; i++)
        {
            fireballs[i] = new Fireball { Ball = MakeFireball(i), Start = -i * (FireballSeconds / Fireballs) };
        }
    }

    /// <summary>Moves the fight on by one frame of game time.</summary>
    public void Frame(float dt)
    {
        time += dt;

        // Every 0.4 s a third of the units changes what it does: walk a step or attack.
        if (time >= (turn + 1) * 0.4f)
        {
            turn++;
            for (int i = turn % 3; i < Units; i += 3)
            {
                Dinosaur unit = i < PerSide ? squad[i] : enemies[i - PerSide];
                bool walk = (turn / 3 + i) % 2 == 0;
                unit.speed = walk ? 2f : 0f;
                if (!walk)
                {
                    unit.animator?.Play(unit.normalAttackStates[(turn + i) % 2]);
                }

                float life = 1f - (((turn + i) % 10) / 10f);
                unit.lifeBar!.FillAmount = life;
            }
        }

        for (int i = 0; i < Units; i++)
        {
            Dinosaur unit = i < PerSide ? squad[i] : enemies[i - PerSide];
            float toward = i < PerSide ? 1f : -1f;
            float sway = unit.speed > 0f ? MathF.Sin((time * 2f) + i) * 0.5f : 0f;
            unit.Transform.Position = homes[i] + new Vector3(0f, 0f, sway * toward);
        }

        for (int i = 0; i < Popups; i++)
        {
            ref Popup p = ref popups[i];
            float age = time - p.Start;
            if (age >= PopupSeconds)
            {
                p.Start = time;
                age = 0f;
                p.Text.Content = NumberTexts.Of(10 + ((i * 37 + turn * 11) % 400));
            }

            float k = Math.Clamp(age / PopupSeconds, 0f, 1f);
            p.Text.RectTransform.AnchoredPosition = new Vector2((i % 3 - 1) * 30f, 50f + (k * 60f));
            p.Text.Color = p.Text.Color.WithAlpha(1f - (k * k));
        }

        for (int i = 0; i < Fireballs; i++)
        {
            ref Fireball f = ref fireballs[i];
            float age = time - f.Start;
            if (age >= FireballSeconds || f.From == f.To)
            {
                f.Start = time;
                age = 0f;
                int shooter = (i * 5 + turn) % PerSide;
                f.From = squad[shooter].Transform.Position + new Vector3(0f, 1.2f, 0f);
                f.To = enemies[(shooter + i) % PerSide].Transform.Position + new Vector3(0f, 0.8f, 0f);
                f.Ball.GetComponent<TrailRenderer>()!.Clear();
            }

            float k = Math.Clamp(age / FireballSeconds, 0f, 1f);
            Vector3 at = Vector3.Lerp(f.From, f.To, k) + new Vector3(0f, MathF.Sin(k * MathF.PI) * 1.5f, 0f);
            f.Ball.Transform.Position = at;
        }

        if (time >= nextCoins)
        {
            nextCoins = time + 0.5f;
            MainControl.main?.ui?.FlyCoinsFromWorld(enemies[turn % PerSide].Transform, 3, false, false);
        }
    }

    private Dinosaur Spawn(int level, Vector3 at, bool enemy)
    {
        SceneObject template = world.Resources.LoadTemplate(UnitTemplates.PathOf(level))!;
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, enemy ? MathF.PI : 0f);
        SceneObject copy = world.Instantiate(template, at, (GridManager.Instance.floor?.Transform.Rotation ?? Quaternion.Identity) * facing);
        Dinosaur unit = copy.GetComponent<Dinosaur>()!;
        if (enemy)
        {
            unit.MakeEnemy();
        }

        unit.ShowLifeBar();
        unit.animator?.Owner.AddComponent<HitRelay>();
        homes.Add(at);
        return unit;
    }

    private SceneObject MakeFireball(int i)
    {
        SceneObject ball = world.CreateObject("BenchFireball" + i);
        ball.Transform.LocalScale = new Vector3(0.35f);
        MeshRenderer look = ball.AddComponent<MeshRenderer>();
        look.Shape = ShapeKind.Sphere;
        look.CastShadows = false;
        look.SharedMaterial = new Material("Fireball", Color.FromBytes(255, 140, 40));
        TrailRenderer trail = ball.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;
        trail.StartWidth = 0.3f;
        trail.Color = Color.FromBytes(255, 180, 60);
        ParticleEmitter sparks = ball.AddComponent<ParticleEmitter>();
        sparks.Loop = true;
        sparks.RateOverTime = 40f;
        sparks.StartLifetime = 0.35f;
        sparks.StartSpeed = 0.8f;
        sparks.StartSize = 0.18f;
        sparks.StartColor = Color.FromBytes(255, 200, 90);
        sparks.MaxParticles = 24;
        return ball;
    }

    private struct Popup
    {
        public Text Text;
        public float Start;
    }

    private struct Fireball
    {
        public SceneObject Ball;
        public float Start;
        public Vector3 From;
        public Vector3 To;
    }
}
