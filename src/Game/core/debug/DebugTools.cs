using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Core;

/// <summary>
/// Builds the makers' tools of the game scene: the debug panel (<see cref="TestGame"/> with the ad
/// test buttons of <see cref="TestAd"/>) on the interface's debug layer, the frame-rate counter
/// (<see cref="FPS"/>, whose label only development builds show), the screenshot key
/// (<see cref="ScreenShot"/>) and, in development builds, the keyboard test cube
/// (<see cref="Test"/>). The panel is a compact dark card that slides in from the left edge with a
/// tab that stays at the edge when it is out; until unlocked it is not shown at all.
/// </summary>
public sealed class DebugTools : Component
{
    /// <summary>The panel's body, canvas units.</summary>
    public const float BodyWidth = 600f;

    public const float Padding = 24f;

    /// <summary>Gap between the screen's left edge and the slid-in body.</summary>
    public const float Margin = 24f;

    /// <summary>The dock the panel slides in: this far in from the left edge, so the slid-out x leaves only the tab showing.</summary>
    public const float DockX = -TestGame.HiddenX;

    /// <summary>Height of the panel's top above the middle of the screen.</summary>
    public const float DockY = 140f;

    public const int LabelSize = 36;

    public const int SmallSize = 30;

    public const float RowHeight = 46f;

    public const float ButtonHeight = 76f;

    public const float SmallButtonHeight = 64f;

    public const float Gap = 12f;

    public const float TabWidth = 170f;

    /// <summary>The speed slider's track height and its round handle's size.</summary>
    public const float TrackHeight = 44f;

    public const float HandleSize = 60f;

    public const float TabHeight = 84f;

    /// <summary>The slider's range of run speeds.</summary>
    public const float MinSpeed = 0f;

    public const float MaxSpeed = 10f;

    /// <summary>Where the test cube waits, beside the start of the road.</summary>
    public static readonly Vector3 TestCubePosition = new(2.2f, 0.3f, 3f);

