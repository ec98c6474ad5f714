using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// The first level played to its merge phase, seen through the fight-view camera on a phone-sized
/// screen: a stored squad (by level, in the order it stands on the grid) on a track whose blocks
/// are taken off, the leader run to the end and the camera flown to the arena. Units and slots are
/// pressed and dragged where the main camera shows them, a frame at a time, as a player would.
/// </summary>
internal sealed class ArenaFixture
{
    public const float Frame = UiPlayer.Frame;

    public ArenaFixture(int[]? squad = null, int coins = 1000, bool tutorialDone = true, int maxUnlocked = 9, bool open = true, IKeyValueStore? store = null)
    {
        World = GameWorlds.Create(out RecordingAnalyticsSink events, store: store);
        Events = events;
        store = World.Store;
        store.SetInt(Names.Key.LevelIndex, 0);
        store.SetInt(Names.Key.Coins, coins);
        store.SetInt(Names.Key.MaxUnlockedLevel, maxUnlocked);
        if (tutorialDone)
        {
            store.SetInt(Names.Key.TutorialDone, 1);
        }
        if (squad is { Length: > 0 })
        {
            StoreRoster(store, squad);
        }
        World.LoadSceneNow(GameScene.BuildIndex);
        World.Step(Frame);
        GameWorlds.RemoveBlocks(World);
        if (open)
        {
            RunToTheArena();
        }
    }

    public World World { get; }

    public RecordingAnalyticsSink Events { get; }

    public DinosaurCtr Squad => DinosaurCtr.Instance;

    public GridManager Grid => GridManager.Instance;

    public BuyDinosaur Bar => Squad.buyDinosaur!;

    public GetNew Card => Squad.GetNewPanel!;

    public SceneObject FightButton => StartFight.Instance.button!;

    public Camera Camera => Camera.Main(World)!;

    public BattleGrid Slot(int index) => Grid.allGrids[index];

    /// <summary>The level standing on each slot, -1 for none.</summary>
    public int[] Layout => Grid.allGrids.Select(s => s.dinosaur.IsAlive() ? s.dinosaur!.level : -1).ToArray();

    /// <summary>Stores a roster whose levels, in their order of first appearance, stand on the grid in that order.</summary>
    public static void StoreRoster(IKeyValueStore store, int[] squad)
    {
        var counts = new OrderedDictionary<int, int>();
        foreach (int level in squad)
        {
            counts[level] = counts.TryGetValue(level, out int n) ? n + 1 : 1;
        }
        string levels = string.Concat(counts.Keys.Select(l => l.ToString(CultureInfo.InvariantCulture) + ","));
        store.SetString(Names.Key.RosterLevels, levels);
        store.SetString(levels, string.Concat(counts.Values.Select(c => c.ToString(CultureInfo.InvariantCulture) + ".")));
    }

    /// <summary>Starts the run near the end of the track and plays on until the merge phase is open and the camera stands over the arena.</summary>
    public void RunToTheArena()
    {
        TrackRunner runner = TrackRunner.Instance;
        // A tap on the pre-run screen starts the run, as the player starts it.
        UiPlayer.TapAt(World, new Vector2(540f, 1700f));
        Assert.Equal(PathFollowerState.Playing, runner.ctl!.State);
        runner.ctl.TrackPosition = runner.ctl.Spline!.Length - 8f;
        for (int frames = 0; !runner.GridPhaseOpened && frames < 600; frames++)
        {
            World.Step(Frame);
        }
        Assert.True(runner.GridPhaseOpened, "the merge phase did not open");
        // The camera's flight to the fight view and every unit's pop-in end.
        Wait(2.5f);
    }

    public void Wait(float seconds) => World.RunSeconds(seconds, Frame);

    /// <summary>Where a world point shows on the screen (pixels, y down).</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        Vector3 s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the top of a slot shows on the screen.</summary>
    public Vector2 ScreenOf(BattleGrid slot) => ScreenOf(slot.Transform.Position + new Vector3(0f, 0.3f, 0f));

    public Vector2 ScreenOfSlot(int index) => ScreenOf(Slot(index));

    /// <summary>Presses at a point and keeps holding for the frames given.</summary>
    public void Press(Vector2 at, int frames = 1) => UiPlayer.Hold(World, at, frames);

    /// <summary>Moves the held pointer from one point to another over the frames given.</summary>
    public void MoveHeld(Vector2 from, Vector2 to, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)frames);
            World.Input.FeedPointer(p.X, p.Y, true);
            World.Step(Frame);
        }
    }

    public void Release(Vector2 at) => UiPlayer.Release(World, at);

    /// <summary>A press at one point, a steady drag to another over the frames given, the release there, and the drop settling.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        Press(from);
        MoveHeld(from, to, frames);
        Release(to);
        Wait(0.3f);
    }

    public void DragSlot(int from, int to, int frames = 12) => Drag(ScreenOfSlot(from), ScreenOfSlot(to), frames);

    /// <summary>A tap on a slot without moving.</summary>
    public void TapSlot(int index)
    {
        UiPlayer.TapAt(World, ScreenOfSlot(index));
        Wait(0.3f);
    }

    /// <summary>Stands a unit of the level on a slot (as a purchase would, without the roster).</summary>
    public Dinosaur Put(int slot, int level)
    {
        BattleGrid s = Slot(slot);
        if (s.dinosaur.IsAlive())
        {
            Squad.RemoveDinosaur(s.dinosaur!);
        }
        Dinosaur unit = Squad.SpawnOnSlot(level, s)!;
        World.Step(Frame);
        return unit;
    }

    /// <summary>Fills every free slot with units of the level.</summary>
    public void Fill(int level)
    {
        foreach (BattleGrid s in Grid.allGrids)
        {
            if (!s.isUsed)
            {
                Squad.SpawnOnSlot(level, s);
            }
        }
        Wait(0.6f);
    }
}
