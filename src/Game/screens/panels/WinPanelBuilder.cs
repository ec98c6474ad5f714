using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// Builds the two forms of the fight result panel under its object and sets the panel's
/// references. Each form is the dim itself (catching every tap), its CLAIM button (child 0) and
/// its content (child 1), which pops up when the form shows: two sets of rays turning behind the
/// emblem (a gold star after a win, a grey one after a loss) with a soft glow, the title ribbon
/// ("VICTORY!" in the reward colour, "DEFEAT" in the danger colour), the level label, and a cream
/// card with the base reward on a pill, the lucky dial and the multiplied reward under it.
/// </summary>
/// <remarks>
/// The dial is a half disc over the top: seven coloured bands ×2 ×3 ×4 ×5 ×4 ×3 ×2 with their
/// labels, split by white lines exactly where <see cref="WinPanel.MultiplierForAngle"/> changes its
/// answer (see <see cref="DialBands"/>), a gauge needle turning about the hub, and the hub on top.
/// An angle here is the needle's turn from straight up, counter-clockwise, as the arrow's own
/// rotation reads; on the disc's own angles (counter-clockwise from the right) that is 90 more.
/// </remarks>
public static class WinPanelBuilder
{
    /// <summary>The dial's bands from the right end of the swing to the left: the arrow's turn from straight up (degrees, counter-clockwise) and the multiplier.</summary>
    public static readonly (int From, int To, int Multiplier)[] DialBands =
    {
        (-90, -67, 2), (-67, -40, 3), (-40, -14, 4), (-14, 14, 5), (14, 40, 4), (40, 67, 3), (67, 90, 2),
    };

    /// <summary>The colour of the bands of ×2, ×3, ×4 and ×5.</summary>
    public static Color BandColor(int multiplier) => multiplier switch
    {
        2 => Color.FromBytes(64, 146, 236),
        3 => Color.FromBytes(92, 200, 76),
        4 => Color.FromBytes(255, 150, 40),
        _ => Color.FromBytes(206, 74, 214),
    };

    /// <summary>Layout, canvas units from the middle of the screen.</summary>
    public static readonly Vector2 ClaimPosition = new(0f, -790f);

    public static readonly Vector2 ClaimSize = new(620f, 190f);

    public const float RaysY = 560f;

    public const float RibbonY = 330f;

    public static readonly Vector2 RibbonSize = new(760f, 160f);

    public const float LevelY = 212f;

    public static readonly Vector2 CardPosition = new(0f, -230f);

    public static readonly Vector2 CardSize = new(900f, 800f);

    /// <summary>Layout inside the card, from its middle.</summary>
    public const float RewardPillY = 322f;

    public const float DialY = -100f;

    public const float DialRadius = 330f;

    public const float LuckyY = -250f;

    /// <summary>Rays: how many in each set, their reach and width (degrees).</summary>
    public const int RayCount = 12;

    public const float RayReach = 400f;

    public const float InnerRayReach = 320f;

    /// <summary>The needle's length from the hub, and its width at the hub in degrees.</summary>
    public const float NeedleLength = 292f;

    public const int NeedleDegrees = 9;

    /// <summary>Gap between a reward's coin icon and its figures.</summary>
    public const float CoinGap = 14f;

    private const float RowHeight = 130f;

    /// <summary>Builds both forms under the panel's object and sets the panel's references.</summary>
    public static void Build(WinPanel panel)
    {
        SceneObject root = panel.Owner;
        Form win = BuildForm(root, "WinForm", true);
        Form lost = BuildForm(root, "LostForm", false);
        panel.coin = win.Base;
        panel.coin2 = lost.Base;
        panel.luckyCoin1 = win.Lucky;
        panel.luckyCoin2 = lost.Lucky;
        panel.thislevel = win.Level;
        panel.thislevel2 = lost.Level;
        panel.rotateTrans = win.Rays;
        panel.rotateTrans2 = lost.Rays;
        panel.arrow1 = win.Arrow;
        panel.arrow2 = lost.Arrow;
    }

    /// <summary>
    /// Sizes a reward's figures to their text and keeps the coin icon (the label's child) and the
    /// figures centred together on the label's row.
    /// </summary>
    public static void FitReward(Text label)
    {
        RectTransform rt = label.RectTransform;
        float width = UiKit.TextWidth(label.Content, label.FontSize) + 8f;
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
        RectTransform? icon = label.Owner.ChildCount > 0 ? label.Owner.GetChild(0).GetComponent<RectTransform>() : null;
        if (icon != null)
        {
            rt.AnchoredPosition = new Vector2((icon.SizeDelta.X + CoinGap) / 2f, rt.AnchoredPosition.Y);
        }
    }

