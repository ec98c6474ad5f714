using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The prize wheel: eight coin slots on a wheel the player opens from a button on the pre-run
/// screen. One free spin is ready at a time; after it the free button shows a ten-minute
/// countdown, and the time of the next free spin is kept in the store across restarts. A spin
/// draws its slot first, by weight, then turns the wheel four full turns and more to rest inside
/// that slot's band of angles, ticking as each slot passes the pointer; half a second after it
/// stops the slot's coins fly from the wheel into the coin counter. The prize is in the balance
/// from the stop on, stored in the same save as the free spin's wait, so a quit or a kill after
/// the stop never leaves the wait without the prize; the counter shows it when the coins arrive.
/// While the wheel is open the
/// pre-run screen is hidden, so no tap starts the run. A second button offers a spin for a video,
/// which never happens while no video can be shown.
/// </summary>
/// <remarks>
/// The next free spin is stored as UTC text in the invariant culture, to the whole second
/// (<see cref="FormatTime"/>), so no culture, time zone or clock setting changes what it means. A
/// stored time further ahead than one cooldown (the clock was set back, or the text was edited) is
/// brought back to now plus one cooldown on loading; an unreadable one makes the free spin ready.
/// The panel opens on real time (it shows fully even while the game is paused) and closes on game
/// time; opening during the closing fade stops that fade first, so the wheel is never left hidden
/// together with the pre-run screen. The whole wheel builds itself onto the interface's layers in
/// its creation step: the panel on the modal layer, its open button on the pre-run layer.
/// </remarks>
public class Spin : Component
{
    /// <summary>Coins of slots 0 to 7.</summary>
    public static readonly int[] SlotCoins = { 30, 50, 100, 200, 300, 400, 600, 800 };

    /// <summary>
    /// The wheel angles (degrees) where one slot's band ends and the next begins, in slot order:
    /// slot 0 is 288 to 333, slot 1 333 to 18 (over 0), slot 2 18 to 62, and so on to slot 7, 243
    /// to 288.
    /// </summary>
    public static readonly float[] SlotEdges = { 333f, 18f, 62f, 107f, 153f, 198f, 243f, 288f };

    /// <summary>Wait between a free spin and the next.</summary>
    public static readonly TimeSpan Cooldown = TimeSpan.FromMinutes(10);

    public const string nextFreeSpinKey = Names.Key.NextFreeSpin;

    /// <summary>Seconds from the wheel's stop to the payout (game time).</summary>
    public const float PayoutDelay = 0.5f;

    /// <summary>A spin lasts between these many seconds.</summary>
    public const float MinSpinSeconds = 3f;

    public const float MaxSpinSeconds = 4f;

    /// <summary>The panel's fades and the open button's slides.</summary>
    public const float FadeSeconds = 0.6f;

    public const float ButtonOutSeconds = 1f;

    public const float ButtonBackSeconds = 0.4f;

    /// <summary>Where the wheel stands before its first spin: the pointer over the middle of slot 1.</summary>
    public const float RestAngle = 355.5f;

    /// <summary>The open button's anchored x while the panel is open (slid off the right edge) and while it is closed.</summary>
    public const float ButtonOutX = 200f;

    public const float ButtonRestX = 0f;

    /// <summary>The open button, on the pre-run screen.</summary>
    public Button? showButton;

    public Button? closeButton;

    /// <summary>The free spin.</summary>
    public Button? normalButton;

    /// <summary>The spin for a video.</summary>
    public Button? videoButton;

    /// <summary>Shown on the free button while the free spin cools down.</summary>
    public SceneObject? countDownObj;

    /// <summary>Shown on the free button while the free spin is ready.</summary>
    public SceneObject? normalObj;

    public Text? leftTimeText;

    /// <summary>The turning part of the wheel.</summary>
    public SceneObject? turntable;

    /// <summary>On the open button: the badge while a free spin is ready, and the countdown while it cools down.</summary>
    public SceneObject? showFreeBadge;

    public SceneObject? showTimer;

