using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The fight result panel. After a won fight it shows the win form, after a lost one the lost
/// form; both offer 100 coins plus ten times the coins earned in the level, multiplied by a lucky
/// arrow swinging over a dial of ×2 to ×5. Pressing CLAIM stops the arrow: the multiplier under
/// it is applied, a second later the coins fly into the counter and the panel closes, and 0.8 s
/// after that the game moves on, to the next level after a win and to the same level after a
/// loss, back on the pre-run screen either way. The counter is credited a second after the coins
/// start to fly.
/// </summary>
/// <remarks>
/// <para>Its object lives on the interface's modal layer and stays active; child 0 is the win
/// form and child 1 the lost form, each the dim itself (hidden until shown) with its CLAIM button
/// as child 0, built in the creation step when the object has no children of its own.</para>
/// <para>One result at a time: from a show until the level has moved on, another show is
/// ignored, and the first claim (or the skip) takes the reward once, however fast the presses
/// come. The multiplied label follows the arrow as it is drawn (refreshed after the frame's
/// tweens have moved it) and pulses when its amount changes, until the claim, which pays the
/// amount on the label. The claim stores its whole outcome at once, in one save: the reward in
/// the balance, the raised play counter and, after a win, the next level index. The coins still
/// fly and the level still moves on after the waits, but only show what is stored, so a quit or
/// a kill at any moment after the press leaves the progress of a completed claim.</para>
/// </remarks>
public class WinPanel : Singleton<WinPanel>
{
    /// <summary>What every result pays before the level's coins and the multiplier.</summary>
    public const int BaseRewardBonus = 100;

    /// <summary>Seconds from a claim to the coins flying and the panel closing.</summary>
    public const float ClaimDelay = 1f;

    /// <summary>Seconds from the panel closing to the level moving on.</summary>
    public const float AdvanceDelay = 0.8f;

    /// <summary>The arrow's swing: from this rotation (degrees about the view axis) to <see cref="arrowSwingTarget"/> and back, one leg a second.</summary>
    public const float ArrowStartAngle = -80f;

    public const float ArrowLegSeconds = 1f;

    /// <summary>How fast the rays behind the emblem turn, clockwise, degrees a second (0.3 a frame at 60 Hz).</summary>
    public const float RayDegreesPerSecond = 18f;

    /// <summary>The multiplied label's pulse: to this scale and back, each way this long, this many ways.</summary>
    public const float PulseScale = 1.2f;

    public const float PulseSeconds = 0.2f;

    public const int PulseLoops = 4;

    /// <summary>Seconds the dim fades in and the content pops up.</summary>
    public const float FadeSeconds = 0.2f;

    public const float PopSeconds = 0.35f;

    public const float PopFrom = 0.7f;

    /// <summary>The pre-run screen (the gun upgrade screen's object).</summary>
    public SceneObject? waitStart;

    /// <summary>The claim buttons: child 0 of the win form and of the lost form.</summary>
    public Button? claimWinButton;

    public Button? claimLoseButton;

    /// <summary>The base reward in the win form and in the lost form.</summary>
    public Text? coin;

    public Text? coin2;

    /// <summary>The heads-up display's level label, whose text is copied; looked up when not set.</summary>
    public Text? level;

    /// <summary>The level label in the win form and in the lost form.</summary>
    public Text? thislevel;

    public Text? thislevel2;

    /// <summary>The two sets of rays turning behind the emblem (the win form's and the lost form's).</summary>
    public Transform? rotateTrans;

    public Transform? rotateTrans2;

    /// <summary>The multiplied reward in the win form and in the lost form.</summary>
    public Text? luckyCoin1;

    public Text? luckyCoin2;

    /// <summary>The swinging arrows of the win form and of the lost form.</summary>
    public Transform? arrow1;

    public Transform? arrow2;

    /// <summary>The arrow and the multiplied label of the form on the screen.</summary>
    public Transform? activeArrow;

    public Text? activeLuckyText;

    /// <summary>The base reward times the multiplier last shown.</summary>
    public int luckyReward;

    /// <summary>True while the arrow swings and the multiplied label follows it.</summary>
    public bool arrowSwinging;

    /// <summary>The reward before the multiplier.</summary>
    public int baseReward;

