using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The fail screen of the track run. When the leader runs into an intact block or slot machine,
/// the runner's death step opens it: a dim over the scene, a red "OOPS!" card saying "TRY AGAIN"
/// with the level label of the heads-up display, and a big RESTART button under it. It locks the
/// steering, plays the lose sound and sends the level's failure events. The button restarts the
/// same level from the pre-run screen; the play counter and the level label stay as they are.
/// </summary>
/// <remarks>
/// Its object lives on the interface's modal layer and stays active; child 0 is the fail panel
/// (the dim itself, hidden until shown) and child 0 of that is the restart button, built in the
/// creation step when the object has no children of its own. A death report while the pre-run
/// screen is up, or while the panel already shows (two blocks touched in one physics step, a
/// second caller), is ignored: one panel, one set of events.
/// </remarks>
public class ReStartPanel : Singleton<ReStartPanel>
{
    /// <summary>Layout of the card and the button, canvas units from the middle of the screen.</summary>
    public static readonly Vector2 CardPosition = new(0f, 150f);

    public static readonly Vector2 CardSize = new(860f, 800f);

    public static readonly Vector2 ButtonPosition = new(0f, -440f);

    public static readonly Vector2 ButtonSize = new(640f, 200f);

    /// <summary>Seconds the dim fades in and the card pops up.</summary>
    public const float FadeSeconds = 0.2f;

    public const float PopSeconds = 0.35f;

    public const float PopFrom = 0.7f;

    /// <summary>The pre-run screen (the gun upgrade screen's object).</summary>
    public SceneObject? waitStart;

    /// <summary>The restart button: child 0 of the fail panel.</summary>
    public Button? restartButton;

    /// <summary>The heads-up display's level label, whose text is copied; looked up when not set.</summary>
    public Text? level;

    /// <summary>The level label in the fail panel.</summary>
    public Text? thislevel;

    private SceneObject? card;
    private CanvasGroup? fade;

    /// <summary>How many times the panel has been shown (read by checks).</summary>
    public int FailCount { get; private set; }

    /// <summary>The fail panel: child 0.</summary>
    public SceneObject? FailPanel => Owner.ChildCount > 0 ? Owner.GetChild(0) : null;