    public Text? showTimeText;

    /// <summary>The panel shown and hidden (the first child), its fading group, and where the coins of a payout start.</summary>
    public SceneObject? panel;

    public CanvasGroup? panelGroup;

    public RectTransform? panelRect;

    public float spinDuration = 4f;

    /// <summary>Seconds to the next save of the countdown's time; the first comes five seconds after the start.</summary>
    public float saveTimer = 5f;

    public bool freeSpinReady;

    public bool spinning;

    /// <summary>The panel is open (or still closing); the pre-run screen starts no run meanwhile.</summary>
    public bool isUsing;

    /// <summary>The panel is shown and not closing: it takes the presses and covers the screen.</summary>
    public bool IsUp => panel.IsAlive() && panel!.ActiveSelf && panelGroup != null && panelGroup.BlocksRaycasts;

    /// <summary>When the free spin becomes ready (UTC, whole seconds).</summary>
    public DateTime nextFreeSpinTime = DateTime.MinValue;

    public bool timerExpired;

    public int[] freeSpinWeights = { 34, 30, 20, 10, 2, 2, 1, 1 };

    public int[] videoSpinWeights = { 20, 20, 20, 10, 10, 10, 5, 5 };

    public int extraTurns = 4;

    /// <summary>The pointer and the free button's face colours, kept for the ready and cooling looks.</summary>
    public Image? normalFace;

    public Image? videoFace;

    private float wheelAngle = RestAngle;
    private Tween spinTween;
    private Tween openFade;
    private Tween closeFade;
    private Tween buttonSlide;
    private DateTime storedTime = DateTime.MinValue;
    private string storedText = "";
    private int shownSeconds = -1;
    private string shownText = "";

    /// <summary>The wheel's angle now, degrees (past 360 while it turns).</summary>
    public float WheelAngle => wheelAngle;

    /// <summary>The tween turning the wheel (inactive while it stands).</summary>
    public Tween SpinTween => spinTween;

    private DateTime Now => World.Time.UtcNow;

