using System.Numerics;
using DinoSquad.Desktop.Hosting;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.WindowBench;

/// <summary>
/// Plays the game from launch as a player would, measuring each part as a scene: the loading
/// screen, the track run of one level with the leader's gun at its busiest (the double pattern
/// at its shortest interval, as the headless track-run bench sets it), the camera's flight to the
/// fight view, and the arena while the freed dinosaurs walk to the grid. The pointer is held from
/// the tap that starts the run to the end of the track, weaving gently from side to side.
/// </summary>
public sealed class GameRun
{
    private readonly BenchWindow window;
    private readonly string? screens;

    public GameRun(BenchWindow window, string? screens)
    {
        this.window = window;
        this.screens = screens;
    }

    private World World => window.World;

    /// <summary>The loading screen from the first frame to the game scene's first frame.</summary>
    public SceneFigures Loading(int levelIndex)
    {
        World.Store.SetInt(Names.Key.TutorialDone, 1);
        World.Store.SetInt(Names.Key.LevelIndex, levelIndex);
        SceneChooser.Start(World, showcase: false);

        // As in the game's own window: the loading screen's seconds warm the game scene's code.
        WarmUp.Start(WarmUp.StartCompiling(), levelIndex, World.Device.ScreenWidth, World.Device.ScreenHeight, 1);
        var figures = new SceneFigures("loading");
        window.FramesUntil(() => false, 90, figures);
        window.Screenshot(screens, "loading");
        window.FramesUntil(() => World.ActiveScene.Name != "Loading" && TrackRunner.RecordedInstance is not null, 60 * 8, figures);
        figures.End();

        // The game scene settles (the level is built, the camera comes to rest) before the tap.
        window.FramesUntil(() => false, 60, null);
        window.Screenshot(screens, "start");
        return figures;
    }

    /// <summary>The track run: from the tap to the end trigger.</summary>
    public SceneFigures Run(int measuredFrames = int.MaxValue)
    {
        TrackRunner runner = TrackRunner.Instance;
        float x = World.Device.ScreenWidth / 2f;
        float y = World.Device.ScreenHeight * 0.78f;
        World.Input.FeedPointer(x, y, true);
        window.Frame();
        GunController gun = RunnerPlayerMove.Instance.gun!;
        gun.type = GunType.doubleShot;
        gun.fireRate = GunController.MinFireRate;
        if (gun.secondGun is not null)
        {
            gun.secondGun.SetActive(true);
        }

        var figures = new SceneFigures("run");
        Console.WriteLine($"run: {LevelManager.Instance.currentLevelPath}, {LevelManager.Instance.currentLevel!.GetComponentsInChildren<ObsControl>().Count} blocks");
        int frame = 0;
        window.FramesUntil(
            () => runner.EndTriggered || runner.isDead || figures.Count >= measuredFrames,
            60 * 90,
            figures,
            () =>
            {
                // A slow weave across the road: the view and the bullets' paths keep changing.
                float t = frame++ * BenchWindow.Step;
                World.Input.FeedPointer(x + (MathF.Sin(t * 0.9f) * World.Device.ScreenWidth * 0.02f), y, true);
                if (frame == 420)
                {
                    window.Screenshot(screens, "run");
                }
            });
        figures.End();

        // A shortened run plays the rest of the track without drawing.
        while (!runner.EndTriggered && !runner.isDead)
        {
            World.Input.FeedPointer(x, y, true);
            World.Step(BenchWindow.Step);
        }

        if (runner.isDead)
        {
            Console.WriteLine($"note: the leader crashed {runner.ctl?.TrackPosition:0} m into the run");
        }

        return figures;
    }

    /// <summary>The camera's flight to the fight view, from the end trigger until it has settled.</summary>
    public SceneFigures Flight()
    {
        var figures = new SceneFigures("flight");
        int frames = (int)((RunnerPlayerMove.FightViewDelay + RunnerPlayerMove.FightViewSeconds + 0.3f) / BenchWindow.Step);
        int n = 0;
        window.FramesUntil(() => n >= frames, frames, figures, () =>
        {
            n++;
            if (n == (int)((RunnerPlayerMove.FightViewDelay + (RunnerPlayerMove.FightViewSeconds / 2f)) / BenchWindow.Step))
            {
                window.Screenshot(screens, "flight");
            }
        });
        figures.End();
        World.Input.FeedPointer(World.Device.ScreenWidth / 2f, World.Device.ScreenHeight * 0.78f, false);
        return figures;
    }

    /// <summary>The arena as the freed dinosaurs walk to the grid and the merge phase opens.</summary>
    public SceneFigures Arena()
    {
        var figures = new SceneFigures("arena");
        window.FramesUntil(() => false, 60 * 5, figures);
        figures.End();
        window.Screenshot(screens, "arena");
        return figures;
    }

    /// <summary>Where a unit stands on the arena floor, from the floor's own frame.</summary>
    public static Vector3 OnFloor(Vector3 local)
    {
        Transform? floor = GridManager.Instance.floor?.Transform;
        return floor is null ? local : floor.TransformPoint(local);
    }
}
