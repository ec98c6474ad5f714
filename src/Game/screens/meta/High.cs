using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The merge tutorial guide. Until the first merge the merge phase opens with it: the two units
/// to merge flash red and yellow through the camera's outline effect, a hand moves again and
/// again from above the first to above the second, a hint shows, and the screen is dimmed but for
/// a round hole over the pair, through which the pair can still be dragged. The first merge
/// closes it.
/// </summary>
/// <remarks>
/// The hand is a world object (1 m over each unit); its picture is drawn on the interface's
/// tutorial layer where the hand shows on the screen, over the dim, so it reads as clearly as
/// the hint. The hole stays on the pair wherever the camera is, the hint just under it. A guide
/// asked to show without two live units to point at shows nothing and says so, so the caller can
/// open the merge phase as usual. The hand shows from the first opening of the guide until the
/// guide is first stopped, and never again after that (in play the guide closes only with the
/// tutorial's merge, after which it never opens again).
/// </remarks>
public class High : Singleton<High>
{
    /// <summary>Metres above each marked unit that the hand points from.</summary>
    public const float HandLift = 1f;

    /// <summary>Seconds of the hand's move from the first unit to the second.</summary>
    public const float HandMoveSeconds = 2f;

    /// <summary>The hole scale while the guide is shown, and the seconds the hole takes to open or close.</summary>
    public const float HoleScale = 0.9f;

    public const float HoleSeconds = 0.8f;

    /// <summary>Flash cycles per second of the marked units.</summary>
    public const float FlashFrequency = 0.8f;

    /// <summary>Outline width of the flashing pair: wider than a plain highlight, so the pair stands out over the grid.</summary>
    public const float OutlineWidth = 9f;

    /// <summary>The two colours the marked units flash between.</summary>
    public static readonly Color FlashRed = new(1f, 0f, 0f, 1f);

    public static readonly Color FlashYellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Outer radius of the guide's mask ring, canvas units: its hole at scale 0.9 is a tenth of it across the pair.</summary>
    public const float MaskRadius = 3000f;

    /// <summary>The hand's picture: its size in canvas units, and its turn (the picture's finger points up; turned, it points down at a unit).</summary>
    public const float HandPictureSize = 210f;

    public const float HandPictureTurn = 200f;

    /// <summary>Where the picture's fingertip lies in its square (0..1, y up): the pivot it is placed and turned by.</summary>
    public static readonly Vector2 FingertipPivot = new(0.485f, 0.95f);

    /// <summary>The hint: its type size, its box, and how far its centre sits from the hole's rim (under it, or over it when there is no room under).</summary>
    public const int TipFontSize = 64;

    public static readonly Vector2 TipSize = new(1000f, 190f);

    public const float TipGap = 140f;

    /// <summary>The hint keeps this far inside the top and bottom of the canvas.</summary>
    public const float TipMargin = 40f;

    /// <summary>The outline marker on the first dinosaur of the pair to merge.</summary>
    public OutlineHighlight? arrowA;

    /// <summary>The outline marker on the second dinosaur of the pair.</summary>
    public OutlineHighlight? arrowB;

    /// <summary>The moving hand, a world object.</summary>
    public SceneObject? finger;

    /// <summary>The interface canvas the hole mask lives in.</summary>
    public RectTransform? CanvasTrans;

    /// <summary>The hint.</summary>
    public SceneObject? tipText;

    /// <summary>The camera that shows the arena (the main camera when none is set).</summary>
    public Camera? mainCam;

    private RectTransform? handPicture;
    private HoleMaskPanel? mask;

    /// <summary>The guide has been stopped once: the hand it hid stays hidden.</summary>
    private bool handRetired;

    /// <summary>True from an opening of the guide until it is hidden.</summary>
    public bool GuideShown { get; private set; }

    /// <summary>The hand's picture on the tutorial layer.</summary>
    public RectTransform? HandPicture => handPicture;

    /// <summary>The hole mask the guide dims the screen with.</summary>
    public HoleMaskPanel? Mask => mask.IsAlive() ? mask : HoleMaskPanel.Instance;