    /// <summary>Where the arrow's swing ends, degrees.</summary>
    public Vector3 arrowSwingTarget = new(0f, 0f, 90f);

    private CanvasGroup? winFade;
    private CanvasGroup? lostFade;
    private Transform? winContent;
    private Transform? lostContent;
    private float rayAngle;
    private int shownLucky;
    private bool resultOpen;
    private bool claimed;

    /// <summary>What the claim added to the balance ahead of its coins' flight.</summary>
    private int creditedAhead;

    /// <summary>The win form: child 0.</summary>
    public SceneObject? WinForm => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;

    /// <summary>The lost form: child 1.</summary>
    public SceneObject? LostForm => Owner.ChildCount > 1 ? Owner.GetChild(1) : null;

    /// <summary>True while the win form shows, and while the lost form does.</summary>
    public bool IsWinShowing => WinForm is SceneObject f && f.ActiveSelf;

    public bool IsLostShowing => LostForm is SceneObject f && f.ActiveSelf;

    /// <summary>True from a show until the level has moved on (the reward on its way, the next level not there yet).</summary>
    public bool IsBusy => resultOpen;

    /// <summary>
    /// The multiplier under an arrow standing at <paramref name="z"/> degrees (any turn; -80 reads
    /// as 280): ×2 at the ends of the swing, ×3, ×4, and ×5 within 14 degrees of the top.
    /// </summary>
    public static int MultiplierForAngle(float z)
    {
        z %= 360f;
        if (z < 0f)
        {
            z += 360f;
        }
        if ((z >= 67f && z <= 90f) || (z >= 270f && z <= 293f))
        {
            return 2;
        }
        if ((z > 40f && z < 67f) || (z > 293f && z <= 320f))
        {
            return 3;
        }
        if ((z > 14f && z <= 40f) || (z > 320f && z <= 346f))
        {
            return 4;
        }
        return 5;
    }

    /// <summary>The reward before the multiplier: the level's coins times the factor (truncated) plus 100, never below 100 nor past the largest int.</summary>
    public static int BaseRewardFor(int levelCoins, float factor)
    {
        float product = levelCoins * factor;
        if (!(product > 0f))
        {
            return BaseRewardBonus;
        }
        return product >= int.MaxValue - BaseRewardBonus ? int.MaxValue : (int)product + BaseRewardBonus;
    }

