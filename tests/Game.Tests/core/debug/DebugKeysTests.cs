using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Core;

/// <summary>
/// The keyboard debug keys belong to development builds: in a normal build a whole scripted run
/// with the keys pressed all along shows the same screen at every moment and ends with the same
/// store as the same run without them. The run waits on the pre-run screen for a while (where
/// the wheel's key would cut the running cooldown of the free spin short) and then runs the second
/// level, whose slot machines the machine key would hit. (The test cube's keys have no cube to act on: it is built
/// only in development builds.)
/// </summary>
public class DebugKeysTests
{
    private const float Frame = 1f / 60f;

    private static readonly Key[] DebugKeys = { Key.P, Key.A, Key.S, Key.D, Key.Q, Key.Z };

    /// <summary>The frame of the tap that starts the run.</summary>
    private const int StartFrame = 200;

    /// <summary>Seconds between two looks at the screen.</summary>
    private const float LookSeconds = 0.25f;

    /// <summary>A run: the start tap, steering drags to both sides, and (when asked) every debug key now and then.</summary>
    private static ScriptedInput Run(bool withKeys)
    {
        var script = new ScriptedInput();
        script.Tap(StartFrame, 540f, 1500f);
        int frame = StartFrame + 25;
        for (int i = 0; i < 12; i++)
        {
            float to = i % 2 == 0 ? 300f : 780f;
            script.Drag(frame, new Vector2(540f, 1500f), new Vector2(to, 1500f), 20);
            frame += 90;
        }
        if (withKeys)
        {
            for (int i = 0; i < 40; i++)
            {
                script.Key(20 + (i * 37), DebugKeys[i % DebugKeys.Length]);
            }
        }
        return script;
    }

    private static (List<string> Store, List<string> Screen) Play(bool withKeys, string dataFolder)
    {
        var store = new MemoryStore();
        // The second level, with the wheel's free spin cooling down, on a clock that runs with the game's.
        var start = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        store.SetInt(Names.Key.LevelIndex, 1);
        store.SetString(Names.Key.NextFreeSpin, Spin.FormatTime(start + TimeSpan.FromMinutes(5)));
        var world = new World(new WorldOptions { Seed = 5, RethrowExceptions = true, Store = store });
        world.Time.WallClock = () => start + TimeSpan.FromSeconds(world.Time.RealtimeSinceStartup);
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        world.Device.DataFolder = dataFolder;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Input.Play(Run(withKeys));
        // The test cube that the A, S and D keys drive is not built outside development builds.
        Assert.Null(world.FindFirst<Test>());
        var screens = new List<string>();
        for (float t = 0f; t < 30f; t += LookSeconds)
        {
            world.RunSeconds(LookSeconds, Frame);
            screens.AddRange(Screen(world));
        }
        store.Save();

        List<string> saved = store.SavedSnapshot.OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => e.Key + "=" + Convert.ToString(e.Value, CultureInfo.InvariantCulture)).ToList();
        return (saved, screens);
    }

    /// <summary>What the screen shows: every interface item drawn and every object of the scene, with where it stands.</summary>
    private static List<string> Screen(World world)
    {
        var lines = new List<string>
        {
            $"time {world.Time.Time:R} scale {world.Time.TimeScale:R} shots {world.Host.PendingScreenshots}",
        };
        var items = new List<UiDrawItem>();
        foreach (Canvas canvas in world.Ui.GetCanvasesInDrawOrder())
        {
            items.Clear();
            world.Ui.CollectDrawItems(canvas, items);
            foreach (UiDrawItem item in items)
            {
                string look = item.Graphic switch
                {
                    Text t => t.Content,
                    Image i => i.Sprite + " " + i.FillAmount.ToString("R", CultureInfo.InvariantCulture),
                    _ => item.Graphic.GetType().Name,
                };
                lines.Add($"ui {item.Graphic.Owner.Name} {look} {item.Rect} {item.LocalToWorld} {item.GroupAlpha:R} {item.Color}");
            }
        }
        foreach (Scene scene in world.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
            {
                Walk(root, "", lines);
            }
        }
        return lines;
    }

    private static void Walk(SceneObject o, string path, List<string> lines)
    {
        path += "/" + o.Name;
        MeshRenderer? look = o.GetComponent<MeshRenderer>();
        WorldLabel? label = o.GetComponent<WorldLabel>();
        lines.Add($"{path} {o.ActiveInHierarchy} {o.Transform.Position} {o.Transform.Rotation} {o.Transform.LocalScale} {look?.Enabled} {label?.Text}");
        foreach (SceneObject child in o.Children)
        {
            Walk(child, path, lines);
        }
    }

    [Fact]
    public void In_a_normal_run_presses_of_the_debug_keys_change_nothing()
    {
        string data = Path.Combine(Path.GetTempPath(), "dinosquad-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            (List<string> store, List<string> screen) = Play(false, data);
            (List<string> storeWithKeys, List<string> screenWithKeys) = Play(true, data);

            Assert.Equal(store, storeWithKeys);
            Assert.Equal(screen.Count, screenWithKeys.Count);
            for (int i = 0; i < screen.Count; i++)
            {
                Assert.Equal(screen[i], screenWithKeys[i]);
            }
            Assert.False(Directory.Exists(data));
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }
}
