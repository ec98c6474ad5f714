using System.Numerics;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = DinoSquad.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace DinoSquad.Desktop.Ui;

/// <summary>
/// Draws a canvas's graphics in draw order: images (plain, rounded panels, buttons, circles,
/// rings, glows, icons, grid lines, unit portraits; with horizontal, vertical and radial fills), texts in the UI
/// font with their outlines, and custom meshes. Each graphic is drawn in its own rectangle's space
/// through a matrix, so moved, turned and scaled graphics (a punch, a spin) draw right, on the
/// screen or on a panel in the world alike.
/// </summary>
public sealed class UiPainter
{
    private readonly FontCatalog font;
    private readonly SpriteCatalog sprites;
    private readonly DrawStats stats;
    private readonly Texture2D glow;
    private readonly List<UiDrawItem> items = new();
    private readonly List<Vector2> fill = new();
    private readonly Dictionary<long, int> edgeUse = new();
    private Vector2[] rimNormals = new Vector2[64];
    private float pixelsPerUnit;

    public UiPainter(FontCatalog font, SpriteCatalog sprites, DrawStats stats, Texture2D glow)
    {
        this.font = font;
        this.sprites = sprites;
        this.stats = stats;
        this.glow = glow;
    }

    /// <summary>The unit portraits; without them a portrait shows its backdrop alone.</summary>
    public PortraitCache? Portraits { get; set; }

    /// <summary>The icons drawn once into textures; without it every icon is drawn from its shapes.</summary>
    public IconCache? Icons { get; set; }

    /// <summary>
    /// Draws every graphic of a root canvas. <paramref name="worldToTarget"/> takes the items'
    /// world space (canvas space for a screen-space canvas) to where they are drawn: screen
    /// pixels, or the 3D view's space for a world-space canvas; <paramref name="pixelsPerMetre"/> is
    /// how many screen pixels a metre of a world-space canvas covers where it stands (0: not known).
    /// </summary>
    public void DrawCanvas(World world, Canvas canvas, Matrix4x4 worldToTarget, bool onScreen, float pixelsPerMetre = 0f)
    {
        world.Ui.CollectDrawItems(canvas, items);
        foreach (UiDrawItem item in items)
        {
            Engine.Color color = item.Color;
            Graphic g = item.Graphic;
            if (color.A <= 0.002f && g is not MeshGraphic)
            {
                continue;
            }

            // Draw space: the rectangle's local space with y pointing down, as 2D drawing expects.
            Matrix4x4 m = Matrix4x4.CreateScale(1f, -1f, 1f) * item.LocalToWorld * worldToTarget;
            m = onScreen ? KeepDepth(m) : DropDepth * m;
            float pixel = onScreen ? PixelSize(m) : 0f;
            pixelsPerUnit = pixel > 0f ? 1f / pixel : onScreen ? 0f : pixelsPerMetre * new Vector3(item.LocalToWorld.M11, item.LocalToWorld.M12, item.LocalToWorld.M13).Length();
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
            try
            {
                switch (g)
                {
                    case Text text:
                        DrawText(text, item.Rect, color);
                        break;
                    case Image image:
                        DrawImage(image, color);
                        break;
                    case MeshGraphic mesh:
                        DrawMesh(mesh, item.Multiplier, onScreen ? PixelSize(m) : 0f);
                        break;
                }
            }
            finally
            {
                Rlgl.PopMatrix();
            }
        }

        items.Clear();
        pixelsPerUnit = 0f;
    }

    /// <summary>
    /// 2D drawing gives every vertex a small depth of its own (about -1) to keep its order; in the
    /// world that depth would push panels a unit off their plane, so it is dropped there.
    /// </summary>
    public static Matrix4x4 DropDepth { get; } = Matrix4x4.CreateScale(1f, 1f, 0f);