    /// <summary>The base reward times a multiplier, held at the largest int.</summary>
    public static int Multiplied(int reward, int multiplier) => (int)Math.Min(int.MaxValue, (long)reward * multiplier);

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
        PlaceOnModalLayer();
        if (Owner.ChildCount < 2)
        {
            WinPanelBuilder.Build(this);
        }
        SceneObject win = Owner.GetChild(0);
        SceneObject lost = Owner.GetChild(1);
        claimWinButton = win.ChildCount > 0 ? win.GetChild(0).GetComponent<Button>() : null;
        claimLoseButton = lost.ChildCount > 0 ? lost.GetChild(0).GetComponent<Button>() : null;
        claimWinButton?.OnClick.AddListener(OnClaimWin);
        claimLoseButton?.OnClick.AddListener(OnClaimLose);
        winFade = win.GetComponent<CanvasGroup>();
        lostFade = lost.GetComponent<CanvasGroup>();
        winContent = win.ChildCount > 1 ? win.GetChild(1).Transform : null;
        lostContent = lost.ChildCount > 1 ? lost.GetChild(1).Transform : null;
        win.SetActive(false);
        lost.SetActive(false);
    }

    /// <summary>The win form, 2 s after the last enemy fell; ignored while a result is up or being paid out.</summary>
    public void ShowWin(float factor)
    {
        if (WinForm is not SceneObject form)
        {
            return;
        }
        if (resultOpen)
        {
            World.Log.Debug(Names.Log.ResultAlreadyUp);
            return;
        }
        Open(form, factor, true);
        AudioManager.PlaySFX(Sfx.Win);

        LevelManager levels = LevelManager.Instance;
        int l = levels.GetLevelNumber();
        AnalyticsService.SendDesignEvent(Names.Event.WinLevel + Formatted(l));
        AnalyticsService.SendDesignEvent(Names.Event.WinAttempt + Formatted(levels.GetPlayCount()));
        AnalyticsService.SendProgressionEvent(ProgressionStatus.Complete, Names.Event.LevelProgress + Formatted(l));
        AnalyticsService.SendDesignEvent(Names.Event.WinLevelPlain + Plain(l));
    }

    /// <summary>The lost form, 2 s after the last squad unit fell; ignored while the pre-run screen is up or a result is up or being paid out.</summary>
    public void ShowBattleLost(float factor)
    {
        SceneObject? pre = PreRunScreen;
        if ((pre != null && pre.ActiveSelf) || LostForm is not SceneObject form)
        {
            return;
        }
        if (resultOpen)
        {
            World.Log.Debug(Names.Log.ResultAlreadyUp);
            return;
        }
        Open(form, factor, false);
        AudioManager.PlaySFX(Sfx.Lose);

        LevelManager levels = LevelManager.Instance;
        int l = levels.GetLevelNumber();
        AnalyticsService.SendDesignEvent(Names.Event.FailLevel + Formatted(l));
        AnalyticsService.SendDesignEvent(Names.Event.FailAttempt + Formatted(levels.GetPlayCount()));
        AnalyticsService.SendProgressionEvent(ProgressionStatus.Fail, Names.Event.LevelProgress + Formatted(l));
        AnalyticsService.SendDesignEvent(Names.Event.BattleLostLevel + Plain(l));
    }

    /// <summary>Starts the arrow of one form swinging from -80 to 90 degrees and back, through the top, a second each way.</summary>
    public void StartLuckyArrow(bool win)
    {
        arrowSwinging = true;
        activeLuckyText = win ? luckyCoin1 : luckyCoin2;
        activeArrow = win ? arrow1 : arrow2;
        if (activeArrow == null)
        {
            return;
        }
        activeArrow.KillTweens();
        activeArrow.LocalEulerAngles = new Vector3(0f, 0f, ArrowStartAngle);
        activeArrow.TweenLocalRotate(arrowSwingTarget, ArrowLegSeconds)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.Linear);
    }

    /// <summary>Shows an amount on the multiplied label; the label pulses when the amount differs from what it showed.</summary>
    public void ShowLuckyCoins(int amount)
    {
        luckyReward = amount;
        Text? label = activeLuckyText;
        if (label == null || amount == shownLucky)
        {
            return;
        }
        shownLucky = amount;
        Transform t = label.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.One;
        t.TweenScale(new Vector3(PulseScale, PulseScale, PulseScale), PulseSeconds).SetLoops(PulseLoops, LoopType.Yoyo);
        label.Content = NumberTexts.Of(amount);
        WinPanelBuilder.FitReward(label);
    }

    /// <summary>The win form's CLAIM: the arrow stops and the reward under it is taken.</summary>
    public void OnClaimWin()
    {
        if (TryLockClaim())
        {
            ClaimWinMultiplied();
        }
    }

    /// <summary>The lost form's CLAIM.</summary>
    public void OnClaimLose()
    {
        if (TryLockClaim())
        {
            ClaimLoseMultiplied();
        }
    }

    /// <summary>Takes the multiplied reward of a win; a second later it flies.</summary>
    private void ClaimWinMultiplied()
    {
        ClaimMultiplied(won: true);
        After(ClaimDelay, GrantWinCoins);
        AnalyticsService.SendDesignEvent(Names.Event.MultiplierClaim);
    }

    /// <summary>Takes the multiplied reward of a loss; a second later it flies.</summary>
    private void ClaimLoseMultiplied()
    {
        ClaimMultiplied(won: false);
        After(ClaimDelay, GrantLoseCoins);
        AnalyticsService.SendDesignEvent(Names.Event.MultiplierClaim);
    }

    /// <summary>The claimed coins fly into the counter, the win form closes, and 0.8 s later the next level comes.</summary>
    private void GrantWinCoins()
    {
        FlyCredited();
        Close(WinForm);
        After(AdvanceDelay, AdvanceLevel);
    }

    /// <summary>The claimed coins fly into the counter, the lost form closes, and 0.8 s later the level starts again.</summary>
    private void GrantLoseCoins()
    {
        FlyCredited();
        Close(LostForm);
        After(AdvanceDelay, RetryLevel);
    }

    /// <summary>
    /// Takes the base reward without the multiplier and moves on to the next level (a skip for
    /// the scene's controls and the debug tools); nothing once a reward was taken.
    /// </summary>
    public void OnClick()
    {
        if (claimed)
        {
            return;
        }
        claimed = true;
        resultOpen = true;
        SetClaimable(false);
        StopArrow();
        UI_Manager.levelAllCoinNum = 0;
        int skipped = LevelManager.Instance.GetLevelNumber();
        TakeOutcome(baseReward, won: true);
        FlyCredited();
        Close(WinForm);
        Close(LostForm);
        After(AdvanceDelay, AdvanceLevelAfterSkip);
        AnalyticsService.SendDesignEvent(Names.Event.WinSkip + Plain(skipped) + Names.Event.WinSkipSuffix);
    }

    /// <summary>Debug: stops the run, marks the tutorial done and skips to the next level.</summary>
    public void TestNextLevel()
    {
        TrackRunner.Instance.StopRun();
        World.Store.SetInt(Names.Key.TutorialDone, 1);
        OnClick();
    }

    /// <summary>The next level, from the pre-run screen.</summary>
    private void AdvanceLevel()
    {
        LevelManager levels = LevelManager.Instance;
        levels.ShowNextLevelLabel();
        levels.NextLevel();
        BackToPreRun(false);
    }

    /// <summary>The next level after a skip (the same steps as <see cref="AdvanceLevel"/>).</summary>
    private void AdvanceLevelAfterSkip() => AdvanceLevel();

    /// <summary>The same level again, from the pre-run screen; the play counter still moves on.</summary>
    private void RetryLevel()
    {
        LevelManager levels = LevelManager.Instance;
        levels.ShowNextLevelLabel();
        levels.RestartLevel();
        BackToPreRun(true);
    }

    protected override void OnFrame()
    {
        if (!IsWinShowing && !IsLostShowing)
        {
            return;
        }
        rayAngle = (rayAngle - (RayDegreesPerSecond * World.Time.DeltaTime)) % 360f;
        var rays = new Vector3(0f, 0f, rayAngle);
        if (rotateTrans != null)
        {
            rotateTrans.LocalEulerAngles = rays;
        }
        if (rotateTrans2 != null)
        {
            rotateTrans2.LocalEulerAngles = rays;
        }
    }

    /// <summary>The label follows the arrow where this frame's tweens have put it, so it shows what the arrow points at when drawn.</summary>
    protected override void OnLateFrame()
    {
        if ((IsWinShowing || IsLostShowing) && arrowSwinging && activeArrow != null)
        {
            ShowLuckyCoins(Multiplied(baseReward, MultiplierForAngle(activeArrow.LocalEulerAngles.Z)));
        }
    }

    private void Open(SceneObject form, float factor, bool win)
    {
        resultOpen = true;
        claimed = false;
        Text? source = level.IsAlive() ? level : LevelManager.Instance.GetLevelLabel();
        Text? levelLabel = win ? thislevel : thislevel2;
        if (levelLabel != null)
        {
            levelLabel.Content = source?.Content ?? Names.Text.Blank;
        }
        baseReward = BaseRewardFor(UI_Manager.levelAllCoinNum, factor);
        string text = NumberTexts.Of(baseReward);
        Text? baseLabel = win ? coin : coin2;
        Text? lucky = win ? luckyCoin1 : luckyCoin2;
        if (baseLabel != null)
        {
            baseLabel.Content = text;
            WinPanelBuilder.FitReward(baseLabel);
        }
        if (lucky != null)
        {
            lucky.Content = text;
            lucky.Transform.LocalScale = Vector3.One;
            WinPanelBuilder.FitReward(lucky);
        }
        shownLucky = baseReward;
        luckyReward = baseReward;
        StartLuckyArrow(win);
        form.SetActive(true);
        SetClaimable(true);
        PlayShowAnimation(win);
        RunnerPlayerMove.Instance.steerLocked = true;
    }

    /// <summary>The first claim of a shown result locks both claim buttons; later ones find them locked.</summary>
    private bool TryLockClaim()
    {
        if (claimed || !resultOpen)
        {
            return false;
        }
        claimed = true;
        SetClaimable(false);
        return true;
    }

    /// <summary>The arrow stops and the amount the label shows at the press is taken.</summary>
    private void ClaimMultiplied(bool won)
    {
        StopArrow();
        int shown = luckyReward;
        ShowLuckyCoins(shown);
        UI_Manager.levelAllCoinNum = 0;
        TakeOutcome(shown, won);
    }

    /// <summary>The reward into the balance and the level's outcome, stored in one step.</summary>
    private void TakeOutcome(int reward, bool won)
    {
        creditedAhead = CoinWallet.AddAhead(reward);
        LevelManager.Instance.TakeResult(won);
    }

    /// <summary>The claimed reward's coins fly to the counter, which shows them when they arrive.</summary>
    private void FlyCredited()
    {
        int amount = creditedAhead;
        creditedAhead = 0;
        if (MainControl.main?.ui is UI_Manager ui && ui.IsAlive())
        {
            ui.FlyCoinsFromWorld(CoinSource(), amount, false, false, credited: true);
        }
        else
        {
            CoinWallet.ShowCredited(amount);
        }
    }

    private void BackToPreRun(bool resetModel)
    {
        PreRunScreen?.SetActive(true);
        TrackRunner.Instance.ResetRun();
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        move.CenterRunner();
        if (resetModel)
        {
            move.ResetModelAndGun();
        }
        move.steerLocked = false;
        resultOpen = false;
        claimed = false;
    }

    private void StopArrow()
    {
        arrowSwinging = false;
        activeArrow?.KillTweens();
    }

    private void SetClaimable(bool on)
    {
        if (claimWinButton != null)
        {
            claimWinButton.Interactable = on;
        }
        if (claimLoseButton != null)
        {
            claimLoseButton.Interactable = on;
        }
    }

    private void Close(SceneObject? form)
    {
        if (form == null || !form.ActiveSelf)
        {
            return;
        }
        bool win = form == WinForm;
        (win ? winContent : lostContent)?.KillTweens();
        if ((win ? winFade : lostFade) is CanvasGroup fade)
        {
            World.Tweens.KillAll(fade);
        }
        Text? lucky = win ? luckyCoin1 : luckyCoin2;
        if (lucky != null)
        {
            lucky.Transform.KillTweens();
            lucky.Transform.LocalScale = Vector3.One;
        }
        arrowSwinging = false;
        form.SetActive(false);
    }

    private void PlayShowAnimation(bool win)
    {
        if ((win ? winFade : lostFade) is CanvasGroup fade)
        {
            World.Tweens.KillAll(fade);
            fade.Alpha = 0f;
            fade.TweenFade(1f, FadeSeconds);
        }
        if ((win ? winContent : lostContent) is Transform content)
        {
            content.KillTweens();
            content.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
            content.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Runs an action after seconds of game time on the scene's delayed calls (on a timer of this panel when there are none).</summary>
    private void After(float seconds, Action action)
    {
        if (ToolsManager.Instance is ToolsManager tools)
        {
            tools.DelayCall(seconds, action);
        }
        else
        {
            World.Tweens.Timer(seconds).SetTarget(Owner).OnComplete(action);
        }
    }

    private static Transform? CoinSource() => RunnerPlayerMove.RecordedInstance?.Transform;

    private SceneObject? PreRunScreen
    {
        get
        {
            if (!waitStart.IsAlive())
            {
                waitStart = LevelUpControl.RecordedInstance?.Owner;
            }
            return waitStart;
        }
    }

    /// <summary>Puts the panel's object on the interface's modal layer, filling the screen.</summary>
    private void PlaceOnModalLayer()
    {
        SceneObject modal = GameInterface.Instance.Modal;
        if (Owner.Parent != modal)
        {
            Owner.SetParent(modal, false);
        }
        Owner.GetOrAddComponent<RectTransform>().StretchToParent();
    }

    private static string Formatted(int number) => number.ToString(Names.Event.LevelNumberFormat, CultureInfo.InvariantCulture);

    private static string Plain(int number) => number.ToString(CultureInfo.InvariantCulture);
}
