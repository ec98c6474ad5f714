/*
 * Plays the same scripted thirty-second game twice, without and with the debug keys, and compares
 * what each run leaves behind. Each playthrough builds its own world with the same seed, screen
 * size and empty store, feeds it the input script, and returns the saved entries and a text dump
 * of the interface and scene tree. Any difference between the two results can then come from the
 * key presses. The analytics sink is static, so it is replaced before each boot.
 */
using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

/// <summary>
/// The keyboard debug keys belong to development builds: in a normal build a whole scripted run
/// with the keys pressed all along ends with the same store and the same screen as the same run
/// without them.
/// </summary>
public class DebugKeysTests
{
    /// <summary>
    /// A fixed step makes both runs advance through the same frames, about 1800 in thirty seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static readonly Key[] DebugKeys = { Key.P, Key.A, Key.S, Key.D, Key.Q, Key.Z };

    /// <summary>A run: the start tap, steering drags to both sides, and (when asked) every debug key now and then.</summary>
    private static ScriptedInput Run(bool withKeys)
    {
        var script = new ScriptedInput();
        script.Tap(5, 540f, 1500f);
        int frame = 30;
        // The drags start 90 frames apart, the last at frame 1020, and alternate between 240
        // pixels left and right of the middle.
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
                // Presses fall on frames 20 to 1463, inside the run. The step of 37 does not
                // divide the 90 between drags, so keys land at varying moments of the steering.
                script.Key(20 + (i * 37), DebugKeys[i % DebugKeys.Length]);
            }
        }
        return script;
    }

    private static (List<string> Store, List<string> Screen) Play(bool withKeys, string dataFolder)
    {
        var store = new MemoryStore();
        var world = new World(new WorldOptions { Seed = 5, RethrowExceptions = true, Store = store });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        world.Device.DataFolder = dataFolder;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Input.Play(Run(withKeys));
        world.RunSeconds(30f, Frame);
        // Saving comes before the snapshot is read, so that it holds the state at the end of the
        // run.
        store.Save();

        // Sorted by key, so that the order in which entries were written cannot make equal stores
        // look different.
        List<string> saved = store.SavedSnapshot.OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => e.Key + "=" + Convert.ToString(e.Value, CultureInfo.InvariantCulture)).ToList();
        return (saved, Screen(world));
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
            // The list is reused, so it is emptied to keep one canvas's items from being listed
            // again under the next.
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

    /// <summary>
    /// Lists a parent before its children. Inactive objects are included with their state, so an
    /// object that was merely hidden or shown also changes the dump.
    /// </summary>
    private static void Walk(SceneObject o, string path, List<string> lines)
    {
        path += "/" + o.Name;
        MeshRenderer? look = o.GetComponent<MeshRenderer>();
        lines.Add($"{path} {o.ActiveInHierarchy} {o.Transform.Position} {o.Transform.Rotation} {look?.Enabled}");
        foreach (SceneObject child in o.Children)
        {
            Walk(child, path, lines);
        }
    }

    [Fact]
    public void In_a_normal_run_presses_of_the_debug_keys_change_nothing()
    {
        // A unique folder name keeps leftovers of other runs from deciding the folder check below.
        string data = Path.Combine(Path.GetTempPath(), "dinosquad-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            (List<string> store, List<string> screen) = Play(false, data);
            (List<string> storeWithKeys, List<string> screenWithKeys) = Play(true, data);

            Assert.Equal(store, storeWithKeys);
            // Checking the counts first keeps the loop's index in range; comparing line by line
            // then names the first object that differs.
            Assert.Equal(screen.Count, screenWithKeys.Count);
            for (int i = 0; i < screen.Count; i++)
            {
                Assert.Equal(screen[i], screenWithKeys[i]);
            }
            // The folder is not created beforehand, so its existence would mean that a run had
            // written there.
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
