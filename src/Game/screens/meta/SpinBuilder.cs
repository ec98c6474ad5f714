using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// Builds the prize wheel's looks and hands the parts to its <see cref="Spin"/>: the panel (a dim,
/// the title ribbon, the close button, the wheel and the two spin buttons) and the open button on
/// the pre-run screen's right edge with a small wheel of its own. The wheel is drawn in code: a
/// dark outline and a gold rim with bulbs, eight coloured sectors with their coin amounts set
/// radially (each reads upright under the pointer), white lines between them, a gold hub, and a
/// red pointer at the top. Every part of the wheel lets the pointer through.
/// </summary>
public static class SpinBuilder
{
    /// <summary>The colours of slots 0 to 7.</summary>
    public static readonly Color[] SlotColors =
    {
        Color.FromBytes(64, 146, 236),
        Color.FromBytes(92, 200, 76),
        Color.FromBytes(255, 150, 40),
        Color.FromBytes(232, 72, 72),
        Color.FromBytes(156, 92, 220),
        Color.FromBytes(36, 186, 196),
        Color.FromBytes(240, 92, 164),
        Color.FromBytes(255, 200, 40),
    };

    /// <summary>Layout, canvas units from the middle of the screen.</summary>
    public const float WheelY = 110f;

    public const float WheelRadius = 405f;

    public const float RimWidth = 44f;

    public const float TitleY = 722f;

    public const float FreeButtonY = -500f;

    public const float VideoButtonY = -700f;

    /// <summary>The open button's height above the middle of the pre-run screen, and its size.</summary>
    public const float ShowButtonY = 190f;

    public static readonly Vector2 ShowButtonSize = new(190f, 200f);

    /// <summary>Rim steps of the sectors: one a degree, so each band's edges fall exactly where the slot table puts them.</summary>
    private const int SectorSteps = 360;

    private const int Bulbs = 16;

    /// <summary>Builds everything onto the two layers and sets the wheel's references.</summary>
    public static void Build(Spin spin, SceneObject modal, SceneObject preRun)
    {
        SceneObject root = spin.Owner;
        root.SetParent(modal, false);
        root.GetOrAddComponent<RectTransform>().StretchToParent();

        RectTransform panel = UiKit.Stretch(root, "Panel");
        SceneObject p = panel.Owner;
        spin.panel = p;
        spin.panelGroup = UiKit.Group(p, 0f);
        UiKit.Dim(p, "Dim");

        Image ribbon = UiKit.Panel(p, "Title", UiKit.Middle, new Vector2(0f, TitleY), new Vector2(700f, 140f), UiPalette.Reward);
        UiKit.Label(ribbon.Owner, "Label", Names.Text.SpinTitle, UiPalette.HeadingSize, UiKit.Middle, new Vector2(0f, 4f), new Vector2(660f, 120f), UiPalette.TextLight);

        Button close = UiKit.Button(p, "Close", Names.Text.Blank, UiKit.Middle, new Vector2(440f, TitleY), new Vector2(120f, 120f), UiPalette.Danger);
        UiKit.Icon(close.Owner, "Icon", SpriteIds.IconClose, UiKit.Middle, new Vector2(0f, 4f), 72f, UiPalette.TextLight);
        spin.closeButton = close;

        BuildWheel(spin, p);
        BuildSpinButtons(spin, p);
        p.SetActive(false);

        BuildShowButton(spin, preRun);
    }

    /// <summary>
    /// A sector of a disc from wheel angle <paramref name="from"/> (degrees, counter-clockwise from
    /// the right) through <paramref name="degrees"/> whole degrees, drawn at one rim step a degree.
    /// </summary>
    public static CircleImage Sector(SceneObject parent, string name, float radius, float from, int degrees, Color color, Vector2 position = default)
    {
        RectTransform rt = UiKit.Rect(parent, name, UiKit.Middle, position, new Vector2(2f * radius, 2f * radius), UiKit.Middle);
        rt.Transform.LocalEulerAngles = new Vector3(0f, 0f, from);
        CircleImage sector = rt.Owner.AddComponent<CircleImage>();
        sector.segements = SectorSteps;
        // n rim points span n - 1 steps; the half step keeps the count whole against rounding.
        sector.fillPercent = (degrees + 1.5f) / SectorSteps;
        sector.Color = color;
        sector.RaycastTarget = false;
        return sector;
    }