    /// <summary>True while the fail panel shows.</summary>
    public bool IsShowing => FailPanel is SceneObject panel && panel.ActiveSelf;

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
        PlaceOnModalLayer();
        if (Owner.ChildCount == 0)
        {
            Build(Owner);
        }
        SceneObject fail = Owner.GetChild(0);
        restartButton = fail.ChildCount > 0 ? fail.GetChild(0).GetComponent<Button>() : null;
        restartButton?.OnClick.AddListener(OnRestartClicked);
        thislevel ??= fail.FindDescendant(Names.Node.RestartLevelLabel)?.GetComponent<Text>();
        card = fail.FindChild(Names.Node.RestartCard);
        fade = fail.GetComponent<CanvasGroup>();
        fail.SetActive(false);
    }

    /// <summary>
    /// Shows the fail panel after a collision; ignored while the pre-run screen is up. The
    /// runner's death calls it, once an attempt however many blocks the leader touches.
    /// </summary>
    public void ShowFail()
    {
        SceneObject? pre = PreRunScreen;
        if ((pre != null && pre.ActiveSelf) || FailPanel is not SceneObject panel)
        {
            return;
        }
        Text? source = level.IsAlive() ? level : LevelManager.Instance.GetLevelLabel();
        if (thislevel != null)
        {
            thislevel.Content = source?.Content ?? Names.Text.Blank;
        }
        panel.SetActive(true);
        FailCount++;
        PlayShowAnimation();
        RunnerPlayerMove.Instance.steerLocked = true;
        AudioManager.PlaySFX(Sfx.Lose);

        LevelManager levels = LevelManager.Instance;
        string l = Formatted(levels.GetLevelNumber());
        AnalyticsService.SendDesignEvent(Names.Event.FailLevel + l);
        AnalyticsService.SendDesignEvent(Names.Event.FailAttempt + Formatted(levels.GetPlayCount()));
        AnalyticsService.SendProgressionEvent(ProgressionStatus.Fail, Names.Event.LevelProgress + l);
    }

    /// <summary>The restart button's listener.</summary>
    public void OnRestartClicked() => OnClick();

    /// <summary>Restarts the level from the pre-run screen: the same level index, the same play counter and label.</summary>
    public void OnClick()
    {
        UI_Manager.levelAllCoinNum = 0;
        ShotControl.Instance.Die(0);
        LevelManager levels = LevelManager.Instance;
        levels.RestartLevel();
        Hide();
        PreRunScreen?.SetActive(true);
        TrackRunner.Instance.ResetRun();
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        move.CenterRunner();
        move.ResetModelAndGun();
        move.steerLocked = false;
        AnalyticsService.SendDesignEvent(Names.Event.RestartLevel + levels.GetLevelNumber().ToString(CultureInfo.InvariantCulture));
    }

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

    private void Hide()
    {
        if (FailPanel is SceneObject panel)
        {
            card?.Transform.KillTweens();
            if (fade != null)
            {
                World.Tweens.KillAll(fade);
            }
            panel.SetActive(false);
        }
    }

    private void PlayShowAnimation()
    {
        if (fade != null)
        {
            World.Tweens.KillAll(fade);
            fade.Alpha = 0f;
            fade.TweenFade(1f, FadeSeconds);
        }
        if (card != null)
        {
            card.Transform.KillTweens();
            card.Transform.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
            card.Transform.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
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

    /// <summary>
    /// The fail panel under <paramref name="root"/>: the dim (on the panel itself, catching every
    /// tap), the restart button (child 0) and the card over it, with its title band, the message,
    /// a hint and the level label on a pill.
    /// </summary>
    private static void Build(SceneObject root)
    {
        RectTransform fail = UiKit.Stretch(root, "FailPanel");
        Image dim = fail.Owner.AddComponent<Image>();
        dim.Sprite = SpriteIds.Plain;
        dim.Color = UiPalette.Dim;
        dim.RaycastTarget = true;
        UiKit.Group(fail.Owner);

        UiKit.Button(fail.Owner, "RestartButton", Names.Text.RestartButton, UiKit.Middle, ButtonPosition, ButtonSize, UiPalette.Go, UiPalette.TitleSize);

        Image face = UiKit.Card(fail.Owner, Names.Node.RestartCard, UiKit.Middle, CardPosition, CardSize, Names.Text.RestartTitle, UiPalette.Danger);
        SceneObject f = face.Owner;
        float top = CardSize.Y / 2f;

        // A red badge with a cross: the run ended.
        Image badge = UiKit.Image(f, "Badge", SpriteIds.Circle, UiKit.Middle, new Vector2(0f, top - 290f), new Vector2(220f, 220f), UiPalette.Danger);
        UiKit.Image(badge.Owner, "BadgeRing", SpriteIds.Ring, UiKit.Middle, Vector2.Zero, new Vector2(250f, 250f), UiPalette.Shade(UiPalette.Danger, 0.75f));
        UiKit.Icon(badge.Owner, "BadgeCross", SpriteIds.IconClose, UiKit.Middle, Vector2.Zero, 130f, UiPalette.TextLight);

        UiKit.Label(f, "Message", Names.Text.RestartMessage, UiPalette.TitleSize, UiKit.Middle, new Vector2(0f, top - 480f), new Vector2(CardSize.X - 60f, 110f), UiPalette.Danger, TextAlignment.MiddleCenter, false);
        UiKit.Label(f, "Hint", Names.Text.RestartHint, UiPalette.SmallSize, UiKit.Middle, new Vector2(0f, top - 570f), new Vector2(CardSize.X - 60f, 60f), UiPalette.TextDark, TextAlignment.MiddleCenter, false);

        Image pill = UiKit.Panel(f, "LevelPill", UiKit.Middle, new Vector2(0f, top - 690f), new Vector2(360f, 96f), UiPalette.CardShade);
        UiKit.Label(pill.Owner, Names.Node.RestartLevelLabel, Names.Text.Blank, UiPalette.BodySize, UiKit.Middle, new Vector2(0f, 2f), new Vector2(340f, 90f), UiPalette.TextDark, TextAlignment.MiddleCenter, false);
    }
}