    /// <summary>
    /// Opens the guide on the two marked units: the camera's outline effect on and the pair
    /// flashing, the hand put 1 m over the first and moving to 1 m over the second in 2 s, again
    /// and again from the first, the hint shown, and the mask's hole opened over the pair's
    /// midpoint (scale 0 to 0.9 in 0.8 s). Without two live markers nothing shows and the answer
    /// is false.
    /// </summary>
    public bool ShowGuide()
    {
        if (!arrowA.IsAlive() || !arrowB.IsAlive() || ReferenceEquals(arrowA, arrowB))
        {
            return false;
        }

        SetEffect(true);
        Flash();
        Vector3 from = arrowA!.Transform.Position + (Vector3.UnitY * HandLift);
        Vector3 to = arrowB!.Transform.Position + (Vector3.UnitY * HandLift);
        if (finger.IsAlive())
        {
            Transform hand = finger!.Transform;
            hand.KillTweens();
            hand.Position = from;
            if (!handRetired)
            {
                finger.SetActive(true);
            }

            hand.TweenMove(to, HandMoveSeconds).SetLoops(-1, LoopType.Restart);
        }

        if (tipText.IsAlive())
        {
            tipText!.SetActive(true);
        }

        HoleMaskPanel? hole = Mask;
        hole?.DoScaleFromTo(WorldToCanvas(Midpoint()), 0f, HoleScale, HoleSeconds);

        GuideShown = true;
        FollowPair();
        return true;
    }

    /// <summary>Closes the guide: the flashing and the hand off, the hint hidden, and the mask shrunk away from the centre (0.9 to 0 in 0.8 s).</summary>
    public void HideGuide()
    {
        bool wasShown = GuideShown;
        StopGuide();
        if (tipText.IsAlive())
        {
            tipText!.SetActive(false);
        }

        HoleMaskPanel? hole = Mask;
        if (hole != null && wasShown)
        {
            // Only a shown guide has a mask to take away: a merge without the guide leaves the screen as it is.
            hole.DoScaleFromTo(Vector2.Zero, HoleScale, 0f, HoleSeconds);
        }

        GuideShown = false;
    }

    /// <summary>
    /// The camera's outline effect off, the markers let go (they stay on the units, unseen while
    /// the effect is off), and the hand stopped where it is and hidden.
    /// </summary>
    public void StopGuide()
    {
        SetEffect(false);
        arrowA = null;
        arrowB = null;
        if (finger.IsAlive())
        {
            finger!.Transform.KillTweens();
            finger.SetActive(false);
            handRetired = true;
        }

        if (handPicture.IsAlive())
        {
            CommonUtils.SetActiveIfChanged(handPicture!.Transform, false);
        }
    }

    /// <summary>
    /// A world point as a point of <see cref="CanvasTrans"/> measured from its centre, in canvas
    /// units: its place on the screen of the guide's camera, scaled by the canvas size over the
    /// screen size (screen pixels grow downward, canvas units upward). The centre without a camera.
    /// </summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        Camera? camera = ViewCamera();
        if (camera == null)
        {
            return Vector2.Zero;
        }