    /// <summary>
    /// Where slot <paramref name="slot"/> sits on the wheel: the wheel shows the slot under the
    /// pointer (at the top) when its angle lies in the slot's band, so the slot spans the wheel's
    /// own angles from 90 less the band's top to 90 less its bottom. Answers the start (0 to 360)
    /// and the width, degrees.
    /// </summary>
    public static (float From, int Degrees) SlotSpan(int slot)
    {
        float low = Spin.SlotEdges[(slot + Spin.SlotEdges.Length - 1) % Spin.SlotEdges.Length];
        float high = Spin.SlotEdges[slot];
        if (high <= low)
        {
            high += 360f;
        }

        float from = (90f - high) % 360f;
        return (from < 0f ? from + 360f : from, (int)MathF.Round(high - low));
    }

    private static void BuildWheel(Spin spin, SceneObject panel)
    {
        float rim = WheelRadius + RimWidth;
        RectTransform wheel = UiKit.Rect(panel, "Wheel", UiKit.Middle, new Vector2(0f, WheelY), new Vector2(2f * rim, 2f * rim), UiKit.Middle);
        SceneObject w = wheel.Owner;
        spin.panelRect = wheel;

        Disc(w, "Outline", rim + 16f, UiPalette.Outline);
        Disc(w, "Rim", rim, UiPalette.Shade(UiPalette.Gold, 0.92f));
        Disc(w, "RimInner", WheelRadius + 8f, UiPalette.Shade(UiPalette.Reward, 0.62f));
        for (int i = 0; i < Bulbs; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / Bulbs;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (WheelRadius + (RimWidth / 2f) + 4f);
            Disc(w, "Bulb", 13f, i % 2 == 0 ? Color.White : Color.FromBytes(255, 240, 170), at);
        }

        RectTransform turntable = UiKit.Rect(w, "Turntable", UiKit.Middle, Vector2.Zero, new Vector2(2f * WheelRadius, 2f * WheelRadius), UiKit.Middle);
        SceneObject t = turntable.Owner;
        spin.turntable = t;
        for (int slot = 0; slot < Spin.SlotCoins.Length; slot++)
        {
            (float from, int degrees) = SlotSpan(slot);
            Sector(t, "Slot", WheelRadius, from, degrees, SlotColors[slot]);
            // A lighter inner half gives each sector some depth.
            Sector(t, "Shine", WheelRadius * 0.55f, from, degrees, UiPalette.Shade(SlotColors[slot], 1.12f));
        }

        for (int slot = 0; slot < Spin.SlotCoins.Length; slot++)
        {
            (float from, int _) = SlotSpan(slot);
            RectTransform line = UiKit.Rect(t, "Edge", UiKit.Middle, Vector2.Zero, new Vector2(7f, WheelRadius), new Vector2(0.5f, 0f));
            line.Transform.LocalEulerAngles = new Vector3(0f, 0f, from - 90f);
            Image image = line.Owner.AddComponent<Image>();
            image.Sprite = SpriteIds.Plain;
            image.Color = new Color(1f, 1f, 1f, 0.9f);
            image.RaycastTarget = false;
        }

        for (int slot = 0; slot < Spin.SlotCoins.Length; slot++)
        {
            (float from, int degrees) = SlotSpan(slot);
            float middle = from + (degrees / 2f);
            // Turned so that its up points out along the sector's middle.
            RectTransform spoke = UiKit.Rect(t, "Prize", UiKit.Middle, Vector2.Zero, Vector2.Zero, UiKit.Middle);
            spoke.Transform.LocalEulerAngles = new Vector3(0f, 0f, middle - 90f);
            UiKit.Icon(spoke.Owner, "Coin", SpriteIds.IconCoin, UiKit.Middle, new Vector2(0f, 196f), 70f, UiPalette.Gold);
            UiKit.Label(spoke.Owner, "Amount", NumberTexts.Of(Spin.SlotCoins[slot]), UiPalette.HeadingSize - 6, UiKit.Middle, new Vector2(0f, 298f), new Vector2(210f, 90f), UiPalette.TextLight);
        }

        Disc(w, "HubOutline", 96f, UiPalette.Outline);
        Disc(w, "Hub", 86f, UiPalette.Gold);
        Disc(w, "HubInner", 62f, UiPalette.Shade(UiPalette.Gold, 0.82f));
        UiKit.Icon(w, "Star", SpriteIds.IconStar, UiKit.Middle, new Vector2(0f, -2f), 86f, Color.FromBytes(255, 246, 200));

        // The pointer: a pie slice whose tip reaches into the slots, outlined, with a rivet.
        float tip = WheelRadius - 44f;
        Sector(w, "PointerOutline", 146f, 63f, 54, UiPalette.Outline, new Vector2(0f, tip - 12f));
        Sector(w, "Pointer", 128f, 66f, 48, UiPalette.Danger, new Vector2(0f, tip));
        Disc(w, "Rivet", 18f, Color.White, new Vector2(0f, tip + 96f));
    }

