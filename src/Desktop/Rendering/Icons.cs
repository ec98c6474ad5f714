/*
 * Paints small pictures by layering simple filled shapes through Raylib and UiShapes. Draw turns
 * the target rectangle into a Grid and passes it to a painter picked by the kind; the painters
 * give positions and lengths as fractions of the grid's side, so a picture scales with its
 * rectangle. Later shapes cover earlier ones, so the order of calls inside a painter is part of
 * the picture. No state is kept between calls, and the calls belong inside a Raylib drawing pass.
 */
using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Code-drawn icons. Each fits the largest square centred in the given rectangle and is drawn
/// in the given colour, with darker and lighter shades of it for depth. Designed on a 0..1 grid.
/// </summary>
public static class Icons
{
    /// <summary>
    /// A kind without a case falls through the switch and leaves the screen untouched, with no
    /// error.
    /// </summary>
    public static void Draw(IconKind kind, Rectangle rect, Color color)
    {
        var g = new Grid(rect);
        switch (kind)
        {
            case IconKind.Coin:
                Coin(g, color);
                break;
            case IconKind.Lock:
                Lock(g, color);
                break;
            case IconKind.Hand:
                Hand(g, color);
                break;
            // The four arrows share one painter that is laid out pointing right. Screen y grows
            // downwards, so a negative quarter turn points up and a positive one points down.
            case IconKind.ArrowLeft:
                Arrow(g, color, MathF.PI);
                break;
            case IconKind.ArrowRight:
                Arrow(g, color, 0f);
                break;
            case IconKind.ArrowUp:
                Arrow(g, color, -MathF.PI / 2f);
                break;
            case IconKind.ArrowDown:
                Arrow(g, color, MathF.PI / 2f);
                break;
            case IconKind.Gear:
                Gear(g, color);
                break;
            case IconKind.SpeakerOn:
                Speaker(g, color, true);
                break;
            case IconKind.SpeakerOff:
                Speaker(g, color, false);
                break;
            case IconKind.VibrationOn:
                Vibration(g, color, true);
                break;
            case IconKind.VibrationOff:
                Vibration(g, color, false);
                break;
            case IconKind.Star:
                Star(g, color);
                break;
            case IconKind.Check:
                Check(g, color);
                break;
            case IconKind.Cross:
                Cross(g, color);
                break;
            case IconKind.Play:
                Play(g, color);
                break;
            case IconKind.Bullets:
                Bullets(g, color);
                break;
            case IconKind.Blast:
                Blast(g, color);
                break;
            case IconKind.Sword:
                Sword(g, color);
                break;
            case IconKind.Heart:
                Heart(g, color);
                break;
        }
    }

    /// <summary>A coin seen face on, with a rim, a thickness edge below and a shine.</summary>
    private static void Coin(Grid g, Color c)
    {
        // Same radius as the rim disc but 0.04 lower, so once the rim is painted just a crescent
        // shows below it. Its lowest point is 0.54 + 0.46 = 1, the bottom of the grid.
        Raylib.DrawCircleV(g.P(0.5f, 0.54f), g.L(0.46f), UiShapes.Shade(c, 0.55f));
        Raylib.DrawCircleV(g.P(0.5f, 0.5f), g.L(0.46f), UiShapes.Shade(c, 0.78f));
        // Radius 0.38 over the 0.46 disc leaves a rim 0.08 wide.
        Raylib.DrawCircleV(g.P(0.5f, 0.5f), g.L(0.38f), c);
        Raylib.DrawRing(g.P(0.5f, 0.5f), g.L(0.27f), g.L(0.31f), 0f, 360f, 36, UiShapes.Shade(c, 0.85f));
        // The corner radius is half the bar's width of 0.11, which makes its ends fully round.
        UiShapes.RoundedRect(g.R(0.445f, 0.33f, 0.11f, 0.34f), g.L(0.055f), UiShapes.Shade(c, 0.8f));
        // Raylib measures ring angles in degrees from the right, and with y downwards 270 is the
        // top, so 200 to 255 lies on the upper left. Radii 0.32 to 0.36 fit between the engraved
        // ring (up to 0.31) and the edge of the face (0.38).
        Raylib.DrawRing(g.P(0.5f, 0.5f), g.L(0.32f), g.L(0.36f), 200f, 255f, 12, UiShapes.Fade(UiShapes.Shade(c, 1.7f), 0.9f));
    }