    public const float TestCubeSize = 0.6f;

    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.15f, 0.84f);

    public static readonly Color HeadingColor = Color.FromBytes(170, 182, 214);

    /// <summary>The debug panel built.</summary>
    public TestGame? panel;

    /// <summary>The frame-rate counter.</summary>
    public FPS? fps;

    protected override void OnCreate()
    {
        GameInterface ui = GameInterface.Instance;
        panel = BuildPanel(ui.Debug);
        fps = Owner.AddComponent<FPS>();
        Owner.AddComponent<ScreenShot>();
        Owner.AddComponent<Jietu>();
        if (World.Device.IsDevelopmentBuild)
        {
            fps.label = BuildFrameRateLabel(ui.Debug);
            BuildTestCube();
        }
    }

    private TestGame BuildPanel(SceneObject layer)
    {
        // Under the panel, a dim over the whole screen while it is in: what it covers (the tap to
        // start, the upgrade cards) cannot be pressed half hidden, and a press on the dim slides
        // the panel out and does nothing else.
        Image dim = UiKit.Dim(layer, "DebugDim");
        PressCatcher catcher = dim.Owner.AddComponent<PressCatcher>();
        dim.Owner.SetActive(false);
        RectTransform dock = UiKit.Rect(layer, "DebugDock", UiKit.Left, new Vector2(DockX, DockY), Vector2.Zero);

        float inner = BodyWidth - (2f * Padding);
        RectTransform body = UiKit.Rect(dock.Owner, "DebugPanel", UiKit.Middle, new Vector2(TestGame.HiddenX, 0f), new Vector2(BodyWidth, 0f), UiKit.TopRight);
        Image face = body.Owner.AddComponent<Image>();
        face.Sprite = SpriteIds.Panel;
        face.Color = PanelColor;
        face.RaycastTarget = true;
        SceneObject o = body.Owner;

        TestGame game = o.AddComponent<TestGame>();
        game.dim = dim.Owner;
        catcher.OnClick = () => game.SetDebugVisible(false);
        TestAd ads = o.AddComponent<TestAd>();
        game.homePosition = new Vector3(TestGame.HiddenX + BodyWidth + Margin, 0f, 0f);

        var rows = new Rows(Padding);
        UiKit.Label(o, "Title", Names.Text.DebugTitle, 40, UiKit.TopLeft, new Vector2(Padding, -rows.Take(50f + Gap)), new Vector2(inner, 50f), UiPalette.Gold, TextAlignment.MiddleLeft);
        game.levelText = RowLabel(o, "LevelText", rows.Take(RowHeight + (Gap / 2f)), inner);
        game.dinosaurLevelText = RowLabel(o, "SpawnLevelText", rows.Take(RowHeight + (Gap / 2f)), inner);

        float third = (inner - (2f * Gap)) / 3f;
        float y = -rows.Take(ButtonHeight + Gap + 4f);
        Button down = SmallButton(o, "SpawnLevelDown", Names.Text.DebugSpawnLevelDown, Padding, y, third, ButtonHeight, UiPalette.Option, LabelSize);
        Button up = SmallButton(o, "SpawnLevelUp", Names.Text.DebugSpawnLevelUp, Padding + third + Gap, y, third, ButtonHeight, UiPalette.Option, LabelSize);
        Button spawn = SmallButton(o, "Spawn", Names.Text.DebugSpawn, Padding + (2f * (third + Gap)), y, third, ButtonHeight, UiPalette.Go, LabelSize);
        down.OnClick.AddListener(() => DinosaurCtr.Instance.TestSubDinosaurLevel());
        up.OnClick.AddListener(() => DinosaurCtr.Instance.TestIncreaseDinosaurLevel());
        spawn.OnClick.AddListener(() => DinosaurCtr.Instance.TestAddDinosaur());

        game.speedText = RowLabel(o, "SpeedText", rows.Take(RowHeight + (Gap / 2f)), inner);
        game.speedSlider = SpeedSlider(o, -rows.Take(TrackHeight + Gap + 8f) - 8f, inner);
        game.speedSlider.OnValueChanged.AddListener(game.TestChangeSpeed);

        float half = (inner - Gap) / 2f;
        y = -rows.Take(ButtonHeight + Gap + 4f);
        Button money = SmallButton(o, "Money", Names.Text.DebugMoney, Padding, y, half, ButtonHeight, UiPalette.Reward, LabelSize);
        Button damage = SmallButton(o, "MaxDamage", Names.Text.DebugMaxDamage, Padding + half + Gap, y, half, ButtonHeight, UiPalette.Danger, LabelSize);
        money.OnClick.AddListener(game.TestGetMoney);
        damage.OnClick.AddListener(game.TestMaxDamage);
        game.activeMaxDamage = MaxDamageMarker(damage.Owner);

        UiKit.Label(o, "AdsTitle", Names.Text.DebugAdsTitle, SmallSize, UiKit.TopLeft, new Vector2(Padding, -rows.Take(40f + (Gap / 2f))), new Vector2(inner, 40f), HeadingColor, TextAlignment.MiddleLeft);
        (string Label, Action Press)[] adButtons =
        {
            (Names.Text.DebugAdInterstitialReady, ads.LogInterstitialReady),
            (Names.Text.DebugAdRewardedReady, ads.LogRewardedReady),
            (Names.Text.DebugAdShowInterstitial, ads.TestShowInterstitial),
            (Names.Text.DebugAdShowRewarded, ads.TestShowRewarded),
            (Names.Text.DebugAdLevelStart, ads.TestLevelStartHook),
            (Names.Text.DebugAdHideBanner, ads.TestHideBannerHook),
        };
        Color adColor = UiPalette.Shade(UiPalette.Option, 0.7f);
        for (int i = 0; i < adButtons.Length; i += 2)
        {
            y = -rows.Take(SmallButtonHeight + Gap);
            SmallButton(o, "Ad" + i, adButtons[i].Label, Padding, y, half, SmallButtonHeight, adColor, SmallSize).OnClick.AddListener(adButtons[i].Press);
            SmallButton(o, "Ad" + (i + 1), adButtons[i + 1].Label, Padding + half + Gap, y, half, SmallButtonHeight, adColor, SmallSize).OnClick.AddListener(adButtons[i + 1].Press);
        }

        // The body fits its rows (the rows keep their places from its top).
        body.SizeDelta = new Vector2(BodyWidth, rows.Y + Padding - Gap);

        // The tab hangs off the body's right edge, so it stays at the screen's edge when the body is out.
        Button tab = UiKit.Button(o, "ShowTab", Names.Text.DebugLabelHidden, UiKit.TopRight, Vector2.Zero, new Vector2(TabWidth, TabHeight), UiPalette.Option, LabelSize);
        RectTransform tabRect = tab.Owner.GetComponent<RectTransform>()!;
        tabRect.Pivot = UiKit.TopLeft;
        tabRect.AnchoredPosition = new Vector2(0f, -Padding);
        tab.OnClick.AddListener(game.TestShow);
        game.showText = UiKit.LabelOf(tab);
        return game;
    }

    private static Text RowLabel(SceneObject parent, string name, float top, float width) =>
        UiKit.Label(parent, name, "", LabelSize, UiKit.TopLeft, new Vector2(Padding, -top), new Vector2(width, RowHeight), UiPalette.TextLight, TextAlignment.MiddleLeft);

    private static Button SmallButton(SceneObject parent, string name, string label, float x, float y, float width, float height, Color color, int fontSize) =>
        UiKit.Button(parent, name, label, UiKit.TopLeft, new Vector2(x, y), new Vector2(width, height), color, fontSize);

    /// <summary>A slider across the panel: a dark track, a fill up to the value and a round handle.</summary>
    private static Slider SpeedSlider(SceneObject parent, float y, float width)
    {
        RectTransform track = UiKit.Rect(parent, "SpeedSlider", UiKit.TopLeft, new Vector2(Padding, y), new Vector2(width, TrackHeight));
        Image back = track.Owner.AddComponent<Image>();
        back.Sprite = SpriteIds.Panel;
        back.Color = UiPalette.LifeBack;
        back.RaycastTarget = true;
        RectTransform fill = UiKit.Rect(track.Owner, "Fill", UiKit.Middle, Vector2.Zero, Vector2.Zero);
        Image fillImage = fill.Owner.AddComponent<Image>();
        fillImage.Sprite = SpriteIds.Panel;
        fillImage.Color = UiPalette.Option;
        // The slider stretches the handle over the track's height: the size is what it adds to it.
        RectTransform handle = UiKit.Rect(track.Owner, "Handle", UiKit.Middle, Vector2.Zero, new Vector2(HandleSize, HandleSize - TrackHeight), UiKit.Middle);
        Image knob = handle.Owner.AddComponent<Image>();
        knob.Sprite = SpriteIds.Circle;
        knob.Color = UiPalette.TextLight;
        Slider slider = track.Owner.AddComponent<Slider>();
        slider.TargetGraphic = back;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = MinSpeed;
        slider.MaxValue = MaxSpeed;
        slider.SetValueWithoutNotify(TestGame.ResetSpeed);
        return slider;
    }

    /// <summary>A green badge with a check on the button's top right corner, shown while maximum damage is on.</summary>
    private static SceneObject MaxDamageMarker(SceneObject button)
    {
        Image disc = UiKit.Image(button, "MaxDamageOn", SpriteIds.Circle, UiKit.TopRight, new Vector2(2f, 8f), new Vector2(46f, 46f), UiPalette.Go);
        disc.RectTransform.Pivot = UiKit.Middle;
        UiKit.Icon(disc.Owner, "Check", SpriteIds.IconCheck, UiKit.Middle, Vector2.Zero, 32f, UiPalette.TextLight);
        disc.Owner.SetActive(false);
        return disc.Owner;
    }

    /// <summary>The frame rate, small at the bottom left corner on a dark backing.</summary>
    private static Text BuildFrameRateLabel(SceneObject layer)
    {
        Image backing = UiKit.Panel(layer, "FpsBacking", UiKit.BottomLeft, new Vector2(16f, 16f), new Vector2(210f, 52f), UiPalette.HudBacking);
        return UiKit.Label(backing.Owner, "FpsText", Names.Text.FpsPrefix, SmallSize, UiKit.Left, new Vector2(16f, 0f), new Vector2(186f, 52f), UiPalette.TextLight, TextAlignment.MiddleLeft);
    }

    private void BuildTestCube()
    {
        SceneObject cube = World.CreateObject("TestCube");
        cube.Transform.Position = TestCubePosition;
        cube.Transform.LocalScale = new Vector3(TestCubeSize);
        MeshRenderer look = cube.AddComponent<MeshRenderer>();
        look.Shape = ShapeKind.RoundedBox;
        look.SharedMaterial = new Material("TestCube", Color.FromBytes(236, 96, 200));
        look.Enabled = false;
        Test test = cube.AddComponent<Test>();
        test.lookTarget = RunnerPlayerMove.RecordedInstance?.Transform;
    }

    /// <summary>Top edges of rows laid out downward from a start.</summary>
    private sealed class Rows
    {
        public Rows(float start)
        {
            Y = start;
        }

        /// <summary>The top of the next row.</summary>
        public float Y { get; private set; }

        /// <summary>The next row's top, then moves past it by <paramref name="height"/>.</summary>
        public float Take(float height)
        {
            float top = Y;
            Y += height;
            return top;
        }
    }
}