    /// <summary>The stored form of a time: UTC in the invariant culture, to the whole second.</summary>
    public static string FormatTime(DateTime utc) =>
        WholeSeconds(utc).ToString(Names.Text.SpinTimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Reads a time in its stored form; false for anything else.</summary>
    public static bool TryParseTime(string? text, out DateTime utc) =>
        DateTime.TryParseExact(text, Names.Text.SpinTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    /// <summary>A time with its fraction of a second dropped (as a UTC time).</summary>
    public static DateTime WholeSeconds(DateTime t) =>
        new(t.Ticks - (t.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);

    /// <summary>The open button's listener: the panel fades in over the hidden pre-run screen.</summary>
    public void OpenPanel()
    {
        isUsing = true;
        closeFade.Kill();
        openFade.Kill();
        LevelUpControl.RecordedInstance?.Owner.SetActive(false);
        SlideButton(ButtonOutX, ButtonOutSeconds, unscaled: true);
        if (panel != null)
        {
            panel.SetActive(true);
        }

        if (panelGroup != null)
        {
            panelGroup.BlocksRaycasts = true;
            openFade = World.Tweens.Fade(panelGroup, 1f, FadeSeconds).SetIgnoreTimeScale();
        }

        AnalyticsService.SendDesignEvent(Names.Event.SpinOpen);
    }

    /// <summary>
    /// The close button's listener: the pre-run screen comes back and the panel fades out. From
    /// the start of the fade the panel and its dim let every press through to the screen that
    /// shows behind them.
    /// </summary>
    public void ClosePanel()
    {
        LevelUpControl.RecordedInstance?.Owner.SetActive(true);
        openFade.Kill();
        closeFade.Kill();
        if (panelGroup != null)
        {
            panelGroup.BlocksRaycasts = false;
            closeFade = World.Tweens.Fade(panelGroup, 0f, FadeSeconds).OnComplete(OnPanelClosed);
        }
        else
        {
            OnPanelClosed();
        }
    }

    /// <summary>The end of the closing fade: the panel goes and the open button slides back.</summary>
    public void OnPanelClosed()
    {
        isUsing = false;
        if (panel != null)
        {
            panel.SetActive(false);
        }

        SlideButton(ButtonRestX, ButtonBackSeconds, unscaled: false);
    }

    /// <summary>The free button's listener: one spin at a time, and only while the free spin is ready.</summary>
    public void OnFreeSpin()
    {
        if (spinning || !freeSpinReady)
        {
            return;
        }

        spinDuration = World.Random.Range(MinSpinSeconds, MaxSpinSeconds);
        StartSpin(false);
        if (normalButton != null)
        {
            normalButton.Interactable = false;
        }

        AnalyticsService.SendDesignEvent(Names.Event.FreeSpin);
    }

    /// <summary>The video button's listener: asks for a video; the wheel turns only if the video pays.</summary>
    public void OnVideoSpin()
    {
        if (spinning)
        {
            return;
        }

        AdManager.ShowRewarded(OnVideoRewarded);
        AnalyticsService.SendDesignEvent(Names.Event.VideoSpin);
    }

    public void OnVideoRewarded()
    {
        spinDuration = World.Random.Range(MinSpinSeconds, MaxSpinSeconds);
        StartSpin(true);
        if (videoButton != null)
        {
            videoButton.Interactable = false;
        }
    }

    /// <summary>
    /// Draws the slot by the free or the video weights, then turns the wheel from where it stands
    /// to an angle inside the slot's band plus four full turns, easing in and out, in
    /// <see cref="spinDuration"/> seconds of game time.
    /// </summary>
    public void StartSpin(bool video)
    {
        var outcome = new SpinOutcome(this, video);
        int[] weights = video ? videoSpinWeights : freeSpinWeights;
        outcome.slot = ToolsManager.Instance?.WeightedPick(weights, 100) ?? ToolsManager.PickIndex(weights, World.Random.Range(0, 100));
        (float low, float high) = AngleRangeForSlot(outcome.slot);
        spinning = true;
        if (closeButton != null)
        {
            closeButton.Interactable = false;
        }

        float stop = World.Random.Range(low, high);
        // The turn starts from the angle the wheel shows, so it always goes forward, never back.
        SetWheelAngle(Normalized(wheelAngle));
        spinTween.Kill();
        spinTween = World.Tweens.To(() => wheelAngle, SetWheelAngle, stop + (extraTurns * 360f), spinDuration)
            .SetEase(Ease.InOutCubic)
            .SetTarget(this)
            .OnComplete(outcome.OnWheelStopped);
    }

    /// <summary>The band of wheel angles (degrees) a slot stops in; slot 1's two halves are equally likely, and any slot but 1 to 7 takes slot 0's band.</summary>
    public (float Low, float High) AngleRangeForSlot(int slot) => slot switch
    {
        1 => World.Random.Value > 0.5f ? (333f, 360f) : (0f, 18f),
        2 => (18f, 62f),
        3 => (62f, 107f),
        4 => (107f, 153f),
        5 => (153f, 198f),
        6 => (198f, 243f),
        7 => (243f, 288f),
        _ => (288f, 333f),
    };

    /// <summary>The wheel stopped: the slot's prize goes into the balance and a free spin starts its cooldown, both stored at once; the coins fly half a second later.</summary>
    public void OnWheelStopped(SpinOutcome outcome)
    {
        spinning = false;
        if (closeButton != null)
        {
            closeButton.Interactable = true;
        }

        if (outcome.isVideo)
        {
            if (videoButton != null)
            {
                videoButton.Interactable = true;
            }
        }
        else
        {
            freeSpinReady = false;
            nextFreeSpinTime = WholeSeconds(Now + Cooldown);
            timerExpired = false;
            StoreTime(nextFreeSpinTime);
            SetFreeSpinReady(false);
        }

        outcome.credited = CreditSlotReward(outcome.slot);
        World.Store.Save();

        if (ToolsManager.Instance is ToolsManager tools)
        {
            tools.DelayCall(PayoutDelay, outcome.grantAction);
        }
        else
        {
            // Without the scene's helper there is no one to wait: the prize is paid now.
            outcome.grantAction?.Invoke();
        }
    }

    /// <summary>Puts a slot's prize into the balance ahead of its coins' flight; answers what was added (nothing for a slot outside 0 to 7).</summary>
    public int CreditSlotReward(int slot) => slot < 0 || slot >= SlotCoins.Length ? 0 : CoinWallet.AddAhead(SlotCoins[slot]);

    /// <summary>Sends the coins of a prize already in the balance flying from the wheel into the counter, which shows them when they arrive.</summary>
    public void ShowSlotReward(int credited)
    {
        UI_Manager? hud = MainControl.main?.ui;
        if (hud.IsAlive())
        {
            hud!.FlyCoinsFromUi(panelRect, credited, false, false, credited: true);
            return;
        }

        World.Log.Warning(Names.Log.HudMissing);
        CoinWallet.ShowCredited(credited);
    }

    /// <summary>Sends the slot's coins flying from the wheel into the counter, which credits them; a slot outside 0 to 7 pays nothing.</summary>
    public void GrantSlotReward(int slot)
    {
        if (slot < 0 || slot >= SlotCoins.Length)
        {
            return;
        }

        int coins = SlotCoins[slot];
        UI_Manager? hud = MainControl.main?.ui;
        if (hud.IsAlive())
        {
            hud!.FlyCoinsFromUi(panelRect, coins, false, false);
            return;
        }

        // No display to fly to: the prize is still the player's.
        World.Log.Warning(Names.Log.HudMissing);
        CoinWallet.Add(coins);
    }

    /// <summary>
    /// The countdown to the next free spin as minutes and seconds, and whether it has run out: the
    /// remaining time is taken to the whole second toward zero, so the countdown shows 00:00 for a
    /// full second and runs out one second after the stored time.
    /// </summary>
    public string FormatTimeLeft(out bool expired)
    {
        TimeSpan remaining = WholeSeconds(nextFreeSpinTime) - Now;
        expired = (remaining.Days * 24) + remaining.Hours < 0 || remaining.Minutes < 0 || remaining.Seconds < 0;
        int seconds = expired ? 0 : (remaining.Minutes * 60) + remaining.Seconds;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            shownText = string.Format(CultureInfo.InvariantCulture, Names.Text.SpinCountdownFormat, seconds / 60, seconds % 60);
        }

        return shownText;
    }

    /// <summary>The ready look (the free button usable, "FREE" on the open button) or the countdown look.</summary>
    public void SetFreeSpinReady(bool ready)
    {
        if (normalButton != null)
        {
            normalButton.Interactable = ready;
        }

        if (normalFace != null)
        {
            normalFace.Color = ready ? UiPalette.Go : UiPalette.Disabled;
        }

        normalObj?.SetActive(ready);
        countDownObj?.SetActive(!ready);
        showFreeBadge?.SetActive(ready);
        showTimer?.SetActive(!ready);
    }

    protected override void OnCreate()
    {
        GameInterface ui = GameInterface.Instance;
        SpinBuilder.Build(this, ui.Modal, ui.PreRun);
        if (turntable != null)
        {
            turntable.Transform.LocalEulerAngles = new Vector3(0f, 0f, wheelAngle);
        }
        showButton?.OnClick.AddListener(OpenPanel);
        closeButton?.OnClick.AddListener(ClosePanel);
        normalButton?.OnClick.AddListener(OnFreeSpin);
        videoButton?.OnClick.AddListener(OnVideoSpin);
    }

    protected override void OnFirstActive()
    {
        panel ??= Owner.FirstChild;
        panelGroup ??= panel?.GetComponent<CanvasGroup>();
        freeSpinReady = false;
        LoadNextFreeSpin();
    }

    protected override void OnFrame()
    {
        if (World.Device.IsDevelopmentBuild && World.Input.GetKeyDown(Key.Q))
        {
            // Development: the free spin comes back in two seconds.
            nextFreeSpinTime = Now + TimeSpan.FromSeconds(2);
        }

        bool videoReady = AdManager.IsRewardedReady(false);
        if (videoButton != null && videoButton.Interactable != videoReady)
        {
            videoButton.Interactable = videoReady;
            if (videoFace != null)
            {
                videoFace.Color = videoReady ? UiPalette.Option : UiPalette.Disabled;
            }
        }

        if (freeSpinReady)
        {
            return;
        }

        saveTimer -= World.Time.DeltaTime;
        if (saveTimer < 0f)
        {
            saveTimer = 1f;
            StoreTime(nextFreeSpinTime);
        }

        string left = FormatTimeLeft(out timerExpired);
        SetText(leftTimeText, left);
        SetText(showTimeText, left);
        if (timerExpired)
        {
            StoreTime(Now);
            SetFreeSpinReady(true);
            freeSpinReady = true;
        }
    }

    /// <summary>
    /// The stored time of the next free spin; on a first start, now is stored and the free spin is
    /// ready on the first frame. A text that does not read counts as long past; a time further
    /// ahead than one cooldown is brought back to now plus one cooldown and stored so.
    /// </summary>
    private void LoadNextFreeSpin()
    {
        IKeyValueStore store = World.Store;
        if (!store.HasKey(nextFreeSpinKey))
        {
            // A first start: the free spin is ready from now, shown at once rather than after
            // the countdown's last second.
            StoreTime(Now);
            nextFreeSpinTime = DateTime.MinValue;
            return;
        }

        string text = store.GetString(nextFreeSpinKey, "");
        if (!TryParseTime(text, out DateTime stored))
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.NextFreeSpinUnreadable, text));
            nextFreeSpinTime = DateTime.MinValue;
            return;
        }