    private static void BuildSpinButtons(Spin spin, SceneObject panel)
    {
        Button free = UiKit.Button(panel, "FreeSpin", Names.Text.Blank, UiKit.Middle, new Vector2(0f, FreeButtonY), new Vector2(620f, 170f), UiPalette.Disabled);
        free.DisabledColor = Color.White;
        spin.normalButton = free;
        spin.normalFace = free.Owner.GetComponent<Image>();
        spin.normalObj = UiKit.Label(free.Owner, "Ready", Names.Text.SpinFreeSpin, UiPalette.HeadingSize, UiKit.Middle, new Vector2(0f, 6f), new Vector2(580f, 120f), UiPalette.TextLight).Owner;
        RectTransform countdown = UiKit.Rect(free.Owner, "Countdown", UiKit.Middle, Vector2.Zero, new Vector2(580f, 160f));
        UiKit.Label(countdown.Owner, "Caption", Names.Text.SpinNextFree, UiPalette.SmallSize, UiKit.Middle, new Vector2(0f, 36f), new Vector2(560f, 56f), UiPalette.TextLight);
        spin.leftTimeText = UiKit.Label(countdown.Owner, "Time", "", UiPalette.BodySize + 8, UiKit.Middle, new Vector2(0f, -24f), new Vector2(300f, 76f), UiPalette.TextLight);
        spin.countDownObj = countdown.Owner;
        spin.normalObj.SetActive(false);
        free.Interactable = false;

        Button video = UiKit.Button(panel, "VideoSpin", Names.Text.Blank, UiKit.Middle, new Vector2(0f, VideoButtonY), new Vector2(480f, 130f), UiPalette.Disabled);
        video.DisabledColor = Color.White;
        video.Interactable = false;
        spin.videoButton = video;
        spin.videoFace = video.Owner.GetComponent<Image>();
        UiKit.Icon(video.Owner, "Icon", SpriteIds.IconPlay, UiKit.Middle, new Vector2(-150f, 4f), 76f, UiPalette.TextLight);
        UiKit.Label(video.Owner, "Label", Names.Text.SpinVideo, UiPalette.BodySize, UiKit.Middle, new Vector2(44f, 4f), new Vector2(300f, 100f), UiPalette.TextLight);
    }

    /// <summary>The open button at the right edge: a small wheel, with the "FREE" badge over it or the countdown under it.</summary>
    private static void BuildShowButton(Spin spin, SceneObject preRun)
    {
        Button show = UiKit.Button(preRun, "SpinButton", Names.Text.Blank, UiKit.Right, new Vector2(Spin.ButtonRestX, ShowButtonY), ShowButtonSize, UiPalette.Card);
        SceneObject o = show.Owner;
        spin.showButton = show;

        const float radius = 62f;
        var centre = new Vector2(0f, 8f);
        Disc(o, "Outline", radius + 7f, UiPalette.Outline, centre);
        for (int slot = 0; slot < Spin.SlotCoins.Length; slot++)
        {
            (float from, int degrees) = SlotSpan(slot);
            Sector(o, "Slot", radius, from, degrees, SlotColors[slot], centre);
        }

        Disc(o, "Hub", 15f, Color.White, centre);
        Sector(o, "Pointer", 34f, 66f, 48, UiPalette.Danger, centre + new Vector2(0f, radius - 16f));

        Image badge = UiKit.Panel(o, "FreeBadge", UiKit.Middle, new Vector2(0f, (ShowButtonSize.Y / 2f) + 6f), new Vector2(140f, 60f), UiPalette.Danger);
        UiKit.Label(badge.Owner, "Label", Names.Text.SpinFreeBadge, UiPalette.SmallSize, UiKit.Middle, new Vector2(0f, 2f), new Vector2(130f, 56f), UiPalette.TextLight);
        spin.showFreeBadge = badge.Owner;
        badge.Owner.SetActive(false);

        Image timer = UiKit.Panel(o, "Timer", UiKit.Middle, new Vector2(0f, -(ShowButtonSize.Y / 2f) - 6f), new Vector2(160f, 60f), UiPalette.Outline);
        spin.showTimeText = UiKit.Label(timer.Owner, "Time", "", UiPalette.SmallSize, UiKit.Middle, new Vector2(0f, 2f), new Vector2(150f, 56f), UiPalette.TextLight);
        spin.showTimer = timer.Owner;
    }

    private static Image Disc(SceneObject parent, string name, float radius, Color color, Vector2 position = default) =>
        UiKit.Image(parent, name, SpriteIds.Circle, UiKit.Middle, position, new Vector2(2f * radius, 2f * radius), color);
}