    private static void Lock(Grid g, Color c)
    {
        Color dark = UiShapes.Shade(c, 0.55f);
        Color shackle = UiShapes.Shade(c, 0.8f);
        // 180 to 360 degrees is the upper half of the ring. The two legs below continue it
        // exactly: the left one spans x 0.27 to 0.36, which is 0.5 - 0.23 to 0.5 - 0.14.
        Raylib.DrawRing(g.P(0.5f, 0.38f), g.L(0.14f), g.L(0.23f), 180f, 360f, 24, shackle);
        Raylib.DrawRectangleRec(g.R(0.27f, 0.38f, 0.09f, 0.14f), shackle);
        Raylib.DrawRectangleRec(g.R(0.64f, 0.38f, 0.09f, 0.14f), shackle);
        // Painted after the shackle legs, which reach down to 0.52, so the body's top edge at 0.48
        // hides their ends and leaves no gap.
        UiShapes.RoundedRect(g.R(0.16f, 0.48f, 0.68f, 0.46f), g.L(0.09f), c);
        UiShapes.RoundedRect(g.R(0.16f, 0.48f, 0.68f, 0.08f), g.L(0.04f), UiShapes.Shade(c, 1.25f));
        Raylib.DrawCircleV(g.P(0.5f, 0.67f), g.L(0.065f), dark);
        // The tip at 0.66 lies inside the keyhole's circle, so the two dark shapes read as one.
        UiShapes.Triangle(g.P(0.5f, 0.66f), g.P(0.45f, 0.84f), g.P(0.55f, 0.84f), dark);
    }

    /// <summary>A pointing hand (index finger up), outlined in a dark shade of the colour.</summary>
    private static void Hand(Grid g, Color c)
    {
        Color outline = UiShapes.Shade(c, 0.35f);
        float o = 0.035f;
        // The whole hand is painted enlarged in the dark shade first, then at normal size on top.
        // Outlining part by part instead would leave dark lines where the fingers meet the palm.
        HandShapes(g, outline, o);
        HandShapes(g, c, 0f);

        // Knuckle creases and a nail give the flat shapes some form.
        Color crease = UiShapes.Shade(c, 0.72f);
        // Each crease stays within one folded finger: this one runs from 0.57 to 0.66 on the
        // finger spanning 0.55 to 0.68.
        Raylib.DrawLineEx(g.P(0.57f, 0.56f), g.P(0.66f, 0.56f), g.L(0.025f), crease);
        Raylib.DrawLineEx(g.P(0.67f, 0.6f), g.P(0.77f, 0.6f), g.L(0.025f), crease);
        UiShapes.RoundedRect(g.R(0.435f, 0.09f, 0.09f, 0.1f), g.L(0.04f), UiShapes.Shade(c, 0.9f));
    }

    /// <summary>
    /// Paints the silhouette with each part pushed outwards by grow grid units. A rectangle starts
    /// grow earlier and gains twice that in size, so with 0.035 the index finger goes from 0.41 and
    /// 0.15 wide to 0.375 and 0.22 wide. Corner radii grow by the same amount, which keeps the
    /// border equally thick round the corners.
    /// </summary>
    private static void HandShapes(Grid g, Color c, float grow)
    {
        // Index finger.
        UiShapes.RoundedRect(g.R(0.41f - grow, 0.05f - grow, 0.15f + (2 * grow), 0.6f + (2 * grow)), g.L(0.075f + grow), c);

        // Folded middle, ring and little fingers.
        UiShapes.RoundedRect(g.R(0.55f - grow, 0.42f - grow, 0.13f + (2 * grow), 0.22f + (2 * grow)), g.L(0.06f + grow), c);
        UiShapes.RoundedRect(g.R(0.66f - grow, 0.46f - grow, 0.12f + (2 * grow), 0.2f + (2 * grow)), g.L(0.06f + grow), c);

        // Palm.
        UiShapes.RoundedRect(g.R(0.3f - grow, 0.52f - grow, 0.5f + (2 * grow), 0.36f + (2 * grow)), g.L(0.14f + grow), c);

        // Thumb, reaching in from the left.
        UiShapes.Capsule(g.P(0.2f, 0.52f), g.P(0.38f, 0.7f), g.L(0.065f + grow), c);

        // Cuff.
        UiShapes.RoundedRect(g.R(0.34f - grow, 0.84f - grow, 0.42f + (2 * grow), 0.13f + (2 * grow)), g.L(0.03f + grow), c);
    }

