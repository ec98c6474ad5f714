using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Core;

/// <summary>
/// The makers' debug panel: the level index and the debug spawn level, a run-speed slider, a
/// money button, a maximum-damage switch for the runner's bullets and a tab that slides the panel
/// out and back in. Until the vibration button's hidden gesture unlocks it, the panel is hidden
/// twice over: its object is inactive and it stands slid out. Once unlocked (stored under
/// <see cref="Names.Key.DebugUnlocked"/>) it is active from every start and slides in.
/// </summary>
/// <remarks>
/// The component sits on the panel's own object; the scene builder sets its labels, slider and
/// marker and wires the buttons and the slider to the operations below. Slides are local moves
/// on the scaled clock: a new slide kills the running one where it stands and starts from there.
/// </remarks>
public sealed class TestGame : Singleton<TestGame>
{
    /// <summary>Seconds a slide in or out takes.</summary>
    public const float SlideSeconds = 0.6f;

    /// <summary>The panel's local x when slid out.</summary>
    public const float HiddenX = -200f;

    /// <summary>The speed the slider returns to: the runner's own.</summary>
    public const float ResetSpeed = TrackRunner.RunSpeed;

    /// <summary>Coins the money button adds.</summary>
    public const int MoneyAmount = 10000;

    public Text? dinosaurLevelText;

    public Text? levelText;

    public Text? speedText;

    public Slider? speedSlider;

    /// <summary>Maximum damage for the runner's bullets; off at every start, never stored.</summary>
    public bool isMaxDamage;

    /// <summary>Shown exactly while <see cref="isMaxDamage"/> is on.</summary>
    public SceneObject? activeMaxDamage;

    /// <summary>The label of the show/hide tab.</summary>
    public Text? showText;

    /// <summary>The panel is (or is sliding) in.</summary>
    public bool debugVisible;

    /// <summary>The panel's local position when slid in.</summary>
    public Vector3 homePosition;

    /// <summary>The dim behind the panel, shown from the start of a slide in to the start of a slide out.</summary>
    public SceneObject? dim;

    /// <summary>True while a debug panel exists with its maximum-damage switch on.</summary>
    public static bool IsMaxDamageOn => RecordedInstance is TestGame game && game.isMaxDamage;

    protected override void OnFirstActive()
    {
        ShowLevel(LevelManager.Instance.GetLevelIndex());
        ShowDinosaurLevel(DinosaurCtr.RecordedInstance?.debugLevel ?? DinosaurCtr.DefaultDebugLevel);
        TestResetSpeed();
        IKeyValueStore store = World.Store;
        if (store.HasKey(Names.Key.DebugUnlocked) && store.GetInt(Names.Key.DebugUnlocked, 0) == 1)
        {
            Owner.SetActive(true);
            debugVisible = true;
            Slide();
        }
        else
        {
            debugVisible = false;
            Slide();
            Owner.SetActive(false);
        }
    }

    /// <summary>The slider back to the run speed (its listeners hear a change), and the label with it.</summary>
    public void TestResetSpeed()
    {
        if (speedSlider != null)
        {
            speedSlider.Value = ResetSpeed;
        }
        ShowSpeed(ResetSpeed);
    }

    /// <summary>The slider's listener: the runner's follower takes the speed; nothing while there is no follower.</summary>
    public void TestChangeSpeed(float speed)
    {
        PathFollower? follower = TrackRunner.RecordedInstance?.ctl;
        if (follower == null)
        {
            return;
        }
        follower.Speed = speed;
        ShowSpeed(speed);
    }

    public void ShowSpeed(float speed)
    {
        if (speedText != null)
        {
            speedText.Content = Names.Text.DebugSpeedPrefix + string.Format(CultureInfo.InvariantCulture, Names.Text.DebugSpeedFormat, speed);
        }
    }

    /// <summary>The level label; the level manager calls it when the level moves on.</summary>
    public void ShowLevel(int level)
    {
        if (levelText != null)
        {
            levelText.Content = Names.Text.DebugLevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The spawn level label; the squad's debug level buttons call it.</summary>
    public void ShowDinosaurLevel(int level)
    {
        if (dinosaurLevelText != null)
        {
            dinosaurLevelText.Content = Names.Text.DebugDinosaurLevelPrefix + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Flips the maximum-damage switch; the marker shows while it is on.</summary>
    public void TestMaxDamage()
    {
        isMaxDamage = !isMaxDamage;
        if (activeMaxDamage.IsAlive())
        {
            activeMaxDamage!.SetActive(isMaxDamage);
        }
    }

    public void TestGetMoney() => CoinWallet.Add(MoneyAmount);

    /// <summary>The tab: slides the panel out when it is in, and in when it is out.</summary>
    public void TestShow()
    {
        debugVisible = !debugVisible;
        Slide();
    }

    /// <summary>The unlock gesture's call, once it has activated the panel's object.</summary>
    public void SetDebugVisible(bool visible)
    {
        debugVisible = visible;
        Slide();
    }

    /// <summary>Kills the running slide where it stands and slides in (to the home position) or out (to the hidden x).</summary>
    public void Slide()
    {
        Transform.KillTweens(false);
        if (dim.IsAlive())
        {
            dim!.SetActive(debugVisible && Owner.ActiveSelf);
        }

        if (debugVisible)
        {
            Transform.TweenLocalMove(homePosition, SlideSeconds).OnComplete(OnShown);
        }
        else
        {
            Transform.TweenLocalMoveX(HiddenX, SlideSeconds).OnComplete(OnHidden);
        }
    }

    public void OnShown()
    {
        if (showText != null)
        {
            showText.Content = Names.Text.DebugLabelShown;
        }
    }

    public void OnHidden()
    {
        if (showText != null)
        {
            showText.Content = Names.Text.DebugLabelHidden;
        }
    }
}
