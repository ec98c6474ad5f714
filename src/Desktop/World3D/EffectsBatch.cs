using System.Numerics;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// Draws many small see-through things in one go through the window library's immediate mode,
/// inside the 3D view: soft shadow blobs on the ground, particles as camera-facing soft dots,
/// trails as fading ribbons. Positions are in game space.
/// </summary>
public sealed class EffectsBatch
{
    private readonly Texture2D glow;
    private readonly DrawStats stats;
    private Vector3 right;
    private Vector3 up;
    private Vector3 eye;

    public EffectsBatch(Texture2D glow, DrawStats stats)
    {
        this.glow = glow;
        this.stats = stats;
    }

    /// <summary>The camera, in game space, that billboards face.</summary>
    public void SetCamera(Vector3 position, Vector3 rightAxis, Vector3 upAxis)
    {
        eye = position;
        right = rightAxis;
        up = upAxis;
    }

    /// <summary>Starts a run of soft textured quads (shadows, particles).</summary>
    public void BeginSoft()
    {
        stats.Texture(glow.Id);
        Rlgl.SetTexture(glow.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    public void EndSoft()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A soft dark blob lying on the ground at <paramref name="centre"/>.</summary>
    public void Shadow(Vector3 centre, float diameter, float opacity)
    {
        float h = diameter * 0.5f;
        var c = new Color((byte)16, (byte)26, (byte)36, (byte)Math.Clamp((int)(opacity * 255f), 0, 255));
        Quad(centre + new Vector3(-h, 0f, -h), centre + new Vector3(h, 0f, -h), centre + new Vector3(h, 0f, h), centre + new Vector3(-h, 0f, h), c);
    }

    /// <summary>A soft dot facing the camera.</summary>
    public void Dot(Vector3 centre, float size, Color color)
    {
        Vector3 r = right * (size * 0.5f);
        Vector3 u = up * (size * 0.5f);
        Quad(centre - r - u, centre + r - u, centre + r + u, centre - r + u, color);
    }

    /// <summary>Draws every particle of a field, shrinking and fading as they age.</summary>
    public void Particles(ParticleField field, Engine.Color start)
    {
        Color baseColor = ColorConvert.ToRaylib(start);
        IReadOnlyList<Particle> particles = field.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            Particle p = particles[i];
            float life = p.Age / p.Life;
            float fade = life < 0.1f ? life / 0.1f : 1f - ((life - 0.1f) / 0.9f);
            float size = p.Size * (1.15f - (0.5f * life)) * 2.2f;
            Dot(p.Position, size, UiShapes.Fade(baseColor, Math.Clamp(fade, 0f, 1f)));
        }
    }

    /// <summary>A fading ribbon through a trail's points, oldest (thin, clear) to newest, ending at the object.</summary>
    public void Trail(TrailRenderer trail, Vector3 head, float now)
    {
        int n = trail.PointCount;
        if (n < 1)
        {
            return;
        }

        Color color = ColorConvert.ToRaylib(trail.Color);
        // The plain white texture, named: "no texture" would keep whatever the sprites drawn just
        // before left bound (a panel's or the font's), and the ribbon would sample that instead.
        uint white = Rlgl.GetTextureIdDefault();
        stats.Texture(white);
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Quads);
        Vector3 previous = trail.GetPoint(0).Position;
        float previousAge = 1f;
        int count = n + (trail.Emitting ? 1 : 0);
        for (int i = 1; i < count; i++)
        {
            TrailPoint point = i < n ? trail.GetPoint(i) : new TrailPoint(head, now);
            float age = trail.Lifetime <= 0f ? 0f : Math.Clamp((now - point.Time) / trail.Lifetime, 0f, 1f);
            Vector3 p = point.Position;
            Vector3 along = p - previous;
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }

            Vector3 side = Vector3.Cross(along, eye - p);
            if (side.LengthSquared() < 1e-10f)
            {
                side = right;
            }

            side = Vector3.Normalize(side);
            float w0 = Width(trail, previousAge) * 0.5f;
            float w1 = Width(trail, age) * 0.5f;
            Color c0 = UiShapes.Fade(color, 1f - previousAge);
            Color c1 = UiShapes.Fade(color, 1f - age);
            Vertex(previous - (side * w0), c0);
            Vertex(previous + (side * w0), c0);
            Vertex(p + (side * w1), c1);
            Vertex(p - (side * w1), c1);
            previous = p;
            previousAge = age;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Width(TrailRenderer trail, float age) => trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * age);

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Tex(a, 0f, 0f);
        Tex(b, 1f, 0f);
        Tex(c, 1f, 1f);
        Tex(d, 0f, 1f);
    }

    private static void Tex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Vector3 r = RenderSpace.ToRaylib(p);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Vector3 r = RenderSpace.ToRaylib(p);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }
}