    /// <summary>A screen matrix that passes the 2D depth through untouched (a scaled z would leave the view).</summary>
    public static Matrix4x4 KeepDepth(Matrix4x4 m)
    {
        m.M13 = 0f;
        m.M23 = 0f;
        m.M31 = 0f;
        m.M32 = 0f;
        m.M33 = 1f;
        m.M34 = 0f;
        m.M43 = 0f;
        return m;
    }

    /// <summary>A local rectangle (y up) as a draw-space rectangle (y down).</summary>
    public static Rectangle ToDraw(Rect r) => new(r.X, -r.YMax, r.Width, r.Height);

    private void DrawImage(Image image, Engine.Color engineColor)
    {
        Color color = ColorConvert.ToRaylib(engineColor);
        SpriteLook look = sprites.Get(image.Sprite);
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
            case ImageFillMethod.Vertical:
                if (image.FillAmount <= 0f)
                {
                    return;
                }

                if (look.Kind is SpriteKind.Plain or SpriteKind.Panel or SpriteKind.Button)
                {
                    DrawLook(look, ToDraw(image.FilledRect), color, ToDraw(image.DrawRect));
                    return;
                }

                break;
            case ImageFillMethod.Radial360:
                DrawRadial(image, look, color);
                return;
        }

        DrawLook(look, ToDraw(image.DrawRect), color, ToDraw(image.DrawRect));
    }

    /// <summary>Draws a sprite look in a draw-space rectangle; <paramref name="whole"/> is the unfilled rectangle (for corner sizes).</summary>
    public void DrawLook(SpriteLook look, Rectangle r, Color color, Rectangle whole)
    {
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        float shorter = MathF.Min(whole.Width, whole.Height);
        if (look.Kind != SpriteKind.Icon)
        {
            stats.Texture(look.Kind == SpriteKind.Glow ? glow.Id : 0);
        }

        switch (look.Kind)
        {
            case SpriteKind.Plain:
                Raylib.DrawRectangleRec(r, color);
                break;
            case SpriteKind.Panel:
                UiShapes.RoundedRect(r, MathF.Min(shorter * 0.2f, 40f), color);
                break;
            case SpriteKind.Button:
            {
                float radius = MathF.Min(shorter * 0.3f, 48f);
                float lip = MathF.Max(shorter * 0.08f, 3f);
                UiShapes.RoundedRect(r, radius, UiShapes.Shade(color, 0.68f));
                var face = new Rectangle(r.X, r.Y, r.Width, MathF.Max(r.Height - lip, 1f));
                UiShapes.RoundedRect(face, radius, color);
                var shine = new Rectangle(face.X + (radius * 0.5f), face.Y + (face.Height * 0.1f), MathF.Max(face.Width - radius, 1f), face.Height * 0.28f);
                UiShapes.RoundedRect(shine, shine.Height * 0.5f, UiShapes.Fade(new Color(255, 255, 255, 255), 0.22f * (color.A / 255f)));
                break;
            }

            case SpriteKind.Circle:
                DrawEllipse(r, color);
                break;
            case SpriteKind.Ring:
            {
                Vector2 c = new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
                float outer = MathF.Min(r.Width, r.Height) / 2f;
                Raylib.DrawRing(c, outer * 0.8f, outer, 0f, 360f, Segments(outer), color);
                break;
            }

            case SpriteKind.Glow:
                Raylib.DrawTexturePro(glow, new Rectangle(0, 0, glow.Width, glow.Height), r, Vector2.Zero, 0f, color);
                break;
            case SpriteKind.Icon:
                if (Icons is not null)
                {
                    stats.Texture(Icons.Draw(look.Icon, r, color, pixelsPerUnit));
                }
                else
                {
                    stats.Texture(0);
                    Rendering.Icons.Draw(look.Icon, r, color);
                }

                break;
            case SpriteKind.GridLines:
                DrawGrid(r, look.Columns, look.Rows, color);
                break;
            case SpriteKind.Portrait:
                DrawPortrait(look.Level, r, color);
                break;
        }
    }

    private void DrawPortrait(int level, Rectangle r, Color color)
    {
        if (Portraits is not null && Portraits.TryGet(level, out Texture2D texture))
        {
            stats.Texture(texture.Id);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), r, Vector2.Zero, 0f, color);
            return;
        }

        stats.Texture(0);
        PortraitCache.DrawBackdrop(level, r, color);
    }

    private static void DrawEllipse(Rectangle r, Color color)
    {
        Vector2 c = new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        float rx = r.Width / 2f;
        float ry = r.Height / 2f;
        if (MathF.Abs(rx - ry) < 0.5f)
        {
            Raylib.DrawCircleSector(c, rx, 0f, 360f, Segments(rx), color);
            return;
        }

        // An ellipse as a fan; drawing goes through the current matrix, so any size works.
        int n = Segments(MathF.Max(rx, ry));
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n;
            float a1 = MathF.Tau * (i + 1) / n;
            Raylib.DrawTriangle(c, c + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry), c + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry), color);
        }
    }

    private static void DrawGrid(Rectangle r, int columns, int rows, Color color)
    {
        columns = Math.Max(columns, 1);
        rows = Math.Max(rows, 1);
        float cw = r.Width / columns;
        float rh = r.Height / rows;
        float t = MathF.Max(MathF.Min(cw, rh) * 0.035f, 0.01f);
        for (int i = 0; i <= columns; i++)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X + (i * cw) - (t / 2f), r.Y - (t / 2f), t, r.Height + t), color);
        }

        for (int j = 0; j <= rows; j++)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.X - (t / 2f), r.Y + (j * rh) - (t / 2f), r.Width + t, t), color);
        }
    }

    private void DrawRadial(Image image, SpriteLook look, Color color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }

        Rectangle r = ToDraw(image.DrawRect);
        if (look.Kind is SpriteKind.Circle or SpriteKind.Ring or SpriteKind.Glow or SpriteKind.Icon)
        {
            // Angles on the screen run clockwise from three o'clock; the origin names an edge's middle.
            float start = image.FillOrigin switch
            {
                ImageFillOrigin.Right => 0f,
                ImageFillOrigin.Bottom => 90f,
                ImageFillOrigin.Left => 180f,
                _ => 270f,
            };
            float sweep = 360f * amount * (image.FillClockwise ? 1f : -1f);
            Vector2 c = new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
            float outer = MathF.Min(r.Width, r.Height) / 2f;
            stats.Texture(0);
            if (look.Kind == SpriteKind.Ring)
            {
                Raylib.DrawRing(c, outer * 0.8f, outer, start, start + sweep, Segments(outer), color);
            }
            else
            {
                Raylib.DrawCircleSector(c, outer, start, start + sweep, Segments(outer), color);
            }

            return;
        }

        image.GetFillPolygon(fill);
        if (fill.Count < 3)
        {
            return;
        }

        stats.Texture(0);
        for (int i = 1; i + 1 < fill.Count; i++)
        {
            Raylib.DrawTriangle(Flip(fill[0]), Flip(fill[i + 1]), Flip(fill[i]), color);
        }
    }

    private void DrawText(Text text, Rect rect, Engine.Color engineColor)
    {
        string content = text.Content;
        if (content.Length == 0)
        {
            return;
        }

        Rectangle r = ToDraw(rect);
        float size = text.FontSize;
        Vector2 measured = font.Measure(content, size);
        if (r.Width > 1f && measured.X > r.Width)
        {
            // Shrink to fit the box, as far as half the asked size.
            size = MathF.Max(size * r.Width / measured.X, text.FontSize * 0.5f);
        }

        (TextAlign align, float x) = text.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => (TextAlign.Left, r.X),
            TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => (TextAlign.Right, r.X + r.Width),
            _ => (TextAlign.Centre, r.X + (r.Width / 2f)),
        };
        (TextBaseline baseline, float y) = text.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => (TextBaseline.Top, r.Y),
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => (TextBaseline.Bottom, r.Y + r.Height),
            _ => (TextBaseline.Middle, r.Y + (r.Height / 2f) + (size * 0.04f)),
        };

        Color color = ColorConvert.ToRaylib(engineColor);
        Color outline = text.HasOutline ? ColorConvert.ToRaylib(Graphic.Multiply(text.OutlineColor, new Engine.Color(1f, 1f, 1f, engineColor.A))) : default;
        stats.Texture(font.Font.Texture.Id);
        font.PixelsPerUnit = pixelsPerUnit;
        font.Draw(content, new Vector2(x, y), size, color, align, baseline, text.HasOutline ? text.OutlineWidth : 0f, outline);
        font.PixelsPerUnit = 0f;
    }

    /// <summary>Local units per screen pixel along the draw matrix's x axis (0 when it collapses).</summary>
    public static float PixelSize(Matrix4x4 m)
    {
        float scale = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        return scale > 1e-6f ? 1f / scale : 0f;
    }

    /// <summary>
    /// Draws a custom mesh in its vertex colours times the multiplier. Triangles of no area (a ring
    /// of no thickness) draw nothing. On the screen, every outer edge of the shape gets a fringe
    /// one pixel wide fading from the edge's colour to nothing, so a ring's rims (the hole of the
    /// tutorial's mask) are smooth without supersampling.
    /// </summary>
    private void DrawMesh(MeshGraphic graphic, Engine.Color multiplier, float pixel)
    {
        UiMeshBuilder mesh = graphic.GetMesh();
        IReadOnlyList<int> indices = mesh.Indices;
        IReadOnlyList<UiVertex> vertices = mesh.Vertices;
        if (indices.Count < 3)
        {
            return;
        }

        float minArea = pixel > 0f ? pixel * pixel * 0.01f : 1e-6f;
        int rims = pixel > 0f ? FindRims(mesh, minArea) : 0;
        stats.Texture(0);
        Rlgl.CheckRenderBatchLimit(indices.Count + (rims * 6));
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            if (TwiceArea(vertices, indices, i) <= minArea)
            {
                continue;
            }

            for (int k = 0; k < 3; k++)
            {
                UiVertex v = vertices[indices[i + k]];
                Vertex(v.Position, Graphic.Multiply(v.Color, multiplier));
            }
        }

        if (rims > 0)
        {
            DrawRims(mesh, multiplier, pixel, minArea);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Counts the edges of the mesh's visible triangles and sums, per vertex, the outward normals
    /// of the edges that only one triangle has (the shape's outline). Answers how many such edges
    /// there are.
    /// </summary>
    private int FindRims(UiMeshBuilder mesh, float minArea)
    {
        IReadOnlyList<int> indices = mesh.Indices;
        IReadOnlyList<UiVertex> vertices = mesh.Vertices;
        edgeUse.Clear();
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            if (TwiceArea(vertices, indices, i) <= minArea)
            {
                continue;
            }

            for (int k = 0; k < 3; k++)
            {
                long key = EdgeKey(indices[i + k], indices[i + ((k + 1) % 3)]);
                edgeUse[key] = edgeUse.TryGetValue(key, out int used) ? used + 1 : 1;
            }
        }

        if (rimNormals.Length < vertices.Count)
        {
            rimNormals = new Vector2[Math.Max(vertices.Count, rimNormals.Length * 2)];
        }

        Array.Clear(rimNormals, 0, vertices.Count);
        int rims = 0;
        var edges = new RimEdges(mesh, edgeUse, minArea);
        while (edges.MoveNext())
        {
            rimNormals[edges.A] += edges.Normal;
            rimNormals[edges.B] += edges.Normal;
            rims++;
        }

        return rims;
    }

    private void DrawRims(UiMeshBuilder mesh, Engine.Color multiplier, float pixel, float minArea)
    {
        IReadOnlyList<UiVertex> vertices = mesh.Vertices;
        var edges = new RimEdges(mesh, edgeUse, minArea);
        while (edges.MoveNext())
        {
            UiVertex va = vertices[edges.A];
            UiVertex vb = vertices[edges.B];
            Vector2 oa = va.Position + (Spread(rimNormals[edges.A], edges.Normal) * pixel);
            Vector2 ob = vb.Position + (Spread(rimNormals[edges.B], edges.Normal) * pixel);
            Engine.Color ca = Graphic.Multiply(va.Color, multiplier);
            Engine.Color cb = Graphic.Multiply(vb.Color, multiplier);
            Vertex(va.Position, ca);
            Vertex(vb.Position, cb);
            Vertex(ob, cb.WithAlpha(0f));
            Vertex(va.Position, ca);
            Vertex(ob, cb.WithAlpha(0f));
            Vertex(oa, ca.WithAlpha(0f));
        }
    }

    /// <summary>
    /// Walks the outline edges of a mesh's visible triangles (the edges that only one of them has,
    /// as counted into the edge map), each with its two vertices and its outward normal.
    /// </summary>
    private struct RimEdges
    {
        private readonly IReadOnlyList<int> indices;
        private readonly IReadOnlyList<UiVertex> vertices;
        private readonly Dictionary<long, int> edgeUse;
        private readonly float minArea;
        private int triangle;
        private int side;

        public RimEdges(UiMeshBuilder mesh, Dictionary<long, int> edgeUse, float minArea)
        {
            indices = mesh.Indices;
            vertices = mesh.Vertices;
            this.edgeUse = edgeUse;
            this.minArea = minArea;
            triangle = 0;
            side = -1;
        }

        public int A { get; private set; }

        public int B { get; private set; }

        public Vector2 Normal { get; private set; }

        public bool MoveNext()
        {
            for (; triangle + 2 < indices.Count; triangle += 3, side = -1)
            {
                if (side < 0 && TwiceArea(vertices, indices, triangle) <= minArea)
                {
                    continue;
                }

                while (++side < 3)
                {
                    int a = indices[triangle + side];
                    int b = indices[triangle + ((side + 1) % 3)];
                    if (edgeUse[EdgeKey(a, b)] != 1)
                    {
                        continue;
                    }

                    A = a;
                    B = b;
                    Normal = Outward(vertices[a].Position, vertices[b].Position, vertices[indices[triangle + ((side + 2) % 3)]].Position);
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The direction to push an outline vertex: the mean of its outline edges' normals, lengthened
    /// so the fringe keeps its width along this edge (at most doubled at sharp corners).
    /// </summary>
    public static Vector2 Spread(Vector2 summed, Vector2 edgeNormal)
    {
        float length = summed.Length();
        if (length < 1e-6f)
        {
            return edgeNormal;
        }

        Vector2 d = summed / length;
        return d / MathF.Max(Vector2.Dot(d, edgeNormal), 0.5f);
    }

    /// <summary>The unit normal of edge a-b pointing away from the triangle's third vertex c.</summary>
    public static Vector2 Outward(Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 e = b - a;
        float length = e.Length();
        if (length < 1e-9f)
        {
            return Vector2.Zero;
        }

        var n = new Vector2(-e.Y / length, e.X / length);
        return Vector2.Dot(n, c - a) > 0f ? -n : n;
    }

    private static float TwiceArea(IReadOnlyList<UiVertex> vertices, IReadOnlyList<int> indices, int i)
    {
        Vector2 a = vertices[indices[i]].Position;
        Vector2 b = vertices[indices[i + 1]].Position;
        Vector2 c = vertices[indices[i + 2]].Position;
        return MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
    }

    private static long EdgeKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void Vertex(Vector2 position, Engine.Color color)
    {
        Color c = ColorConvert.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(position.X, -position.Y);
    }

    private static Vector2 Flip(Vector2 p) => new(p.X, -p.Y);

    private static int Segments(float radius) => Math.Clamp((int)(MathF.Sqrt(MathF.Max(radius, 1f)) * 4f), 16, 64);
}
