using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// A level loaded in the game scene and ready for a fight: squad units stood straight on the
/// grid's slots (as a landing or a purchase leaves them), the level's formation or one of the
/// test's own under the enemy root, and helpers that start the fight and run it to its end.
/// </summary>
internal sealed class FightFixture
{
    public const float Frame = 1f / 60f;

    public FightFixture(int levelIndex = 0, int seed = 1, bool rethrow = true, IKeyValueStore? store = null)
    {
        World = rethrow ? GameWorlds.Create(out RecordingAnalyticsSink events, seed, store: store) : CreateLenient(out events, seed);
        Events = events;
        World.Store.SetInt(Names.Key.LevelIndex, levelIndex);
        World.Store.SetInt(Names.Key.TutorialDone, 1);
        World.LoadSceneNow(GameScene.BuildIndex);
        World.Step(Frame);
    }

    public World World { get; }

    public RecordingAnalyticsSink Events { get; }

    public DinosaurCtr Squad => DinosaurCtr.Instance;

    public LevelInfo Info => LevelManager.Instance.currentLevel!.GetComponent<LevelInfo>()!;

    public SceneObject EnemyRoot => Info.GetEnemyRoot()!;

    public List<Dinosaur> Enemies => EnemyRoot.Children.Select(c => c.GetComponent<Dinosaur>()!).ToList();

    public WinPanel Results => WinPanel.Instance;

    /// <summary>A unit of the level on the first free slot, as a landed follower or a purchase stands.</summary>
    public Dinosaur Place(int level)
    {
        BattleGrid slot = GridManager.Instance.allGrids.First(g => !g.isUsed);
        SceneObject template = World.Resources.LoadTemplate(UnitTemplates.PathOf(level))!;
        SceneObject unit = World.Instantiate(template, slot.Owner, false);
        unit.Transform.LocalPosition = Vector3.Zero;
        unit.Transform.LocalRotation = MathX.Euler(0f, -90f, 0f);
        Dinosaur d = unit.GetComponent<Dinosaur>()!;
        slot.dinosaur = d;
        slot.isUsed = true;
        Squad.allSelfDinosaur.Add(d);
        return d;
    }

    public List<Dinosaur> PlaceSquad(params int[] levels) => levels.Select(Place).ToList();

    /// <summary>Replaces the level's formation with the given one (15 places, -1 for an empty one).</summary>
    public List<Dinosaur> Formation(params int[] levels)
    {
        Info.enemieyLevelList = levels.ToList();
        Info.SpawnEnemies();
        return Enemies;
    }

    /// <summary>
    /// Starts the fight as the button would (the button's press itself is tested on its own),
    /// with the pre-run screen away as a run leaves it.
    /// </summary>
    public void Start()
    {
        LevelUpControl.Instance.Owner.SetActive(false);
        World.Step(Frame);
        StartFight.Instance.OnClick();
    }

    /// <summary>Presses the CLAIM of the result form on the screen, as a player does, and waits until the level has moved on.</summary>
    public void ClaimResult()
    {
        Button claim = Results.IsWinShowing ? Results.claimWinButton! : Results.claimLoseButton!;
        UiPlayer.Press(claim);
        World.RunSeconds(WinPanel.ClaimDelay + WinPanel.AdvanceDelay + 0.1f, Frame);
    }

    /// <summary>How many design events began with the prefix.</summary>
    public int EventsStartingWith(string prefix) => Events.DesignEvents.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Runs frames until the fight is decided or the time is up; answers the fight's clock at the decision (or -1).</summary>
    public float RunToDecision(float maxSeconds = 120f, float frame = Frame)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / frame);
        for (int i = 0; i < frames && !Squad.FightDecided; i++)
        {
            World.Step(frame);
        }
        return Squad.FightDecided ? (float)Squad.FightTime : -1f;
    }

    /// <summary>A unit placed away from any fight (on no slot), for checks of one unit's behaviour.</summary>
    public Dinosaur Loose(int level, Vector3 at, bool enemy)
    {
        SceneObject template = World.Resources.LoadTemplate(UnitTemplates.PathOf(level))!;
        Dinosaur d = World.Instantiate(template, at, Quaternion.Identity).GetComponent<Dinosaur>()!;
        if (enemy)
        {
            d.MakeEnemy();
        }
        return d;
    }

    private static World CreateLenient(out RecordingAnalyticsSink events, int seed)
    {
        var world = new World(new WorldOptions { Seed = seed, LogSink = new CapturingLogSink() });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        events = new RecordingAnalyticsSink();
        AnalyticsService.Sink = events;
        GameBoot.Register(world);
        return world;
    }
}