    private static Form BuildForm(SceneObject root, string name, bool win)
    {
        RectTransform formRect = UiKit.Stretch(root, name);
        SceneObject form = formRect.Owner;
        Image dim = form.AddComponent<Image>();
        dim.Sprite = SpriteIds.Plain;
        dim.Color = UiPalette.Dim;
        dim.RaycastTarget = true;
        UiKit.Group(form);

        Button claim = UiKit.Button(form, "ClaimButton", Names.Text.ClaimButton, UiKit.Middle, ClaimPosition, ClaimSize, UiPalette.Go, UiPalette.TitleSize);
        claim.DisabledColor = new Color(0.8f, 0.8f, 0.8f, 1f);

        SceneObject content = UiKit.Stretch(form, "Content").Owner;
        Transform rays = BuildEmblem(content, win);

        Color band = win ? UiPalette.Reward : UiPalette.Danger;
        UiKit.Panel(content, "RibbonShadow", UiKit.Middle, new Vector2(0f, RibbonY - 12f), RibbonSize + new Vector2(20f, 20f), new Color(0f, 0f, 0f, 0.3f));
        UiKit.Panel(content, "RibbonRim", UiKit.Middle, new Vector2(0f, RibbonY), RibbonSize + new Vector2(20f, 20f), UiPalette.Outline);
        Image ribbon = UiKit.Panel(content, "Ribbon", UiKit.Middle, new Vector2(0f, RibbonY), RibbonSize, band);
        UiKit.Panel(ribbon.Owner, "Shine", UiKit.Top, new Vector2(0f, -12f), new Vector2(RibbonSize.X - 40f, 44f), UiPalette.Shade(band, 1.16f));
        UiKit.Label(ribbon.Owner, "Title", win ? Names.Text.WinTitle : Names.Text.LostTitle, UiPalette.TitleSize, UiKit.Middle, new Vector2(0f, 4f), RibbonSize - new Vector2(40f, 20f), UiPalette.TextLight);

        Text levelLabel = UiKit.Label(content, "Level", Names.Text.Blank, UiPalette.BodySize, UiKit.Middle, new Vector2(0f, LevelY), new Vector2(600f, 80f), UiPalette.TextLight);

        Image face = UiKit.Card(content, "Card", UiKit.Middle, CardPosition, CardSize, Names.Text.Blank, band);
        SceneObject f = face.Owner;

        Image pill = UiKit.Panel(f, "RewardPill", UiKit.Middle, new Vector2(0f, RewardPillY), new Vector2(620f, 110f), UiPalette.CardShade);
        UiKit.Label(pill.Owner, "Caption", Names.Text.ResultRewardCaption, UiPalette.SmallSize, UiKit.Middle, new Vector2(-170f, 2f), new Vector2(220f, 80f), UiPalette.TextDark, TextAlignment.MiddleCenter, false);
        RectTransform baseRow = UiKit.Rect(pill.Owner, "BaseRow", UiKit.Middle, new Vector2(100f, 2f), Vector2.Zero);
        Text baseLabel = RewardRow(baseRow.Owner, "Base", UiPalette.BodySize + 8, 76f, UiPalette.TextDark, false);

        Transform arrow = BuildDial(f);

        RectTransform luckyRow = UiKit.Rect(f, "LuckyRow", UiKit.Middle, new Vector2(0f, LuckyY), Vector2.Zero);
        Text lucky = RewardRow(luckyRow.Owner, "Lucky", 112, 112f, UiPalette.Gold, true);

        return new Form(baseLabel, lucky, levelLabel, rays, arrow);
    }

    /// <summary>The rays (two sets on one turning rectangle), the glow and the star. Answers the turning rectangle.</summary>
    private static Transform BuildEmblem(SceneObject content, bool win)
    {
        RectTransform turning = UiKit.Rect(content, "Rays", UiKit.Middle, new Vector2(0f, RaysY), Vector2.Zero, UiKit.Middle);
        Color outer = win ? new Color(1f, 0.84f, 0.25f, 0.34f) : new Color(1f, 1f, 1f, 0.12f);
        Color inner = win ? new Color(1f, 0.97f, 0.8f, 0.3f) : new Color(1f, 1f, 1f, 0.1f);
        float step = 360f / RayCount;
        for (int i = 0; i < RayCount; i++)
        {
            SpinBuilder.Sector(turning.Owner, "Ray", RayReach, i * step, 14, outer);
        }
        for (int i = 0; i < RayCount; i++)
        {
            SpinBuilder.Sector(turning.Owner, "InnerRay", InnerRayReach, (i * step) + (step / 2f) - 4f, 8, inner);
        }

        Color glow = win ? new Color(1f, 0.86f, 0.35f, 0.85f) : new Color(0.9f, 0.35f, 0.35f, 0.5f);
        UiKit.Image(content, "Glow", SpriteIds.Glow, UiKit.Middle, new Vector2(0f, RaysY), new Vector2(560f, 560f), glow);
        Color star = win ? UiPalette.Gold : UiPalette.Disabled;
        UiKit.Icon(content, "StarOutline", SpriteIds.IconStar, UiKit.Middle, new Vector2(0f, RaysY - 4f), 330f, UiPalette.Outline);
        UiKit.Icon(content, "Star", SpriteIds.IconStar, UiKit.Middle, new Vector2(0f, RaysY), 290f, star);
        UiKit.Icon(content, "StarShine", SpriteIds.IconStar, UiKit.Middle, new Vector2(-10f, RaysY + 14f), 150f, UiPalette.Shade(star, 1.18f));
        return turning.Transform;
    }

