using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The settings popup's vibration button. A press flips the vibration switch and ticks (felt only
/// when vibration was just turned on); the off mark shows while vibration is off. It is also the
/// hidden way into the debug panel: <see cref="UnlockTaps"/> presses in a row, each within
/// <see cref="tapWindow"/> seconds of real time of the one before, open the panel and store
/// <see cref="Names.Key.DebugUnlocked"/>, so it is there on every later start. Once the stored
/// unlock is found at creation, presses only switch vibration. On a tablet or music player the
/// button hides itself and listens to nothing. It lets go of the switch when it is destroyed.
/// </summary>
public sealed class Shake : Component
{
    /// <summary>Quick presses in a row that unlock the debug panel.</summary>
    public const int UnlockTaps = 7;

    /// <summary>Summed frame times count as reaching the window within this much (a float sum of 60 sixtieths can land a hair over 1).</summary>
    private const double Tolerance = 1e-4;

    public Button? btn;

    /// <summary>Shown while vibration is off.</summary>
    public SceneObject? vibratorOffSprite;

    /// <summary>The switch's listener still has to be bound (done when first active).</summary>
    public bool needsBinding;

    /// <summary>Quick presses in the current row.</summary>
    public int tapCount;

    /// <summary>Longest gap between two presses of one row, seconds.</summary>
    public float tapWindow = 1f;

    /// <summary>Seconds of real time since the last press.</summary>
    public double sinceLastTap;

    /// <summary>The debug panel was already unlocked when the button was created.</summary>
    public bool debugUnlocked;

    private bool bound;

    protected override void OnCreate()
    {
        btn = GetComponent<Button>();
        if (VibratorManager.IsiPadOriPod())
        {
            Owner.SetActive(false);
        }
        else
        {
            btn?.OnClick.AddListener(OnClick);
            needsBinding = true;
        }
        debugUnlocked = World.Store.GetInt(Names.Key.DebugUnlocked, 0) == 1;
    }

    protected override void OnFirstActive()
    {
        if (!needsBinding)
        {
            return;
        }
        needsBinding = false;
        bound = true;
        VibratorManager.BindEvent(OnVibrationChanged);
    }

    protected override void OnFrame()
    {
        if (debugUnlocked)
        {
            return;
        }
        sinceLastTap += World.Time.DeltaTime;
        if (sinceLastTap > tapWindow + Tolerance)
        {
            tapCount = 0;
        }
    }

    protected override void OnDestroyed()
    {
        if (bound)
        {
            bound = false;
            VibratorManager.UnbindEvent(OnVibrationChanged);
        }
    }

    public void OnClick()
    {
        VibratorManager.Switch();
        VibratorManager.Trigger(HapticTypes.Selection);
        if (debugUnlocked)
        {
            return;
        }
        sinceLastTap = 0;
        tapCount++;
        if (tapCount >= UnlockTaps)
        {
            TestGame panel = TestGame.Instance;
            panel.Owner.SetActive(true);
            panel.SetDebugVisible(true);
            World.Store.SetInt(Names.Key.DebugUnlocked, 1);
        }
    }

    public void OnVibrationChanged(bool enabled)
    {
        if (vibratorOffSprite.IsAlive())
        {
            vibratorOffSprite!.SetActive(!enabled);
        }
    }
}