        DateTime latest = WholeSeconds(Now + Cooldown);
        if (stored > latest)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.NextFreeSpinTooFar, text, FormatTime(latest)));
            stored = latest;
            StoreTime(stored);
        }

        nextFreeSpinTime = stored;
    }

    /// <summary>Stores a time in its stored form; the text is made again only when the time changed.</summary>
    private void StoreTime(DateTime utc)
    {
        DateTime t = WholeSeconds(utc);
        if (t != storedTime || storedText.Length == 0)
        {
            storedTime = t;
            storedText = FormatTime(t);
        }

        World.Store.SetString(nextFreeSpinKey, storedText);
    }

    /// <summary>Turns the wheel to an angle, ticking once for every slot edge that passed the pointer on the way.</summary>
    private void SetWheelAngle(float angle)
    {
        int passed = EdgesPassed(wheelAngle, angle);
        wheelAngle = angle;
        if (turntable != null)
        {
            turntable.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }

        for (int i = 0; i < passed; i++)
        {
            AudioManager.PlaySFX(Sfx.SpinTick);
        }
    }

    /// <summary>How many slot edges lie after <paramref name="from"/> and up to <paramref name="to"/> (degrees, turning forward).</summary>
    public static int EdgesPassed(float from, float to)
    {
        if (to <= from)
        {
            return 0;
        }

        int n = 0;
        foreach (float edge in SlotEdges)
        {
            n += (int)(MathF.Floor((to - edge) / 360f) - MathF.Floor((from - edge) / 360f));
        }

        return n;
    }

    private static float Normalized(float angle)
    {
        float a = angle % 360f;
        return a < 0f ? a + 360f : a;
    }

    private void SlideButton(float x, float seconds, bool unscaled)
    {
        buttonSlide.Kill();
        RectTransform? rect = showButton?.Owner.GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        buttonSlide = World.Tweens.AnchorX(rect, x, seconds).SetEase(Ease.OutBack).SetIgnoreTimeScale(unscaled);
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null && !ReferenceEquals(text.Content, content))
        {
            text.Content = content;
        }
    }
}
