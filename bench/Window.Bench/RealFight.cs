using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.WindowBench;

/// <summary>
/// The game's own fight, played through its public input once the game has one: when the merge
/// phase is open and the fight button is a pressable button on the screen, the pointer taps its
/// middle and the frames are measured until one side has no living unit (or the time limit).
/// Until the game's fight button can be pressed, <see cref="TryPress"/> says so and the bench
/// plays the synthetic fight instead.
/// </summary>
public sealed class RealFight
{
    private readonly BenchWindow window;

    public RealFight(BenchWindow window)
    {
        this.window = window;
    }

    private World World => window.World;

    /// <summary>Waits (up to a few seconds) for a pressable fight button and taps it; false when the game has none yet.</summary>
    public bool TryPress(out string why)
    {
        Button? button = null;
        window.FramesUntil(() => (button = FindButton()) is not null, 60 * 4, null);
        if (button is null)
        {
            why = "the fight button is not a pressable button on the screen yet";
            return false;
        }

        RectTransform rect = button.Owner.GetComponent<RectTransform>()!;
        if (!rect.LocalToScreenPoint(rect.Rect.Center, out Vector2 at))
        {
            why = "the fight button is off the screen";
            return false;
        }

        World.Input.FeedPointer(at.X, at.Y, true);
        window.Frame();
        World.Input.FeedPointer(at.X, at.Y, false);
        why = "";
        return true;
    }

    /// <summary>Measures the fight until a side is beaten, checked twice a second.</summary>
    public SceneFigures Play(float limitSeconds)
    {
        var figures = new SceneFigures("fight (the game's)");
        int frame = 0;
        bool over = false;
        window.FramesUntil(() => over, (int)(limitSeconds / BenchWindow.Step), figures, () =>
        {
            if (++frame % 30 == 0)
            {
                over = OneSideBeaten();
            }
        });
        figures.End();
        return figures;
    }

    private Button? FindButton()
    {
        StartFight? fight = StartFight.RecordedInstance;
        SceneObject? o = fight?.button;
        if (o is null || !o.ActiveInHierarchy || !(TrackRunner.RecordedInstance?.GridPhaseOpened ?? false))
        {
            return null;
        }

        Button? b = o.GetComponent<Button>() ?? o.GetComponentInChildren<Button>();
        return b is not null && b.Owner.GetComponent<RectTransform>() is not null && b.Owner.ActiveInHierarchy ? b : null;
    }

    private bool OneSideBeaten()
    {
        int squad = 0;
        int enemies = 0;
        foreach (Scene scene in World.LoadedScenes)
        {
            foreach (SceneObject root in scene.Roots)
            {
                foreach (Dinosaur d in root.GetComponentsInChildren<Dinosaur>())
                {
                    if (d.isDied)
                    {
                        continue;
                    }

                    if (d.Owner.CompareTag(d.enemyTag))
                    {
                        enemies++;
                    }
                    else
                    {
                        squad++;
                    }
                }
            }
        }

        return squad == 0 || enemies == 0;
    }
}