        Vector3 s = camera.WorldToScreenPoint(world);
        float w = Math.Max(1, World.Device.ScreenWidth);
        float h = Math.Max(1, World.Device.ScreenHeight);
        Vector2 size = CanvasTrans.IsAlive() ? CanvasTrans!.Size : new Vector2(w, h);
        return new Vector2((s.X - (w * 0.5f)) / w * size.X, ((h * 0.5f) - s.Y) / h * size.Y);
    }

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }

        Build();
    }

    protected override void OnFrame() => Flash();

    protected override void OnLateFrame()
    {
        if (GuideShown)
        {
            FollowPair();
        }
    }

    /// <summary>Both live markers flash red and yellow; a marker gone with its unit is skipped.</summary>
    private void Flash()
    {
        Flash(arrowA);
        Flash(arrowB);
    }

    private static void Flash(OutlineHighlight? marker)
    {
        if (marker.IsAlive())
        {
            marker!.SetFlashing(FlashRed, FlashYellow, FlashFrequency);
            marker.Width = OutlineWidth;
        }
    }

    /// <summary>
    /// Keeps the hole on the pair and the hint by it (the camera may still be settling, or the window
    /// change its shape) and the hand's picture where the hand shows.
    /// </summary>
    private void FollowPair()
    {
        HoleMaskPanel? hole = Mask;
        Vector2 centre = Vector2.Zero;
        float radius = 0f;
        if (arrowA.IsAlive() && arrowB.IsAlive() && hole?.Mask is CircleImage ring)
        {
            centre = WorldToCanvas(Midpoint());
            ring.RectTransform.AnchoredPosition = centre;
            radius = hole.FullThickness * (1f - HoleScale);
        }

        if (tipText.IsAlive() && tipText!.GetComponent<RectTransform>() is RectTransform tip)
        {
            // Under the hole, over the empty near part of the grid (the far side holds the enemy
            // formation); above it when the hole sits too low to leave room.
            float half = CanvasTrans.IsAlive() ? CanvasTrans!.Size.Y * 0.5f : 960f;
            float limit = half - TipMargin - (TipSize.Y * 0.5f);
            float y = centre.Y - radius - TipGap;
            if (y < -limit)
            {
                y = centre.Y + radius + TipGap;
            }

            tip.AnchoredPosition = new Vector2(0f, Math.Clamp(y, -limit, limit));
        }

        if (handPicture.IsAlive() && finger.IsAlive())
        {
            bool shown = finger!.ActiveInHierarchy;
            CommonUtils.SetActiveIfChanged(handPicture!.Transform, shown);
            if (shown)
            {
                handPicture.AnchoredPosition = WorldToCanvas(finger.Transform.Position);
            }
        }
    }

    private Vector3 Midpoint() => (arrowA!.Transform.Position + arrowB!.Transform.Position) * 0.5f;

    private Camera? ViewCamera()
    {
        if (!mainCam.IsAlive())
        {
            mainCam = Camera.Main(World);
        }

        return mainCam;
    }

    /// <summary>The camera's outline effect, put on the camera the first time it is needed.</summary>
    private void SetEffect(bool on)
    {
        Camera? camera = ViewCamera();
        if (camera == null)
        {
            return;
        }

        OutlineEffect? effect = camera.Owner.GetComponent<OutlineEffect>();
        if (effect == null)
        {
            if (!on)
            {
                return;
            }

            effect = camera.Owner.AddComponent<OutlineEffect>();
        }

        effect.Enabled = on;
    }

    /// <summary>
    /// The guide's pieces, where the scene did not set them: the hand (hidden until the guide
    /// opens), and on the interface's tutorial layer the hole mask, the hand's picture and the
    /// hint, in that drawing order.
    /// </summary>
    private void Build()
    {
        if (!finger.IsAlive())
        {
            finger = new SceneObject("GuideHand", Owner);
            finger.SetActive(false);
        }

        if (GameInterface.RecordedInstance is not GameInterface ui)
        {
            return;
        }

        CanvasTrans ??= ui.Canvas.RectTransform;
        SceneObject layer = ui.Tutorial;
        mask = HoleMaskPanel.Instance ?? HoleMaskPanel.Build(layer, MaskRadius);

        Image hand = UiKit.Icon(layer, "GuideHandPicture", SpriteIds.IconHand, UiKit.Middle, Vector2.Zero, HandPictureSize, UiPalette.TextLight);
        handPicture = hand.RectTransform;
        handPicture.Pivot = FingertipPivot;
        handPicture.AnchoredPosition = Vector2.Zero;
        handPicture.Transform.LocalEulerAngles = new Vector3(0f, 0f, HandPictureTurn);
        handPicture.Owner.SetActive(false);

        if (!tipText.IsAlive())
        {
            Text tip = UiKit.Label(layer, "GuideTip", Names.Text.MergeTutorialTip, TipFontSize, UiKit.Middle, Vector2.Zero, TipSize, UiPalette.TextLight);
            tip.OutlineWidth = UiPalette.OutlineFor(UiPalette.HeadingSize);
            tipText = tip.Owner;
            tipText.SetActive(false);
        }
    }
}