    /// <summary>The lucky dial on the card, with its needle. Answers the needle's turning rectangle.</summary>
    private static Transform BuildDial(SceneObject card)
    {
        RectTransform dial = UiKit.Rect(card, "Dial", UiKit.Middle, new Vector2(0f, DialY), Vector2.Zero, UiKit.Middle);
        SceneObject d = dial.Owner;
        float hole = DialRadius * 0.42f;

        SpinBuilder.Sector(d, "Outline", DialRadius + 14f, -3f, 186, UiPalette.Outline);
        foreach ((int from, int to, int multiplier) in DialBands)
        {
            Color c = BandColor(multiplier);
            SpinBuilder.Sector(d, "Band", DialRadius, 90f + from, to - from, c);
            SpinBuilder.Sector(d, "BandShine", DialRadius * 0.66f, 90f + from, to - from, UiPalette.Shade(c, 1.14f));
        }
        for (int i = 1; i < DialBands.Length; i++)
        {
            RectTransform line = UiKit.Rect(d, "Edge", UiKit.Middle, Vector2.Zero, new Vector2(6f, DialRadius), new Vector2(0.5f, 0f));
            line.Transform.LocalEulerAngles = new Vector3(0f, 0f, DialBands[i].From);
            Image image = line.Owner.AddComponent<Image>();
            image.Sprite = SpriteIds.Plain;
            image.Color = new Color(1f, 1f, 1f, 0.9f);
            image.RaycastTarget = false;
        }
        foreach ((int from, int to, int multiplier) in DialBands)
        {
            float middle = (90f + ((from + to) / 2f)) * MathX.Deg2Rad;
            var at = new Vector2(MathF.Cos(middle), MathF.Sin(middle)) * DialRadius * 0.72f;
            UiKit.Label(d, "Multiplier", Names.Text.MultiplierPrefix + NumberTexts.Of(multiplier), UiPalette.BodySize + 4, UiKit.Middle, at, new Vector2(130f, 76f), UiPalette.TextLight);
        }
        SpinBuilder.Sector(d, "HoleRim", hole + 10f, 0f, 180, UiPalette.Outline);
        SpinBuilder.Sector(d, "Hole", hole, 0f, 180, UiPalette.Card);
        UiKit.Image(d, "Base", SpriteIds.Plain, UiKit.Middle, new Vector2(0f, -5f), new Vector2((2f * DialRadius) + 28f, 10f), UiPalette.Outline);

        // The needle: a long thin slice whose point reaches into the bands, outlined, turning about the hub.
        RectTransform arrow = UiKit.Rect(d, "Arrow", UiKit.Middle, Vector2.Zero, Vector2.Zero, UiKit.Middle);
        SpinBuilder.Sector(arrow.Owner, "NeedleOutline", NeedleLength + 18f, 270f - ((NeedleDegrees + 3) / 2f), NeedleDegrees + 3, UiPalette.Outline, new Vector2(0f, NeedleLength + 12f));
        SpinBuilder.Sector(arrow.Owner, "Needle", NeedleLength, 270f - (NeedleDegrees / 2f), NeedleDegrees, UiPalette.Danger, new Vector2(0f, NeedleLength));

        Disc(d, "HubOutline", 46f, UiPalette.Outline);
        Disc(d, "Hub", 36f, UiPalette.Gold);
        Disc(d, "HubShine", 16f, Color.FromBytes(255, 246, 200), new Vector2(-8f, 8f));
        return arrow.Transform;
    }

    /// <summary>A reward's figures with the coin icon as their child, centred together on the row.</summary>
    private static Text RewardRow(SceneObject row, string name, int fontSize, float iconSize, Color color, bool outline)
    {
        Text label = UiKit.Label(row, name, "0", fontSize, UiKit.Middle, Vector2.Zero, new Vector2(0f, RowHeight), color, TextAlignment.MiddleCenter, outline);
        RectTransform icon = UiKit.Rect(label.Owner, "Coin", UiKit.Left, new Vector2(-CoinGap, 0f), new Vector2(iconSize, iconSize), new Vector2(1f, 0.5f));
        Image image = icon.Owner.AddComponent<Image>();
        image.Sprite = SpriteIds.IconCoin;
        image.Color = UiPalette.Gold;
        image.RaycastTarget = false;
        FitReward(label);
        return label;
    }

    private static Image Disc(SceneObject parent, string name, float radius, Color color, Vector2 position = default) =>
        UiKit.Image(parent, name, SpriteIds.Circle, UiKit.Middle, position, new Vector2(2f * radius, 2f * radius), color);

    private readonly record struct Form(Text Base, Text Lucky, Text Level, Transform Rays, Transform Arrow);
}
