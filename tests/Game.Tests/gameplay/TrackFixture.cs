/*
 * Boots the game scene in a test world, clears the loaded level's track and lets a test put chosen
 * objects back on it. The constructor writes the level index and the tutorial flag to the store
 * before the scene loads, then steps a frame before and after the clearing. The placing helpers
 * build under a new template at a pose on the straight path, and Place copies that into the
 * current level and returns the copy's component. StartAt then begins the run from a chosen spot,
 * and Run moves the world on.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// Level 1 loaded with its own content taken off, and helpers that put blocks, gates, buffs and
/// slot machines on its straight track (built exactly as the level builder builds them, then copied into the
/// level so a level change clears them).
/// </summary>
internal sealed class TrackFixture
{
    public const float Frame = 1f / 60f;

    public TrackFixture(int levelIndex = 0, bool tutorialDone = true, int seed = 1, bool development = false)
    {
        World = GameWorlds.Create(out _, seed, development);
        World.Store.SetInt(Names.Key.LevelIndex, levelIndex);
        if (tutorialDone)
        {
            World.Store.SetInt(Names.Key.TutorialDone, 1);
        }
        World.LoadSceneNow(GameScene.BuildIndex);
        World.Step(Frame);
        // Only the children of each group go; the groups themselves stay. Both loops walk a
        // snapshot made by ToList, since destroying a child changes the collection it came from.
        foreach (SceneObject group in Level.FindDescendant("TrackContent")!.Children.ToList())
        {
            foreach (SceneObject child in group.Children.ToList())
            {
                child.DestroyImmediate();
            }
        }
        World.Step(Frame);
    }

    public World World { get; }

    /// <summary>
    /// Looked up on each use, so after a level change Place puts new objects into the new level.
    /// </summary>
    public SceneObject Level => LevelManager.Instance.currentLevel!;

    public TrackRunner Runner => TrackRunner.Instance;

    public RunnerPlayerMove Move => RunnerPlayerMove.Instance;

    public GunController Gun => Move.gun!;

    public DinosaurCtr Squad => DinosaurCtr.Instance;

    public TrackAssets Assets => TrackTemplates.Get(World);

    private readonly TrackPath path = new(new[] { new TrackSegmentData { Straight = 66f } });

    public ObsControl Block(float at, float side = 0f, int hp = 100, int level = 0, SceneObject? models = null)
    {
        SceneObject holder = World.CreateTemplate("Blocks");
        ObsControl built = LevelBuilder.BuildBlock(holder, path.PoseAt(at), new BlockData { At = at, Side = side, Hp = hp, Level = level }, 0, Assets);
        if (models != null)
        {
            // Swapped on the template before Place copies it, because the caller gets the copy and
            // not this instance.
            built.allDinosaurModel = models;
        }
        return Place<ObsControl>(holder);
    }

    public TriggerDoor Gate(float at, float side, SkillType skill, int level, string? label = null)
    {
        SceneObject holder = World.CreateTemplate("Gates");
        LevelBuilder.BuildGate(holder, path.PoseAt(at), new GateData { At = at, Side = side, Skill = skill, Level = level, Label = label }, 0, Assets);
        return Place<TriggerDoor>(holder);
    }

    public Buff Buff(float at, float side, BuffType type, bool debuff = false)
    {
        SceneObject holder = World.CreateTemplate("Buffs");
        LevelBuilder.BuildBuff(holder, path.PoseAt(at), new BuffData { At = at, Side = side, Type = type, Debuff = debuff }, 0, Assets);
        return Place<Buff>(holder);
    }

    public SlotMachines SlotMachine(float at, float side = 0f, int hp = 100, bool moneyBox = false)
    {
        SceneObject holder = World.CreateTemplate("SlotMachines");
        SlotMachineBuilder.Build(holder, path.PoseAt(at), new SlotMachineData { At = at, Side = side, Hp = hp, MoneyBox = moneyBox }, 0);
        return Place<SlotMachines>(holder);
    }

    /// <summary>Starts the run with the leader at a distance along the track and a side offset.</summary>
    public void StartAt(float at, float side = 0f)
    {
        GameWorlds.StartRun();
        // Set after StartRun, so these values replace what the start left there. The side is a
        // local offset from the leader's parent, with Y and Z zeroed.
        Runner.ctl!.TrackPosition = at;
        Move.Transform.LocalPosition = new Vector3(side, 0f, 0f);
    }

    public void Run(float seconds, float frame = Frame) => World.RunSeconds(seconds, frame);

    private T Place<T>(SceneObject holder)
        where T : Component
    {
        SceneObject copy = World.Instantiate(holder, Level, false);
        // Each placement moves the clock on by one frame of 1/60 s. The search below takes in
        // inactive objects and returns the first T it meets.
        World.Step(Frame);
        return copy.GetComponentInChildren<T>(true)!;
    }
}