    /// <summary>
    /// Turns each corner about the grid's centre before drawing, so one layout serves all
    /// directions.
    /// </summary>
    private static void Arrow(Grid g, Color c, float angle)
    {
        Span<Vector2> shaft = stackalloc Vector2[]
        {
            g.Rotated(0.12f, 0.39f, angle), g.Rotated(0.55f, 0.39f, angle),
            g.Rotated(0.55f, 0.61f, angle), g.Rotated(0.12f, 0.61f, angle),
        };
        UiShapes.ConvexPolygon(shaft, c);
        // The head's base at 0.48 overlaps the shaft, which ends at 0.55, so no seam can open
        // between them after rounding to pixels.
        UiShapes.Triangle(g.Rotated(0.48f, 0.14f, angle), g.Rotated(0.9f, 0.5f, angle), g.Rotated(0.48f, 0.86f, angle), c);
    }

    private static void Gear(Grid g, Color c)
    {
        const int teeth = 8;
        Vector2 centre = g.P(0.5f, 0.5f);
        // Nothing is painted inside radius 0.13, so the background shows through the hub.
        Raylib.DrawRing(centre, g.L(0.13f), g.L(0.34f), 0f, 360f, 40, c);
        // One buffer is refilled for each tooth; a stackalloc inside the loop would take more
        // stack on each pass until the method returns.
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth;
            Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
            // The tooth direction turned by a quarter, used to step sideways from the tooth's
            // middle line.
            Vector2 side = new(-dir.Y, dir.X);
            // Teeth start at 0.28, inside the ring's outer edge of 0.34, so they join it without a
            // gap. They narrow from 0.19 wide at the root to 0.14 at the tip, and the corners go
            // round the outline in order.
            tooth[0] = centre + (dir * g.L(0.28f)) + (side * g.L(0.095f));
            tooth[1] = centre + (dir * g.L(0.47f)) + (side * g.L(0.07f));
            tooth[2] = centre + (dir * g.L(0.47f)) - (side * g.L(0.07f));
            tooth[3] = centre + (dir * g.L(0.28f)) - (side * g.L(0.095f));
            UiShapes.ConvexPolygon(tooth, c);
        }
    }

    private static void Speaker(Grid g, Color c, bool on)
    {
        // The narrow end matches the box's height, 0.37 to 0.63, and overlaps its right edge by
        // 0.02.
        Span<Vector2> cone = stackalloc Vector2[] { g.P(0.28f, 0.37f), g.P(0.5f, 0.16f), g.P(0.5f, 0.84f), g.P(0.28f, 0.63f) };
        UiShapes.RoundedRect(g.R(0.1f, 0.37f, 0.2f, 0.26f), g.L(0.03f), c);
        UiShapes.ConvexPolygon(cone, c);
        if (on)
        {
            // Angle 0 points right, so a range from -50 to 50 gives an arc opening away from the
            // cone.
            Raylib.DrawRing(g.P(0.52f, 0.5f), g.L(0.13f), g.L(0.2f), -50f, 50f, 16, c);
            Raylib.DrawRing(g.P(0.52f, 0.5f), g.L(0.27f), g.L(0.34f), -52f, 52f, 20, c);
        }
        else
        {
            // The cross fills the space the sound arcs would take, up to x = 0.86, so both states
            // have about the same width.
            UiShapes.Capsule(g.P(0.64f, 0.38f), g.P(0.86f, 0.62f), g.L(0.04f), c);
            UiShapes.Capsule(g.P(0.86f, 0.38f), g.P(0.64f, 0.62f), g.L(0.04f), c);
        }
    }

    private static void Vibration(Grid g, Color c, bool on)
    {
        UiShapes.RoundedRect(g.R(0.33f, 0.12f, 0.34f, 0.76f), g.L(0.07f), c);
        UiShapes.RoundedRect(g.R(0.38f, 0.2f, 0.24f, 0.54f), g.L(0.03f), UiShapes.Shade(c, 0.45f));
        Raylib.DrawCircleV(g.P(0.5f, 0.81f), g.L(0.03f), UiShapes.Shade(c, 0.45f));
        float t = g.L(0.06f);
        Span<Vector2> left = stackalloc Vector2[] { g.P(0.24f, 0.3f), g.P(0.15f, 0.4f), g.P(0.24f, 0.5f), g.P(0.15f, 0.6f), g.P(0.24f, 0.7f) };
        // The mirror image of the left zigzag: each x is 1 minus its partner, as 0.24 and 0.76.
        Span<Vector2> right = stackalloc Vector2[] { g.P(0.76f, 0.3f), g.P(0.85f, 0.4f), g.P(0.76f, 0.5f), g.P(0.85f, 0.6f), g.P(0.76f, 0.7f) };
        if (on)
        {
            UiShapes.Polyline(left, t, c);
            UiShapes.Polyline(right, t, c);
        }
        else
        {
            // When off, the waves stay as a faint trace so the icon is still recognisable, and the
            // slash comes last to cross everything.
            UiShapes.Polyline(left, t, UiShapes.Fade(c, 0.35f));
            UiShapes.Polyline(right, t, UiShapes.Fade(c, 0.35f));
            UiShapes.Capsule(g.P(0.14f, 0.14f), g.P(0.86f, 0.86f), g.L(0.045f), c);
        }
    }

    private static void Star(Grid g, Color c)
    {
        // A five-pointed star reaches 0.48 up but only 0.48 * cos 36° = 0.39 down. Placing the
        // centre at 0.54 evens the margins: about 0.06 above and 0.07 below.
        Vector2 centre = g.P(0.5f, 0.54f);
        float outer = g.L(0.48f);
        float inner = g.L(0.2f);
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps by 36 degrees, so even points are tips and odd ones are
            // the notches between them.
            float a = (-MathF.PI / 2f) + (MathF.PI * i / 5f);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        Color light = UiShapes.Shade(c, 1.25f);
        Color dark = UiShapes.Shade(c, 0.82f);
        // The outline is not convex, so it is filled as a fan of triangles from the centre; the
        // modulo joins the last point back to the first.
        for (int i = 0; i < 10; i++)
        {
            // Alternate halves of each point are shaded, like a bevelled star.
            UiShapes.Triangle(centre, points[i], points[(i + 1) % 10], i % 2 == 0 ? light : dark);
        }
    }

    private static void Check(Grid g, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[] { g.P(0.18f, 0.52f), g.P(0.4f, 0.74f), g.P(0.82f, 0.28f) };
        UiShapes.Polyline(points, g.L(0.15f), c);
    }

    private static void Cross(Grid g, Color c)
    {
        UiShapes.Capsule(g.P(0.23f, 0.23f), g.P(0.77f, 0.77f), g.L(0.075f), c);
        UiShapes.Capsule(g.P(0.77f, 0.23f), g.P(0.23f, 0.77f), g.L(0.075f), c);
    }

    private static void Play(Grid g, Color c)
    {
        // A triangle with rounded corners: an inset triangle, thick edges and round joints.
        Span<Vector2> corners = stackalloc Vector2[] { g.P(0.32f, 0.22f), g.P(0.8f, 0.5f), g.P(0.32f, 0.78f) };
        UiShapes.ConvexPolygon(corners, c);
        UiShapes.Polyline(corners, g.L(0.14f), c);
        // The polyline runs from corner 0 to 2 and leaves the left side open, so this closes it.
        // The capsule takes a radius, hence half the polyline's thickness of 0.14.
        UiShapes.Capsule(corners[2], corners[0], g.L(0.07f), c);
    }

    /// <summary>Three upright bullets, the middle one raised: rapid fire.</summary>
    private static void Bullets(Grid g, Color c)
    {
        // Each bullet is at most 0.25 wide and their centres are 0.3 apart, so they never overlap
        // and their order does not matter.
        Bullet(g, c, 0.2f, 0.2f);
        Bullet(g, c, 0.8f, 0.2f);
        Bullet(g, c, 0.5f, 0.06f);
    }

    /// <summary>One bullet: a rounded nose over a casing with a darker rim band, <paramref name="top"/> its tip.</summary>
    private static void Bullet(Grid g, Color c, float x, float top)
    {
        const float half = 0.11f;
        Color dark = UiShapes.Shade(c, 0.6f);
        Color shine = UiShapes.Shade(c, 1.3f);
        // The first centre sits one radius below top, which puts the nose exactly at top. The
        // round lower end reaches top + 0.41 and is hidden by the casing painted next.
        UiShapes.Capsule(g.P(x, top + half), g.P(x, top + 0.3f), g.L(half), c);
        Raylib.DrawRectangleRec(g.R(x - half, top + 0.3f, 2f * half, 0.42f), UiShapes.Shade(c, 0.85f));
        Raylib.DrawRectangleRec(g.R(x - half, top + 0.3f, 2f * half, 0.06f), dark);
        // The rim sticks out 0.015 on each side and ends at top + 0.72, level with the casing's
        // bottom.
        Raylib.DrawRectangleRec(g.R(x - half - 0.015f, top + 0.64f, (2f * half) + 0.03f, 0.08f), dark);
        Raylib.DrawRectangleRec(g.R(x - 0.06f, top + 0.12f, 0.035f, 0.16f), UiShapes.Fade(shine, 0.85f));
    }

    /// <summary>A spiky burst with a lighter heart: a hit that hurts.</summary>
    private static void Blast(Grid g, Color c)
    {
        // Largest first, so each smaller burst leaves the spikes behind it showing. The middle one
        // is turned by π/11, half the distance between spikes, which puts its spikes over the
        // notches of the back one.
        Burst(g, UiShapes.Shade(c, 0.75f), 0.49f, 0.27f, 0f);
        Burst(g, c, 0.4f, 0.22f, MathF.PI / 11f);
        Burst(g, UiShapes.Shade(c, 1.45f), 0.22f, 0.12f, 0f);
    }

    /// <summary>
    /// Radii are in grid units and turn is in radians, clockwise on screen; inner must stay below
    /// outer for the odd points to form notches.
    /// </summary>
    private static void Burst(Grid g, Color c, float outer, float inner, float turn)
    {
        const int spikes = 11;
        Vector2 centre = g.P(0.5f, 0.52f);
        Span<Vector2> points = stackalloc Vector2[2 * spikes];
        for (int i = 0; i < points.Length; i++)
        {
            float a = (-MathF.PI / 2f) + turn + (MathF.PI * i / spikes);
            // Every third spike a little shorter, so the burst looks torn rather than stamped.
            float r = i % 2 == 1 ? inner : (i % 6 == 2 ? outer * 0.82f : outer);
            points[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * g.L(r));
        }

        for (int i = 0; i < points.Length; i++)
        {
            UiShapes.Triangle(centre, points[i], points[(i + 1) % points.Length], c);
        }
    }

    /// <summary>
    /// A sword pointing up and to the right: a bright blade with a darker edge down its middle,
    /// a crossguard, a grip and a round pommel, all in shades of the colour.
    /// </summary>
    private static void Sword(Grid g, Color c)
    {
        Color blade = UiShapes.Shade(c, 1.35f);
        Color edge = UiShapes.Shade(c, 0.95f);
        Color dark = UiShapes.Shade(c, 0.55f);
        // The sword is laid out upright on the grid and all its points are turned by this one
        // angle, so its parts stay aligned. The tip at (0.5, 0.04) lands near (0.17, 0.17).
        const float a = -MathF.PI / 4f;
        Span<Vector2> bladeShape = stackalloc Vector2[]
        {
            g.Rotated(0.5f, 0.04f, a), g.Rotated(0.61f, 0.16f, a), g.Rotated(0.61f, 0.63f, a),
            g.Rotated(0.39f, 0.63f, a), g.Rotated(0.39f, 0.16f, a),
        };
        UiShapes.ConvexPolygon(bladeShape, blade);
        Span<Vector2> ridge = stackalloc Vector2[] { g.Rotated(0.5f, 0.1f, a), g.Rotated(0.5f, 0.62f, a) };
        UiShapes.Polyline(ridge, g.L(0.045f), edge);
        // Covers 0.59 to 0.73 along the sword, hiding the flat end of the blade and ridge; the
        // pommel later covers the end of the grip in the same way.
        UiShapes.Capsule(g.Rotated(0.24f, 0.66f, a), g.Rotated(0.76f, 0.66f, a), g.L(0.07f), dark);
        UiShapes.Capsule(g.Rotated(0.5f, 0.69f, a), g.Rotated(0.5f, 0.85f, a), g.L(0.06f), UiShapes.Shade(c, 0.75f));
        Raylib.DrawCircleV(g.Rotated(0.5f, 0.9f, a), g.L(0.08f), dark);
    }

    /// <summary>A heart with a darker lower half and a shine on its upper left lobe.</summary>
    private static void Heart(Grid g, Color c)
    {
        Color dark = UiShapes.Shade(c, 0.78f);
        Raylib.DrawCircleV(g.P(0.32f, 0.36f), g.L(0.21f), c);
        Raylib.DrawCircleV(g.P(0.68f, 0.36f), g.L(0.21f), c);
        // Painted over the lobes, so it darkens their lower parts too. The three triangles after
        // it bring the plain colour back down to a V ending at (0.5, 0.62), and the dark shade
        // remains below that.
        UiShapes.Triangle(g.P(0.12f, 0.42f), g.P(0.5f, 0.9f), g.P(0.88f, 0.42f), dark);
        UiShapes.Triangle(g.P(0.13f, 0.4f), g.P(0.5f, 0.62f), g.P(0.87f, 0.4f), c);
        UiShapes.Triangle(g.P(0.5f, 0.36f), g.P(0.5f, 0.62f), g.P(0.2f, 0.42f), c);
        UiShapes.Triangle(g.P(0.5f, 0.36f), g.P(0.8f, 0.42f), g.P(0.5f, 0.62f), c);
        Raylib.DrawCircleV(g.P(0.27f, 0.3f), g.L(0.06f), UiShapes.Fade(UiShapes.Shade(c, 1.8f), 0.85f));
    }

    /// <summary>Maps the 0..1 design grid onto the largest square centred in a rectangle.</summary>
    private readonly struct Grid
    {
        private readonly Vector2 origin;
        private readonly float size;

        public Grid(Rectangle rect)
        {
            size = MathF.Min(rect.Width, rect.Height);
            // Splits the spare length evenly on both sides. A 200 by 100 rectangle at (10, 20)
            // gives size 100 and origin (60, 20). An empty rectangle gives size 0, and all shapes
            // shrink to a point.
            origin = new Vector2(rect.X + ((rect.Width - size) / 2f), rect.Y + ((rect.Height - size) / 2f));
        }

        /// <summary>
        /// Positions are moved and scaled, while lengths in L are only scaled. Nothing is clipped,
        /// so values outside 0..1 land outside the square.
        /// </summary>
        public Vector2 P(float x, float y) => origin + (new Vector2(x, y) * size);

        public float L(float length) => length * size;

        /// <summary>
        /// Takes the top left corner, not the centre. The result stays upright, so turned shapes
        /// are built from Rotated points instead.
        /// </summary>
        public Rectangle R(float x, float y, float w, float h) => new(origin.X + (x * size), origin.Y + (y * size), w * size, h * size);

        /// <summary>A grid point turned about the centre (positive angles turn clockwise on screen).</summary>
        public Vector2 Rotated(float x, float y, float angle)
        {
            // Turns the offset from the centre while still in grid units; as the grid is square,
            // the later scaling does not distort it. For example (0.9, 0.5) turned by π/2 has dx
            // 0.4 and dy 0 and becomes (0.5, 0.9), the bottom.
            float dx = x - 0.5f;
            float dy = y - 0.5f;
            float c = MathF.Cos(angle);
            float s = MathF.Sin(angle);
            return P(0.5f + (dx * c) - (dy * s), 0.5f + (dx * s) + (dy * c));
        }
    }
}
