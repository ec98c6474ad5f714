using System.Numerics;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Draws meshes lit by one sun, with ambient and fog, given game-space world matrices.
/// Falls back to a simpler program, then to Raylib's unlit shader, when compilation fails,
/// and says so in <see cref="Warning"/>. Needs an open window. Use inside BeginMode3D with a
/// camera from <see cref="RenderSpace.Camera"/>; call <see cref="Apply"/> once per frame first.
/// </summary>
public sealed class LitShader : IDisposable
{
    // rlgl's cull-face modes.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Locations locations;
    private Material material;
    private float lastUnlit = -1f;
    private float lastSoftEdge = -1f;
    private float lastVertexColor = -1f;
    private bool disposed;

    private LitShader(Material material, ShaderQuality quality, Locations locations, string? warning)
    {
        this.material = material;
        this.locations = locations;
        Quality = quality;
        Warning = warning;
    }

    public ShaderQuality Quality { get; }

    /// <summary>Why a fallback was taken, or null when the full program compiled.</summary>
    public string? Warning { get; }

    public Shader Shader => material.Shader;

    /// <summary>Meshes drawn since the last <see cref="ResetDrawCount"/> (each is one draw call).</summary>
    public int DrawCount { get; private set; }

    /// <summary>Triangles of the meshes drawn since the last <see cref="ResetDrawCount"/>.</summary>
    public int TriangleCount { get; private set; }

    public void ResetDrawCount()
    {
        DrawCount = 0;
        TriangleCount = 0;
    }

    /// <summary>
    /// Compiles the best program the machine accepts. <paramref name="best"/> lets a caller
    /// start lower down the chain (e.g. to compare looks or to test the fallbacks).
    /// </summary>
    public static LitShader Load(ShaderQuality best = ShaderQuality.Full)
    {
        var problems = new List<string>();
        if (best == ShaderQuality.Full)
        {
            LitShader? full = TryCompile(LitShaderSource.FullFragment, ShaderQuality.Full, problems);
            if (full is not null)
            {
                return full;
            }
        }

        if (best <= ShaderQuality.Simple)
        {
            LitShader? simple = TryCompile(LitShaderSource.SimpleFragment, ShaderQuality.Simple, problems);
            if (simple is not null)
            {
                return simple;
            }
        }

        if (best != ShaderQuality.Unlit)
        {
            problems.Add("drawing unlit with shading baked into the meshes");
        }

        Material fallback = Raylib.LoadMaterialDefault();
        string? warning = problems.Count == 0 ? null : string.Join("; ", problems);
        return new LitShader(fallback, ShaderQuality.Unlit, Locations.None, warning);
    }

    /// <summary>Sets the frame's lighting and camera position (both in game space).</summary>
    public void Apply(in LightSettings light, Vector3 cameraPosition)
    {
        if (Quality == ShaderQuality.Unlit)
        {
            return;
        }

        Shader shader = material.Shader;
        SetVec3(shader, locations.SunDirection, Vector3.Normalize(RenderSpace.ToRaylib(SafeDirection(light.SunDirection))));
        SetVec3(shader, locations.SunColor, ToVector(light.SunColor) * light.SunStrength);
        SetVec3(shader, locations.SkyAmbient, ToVector(light.SkyAmbient));
        SetVec3(shader, locations.GroundAmbient, ToVector(light.GroundAmbient));
        SetVec3(shader, locations.ViewPosition, RenderSpace.ToRaylib(cameraPosition));
        SetVec3(shader, locations.FogColor, ToVector(light.FogColor));
        if (locations.FogRange >= 0)
        {
            Vector2 range = light.HasFog ? new Vector2(light.FogStart, light.FogEnd) : Vector2.Zero;
            Raylib.SetShaderValue(shader, locations.FogRange, range, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>
    /// Draws a mesh with a game-space world matrix (Scale * Rotation * Translation) and a tint.
    /// <paramref name="unlit"/> blends from lit (0) to the flat tint (1), for glowing effects.
    /// A tint alpha below 255 draws see-through; draw those after the solid objects.
    /// </summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 world, Color tint, float unlit = 0f)
    {
        DrawInternal(mesh, world, tint, unlit, 0f, false, false);
    }

    /// <summary>
    /// As <see cref="Draw"/>, for a mesh uploaded with its own vertex colours (merged models):
    /// each vertex's colour times the tint. Without the lighting program Raylib does this anyway.
    /// </summary>
    public void DrawPainted(Mesh mesh, Matrix4x4 world, Color tint, float unlit = 0f)
    {
        DrawInternal(mesh, world, tint, unlit, 0f, true, false);
    }

    /// <summary>
    /// Draws only the inside faces of a mesh in a flat colour: drawn a little larger behind a
    /// model, this is its outline.
    /// </summary>
    public void DrawHull(Mesh mesh, Matrix4x4 world, Color color)
    {
        DrawInternal(mesh, world, color, 1f, 0f, false, true);
    }

    /// <summary>
    /// Draws a disc mesh (uv centred, as <see cref="ShapeKind.Disc"/>) whose alpha fades to
    /// nothing towards the rim; <paramref name="softness"/> 0..1 is the faded fraction of the radius.
    /// </summary>
    public void DrawSoftDisc(Mesh disc, Matrix4x4 world, Color tint, float softness)
    {
        DrawInternal(disc, world, tint, 1f, Math.Clamp(softness, 0.001f, 1f), false, false);
    }

    /// <summary>A soft dark blob on the ground under a character; draw after the ground, before see-through things.</summary>
    public void DrawBlobShadow(MeshLibrary meshes, Vector3 groundPoint, float diameter, float opacity = 0.35f)
    {
        Matrix4x4 world = Matrix4x4.CreateScale(diameter, 1f, diameter) * Matrix4x4.CreateTranslation(groundPoint + new Vector3(0f, 0.01f, 0f));
        // Raylib's unlit shader cannot fade the rim, so the hard disc is kept faint.
        float alpha = Quality == ShaderQuality.Unlit ? opacity * 0.4f : opacity;
        var tint = new Color((byte)20, (byte)30, (byte)40, (byte)Math.Clamp((int)(alpha * 255f), 0, 255));
        Rlgl.DisableDepthMask();
        DrawSoftDisc(meshes.Get(ShapeKind.Disc), world, tint, 0.6f);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // Unloads the maps and, unless it is Raylib's own, the shader; not possible once the window is closed.
        if (Raylib.IsWindowReady())
        {
            Raylib.UnloadMaterial(material);
        }
    }

    private static LitShader? TryCompile(string fragment, ShaderQuality quality, List<string> problems)
    {
        Shader shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            problems.Add($"{quality} lighting program did not compile");
            return null;
        }

        Locations locs = Locations.Find(shader);
        if (!locs.HasMatrices(shader))
        {
            problems.Add($"{quality} lighting program lacks its matrices");
            Raylib.UnloadShader(shader);
            return null;
        }

        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new LitShader(material, quality, locs, problems.Count == 0 ? null : string.Join("; ", problems));
    }

    private static Vector3 SafeDirection(Vector3 d) => d.LengthSquared() > 1e-8f ? d : -Vector3.UnitY;

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static void SetVec3(Shader shader, int loc, Vector3 value)
    {
        if (loc >= 0)
        {
            Raylib.SetShaderValue(shader, loc, value, ShaderUniformDataType.Vec3);
        }
    }

    private unsafe void DrawInternal(Mesh mesh, Matrix4x4 world, Color tint, float unlit, float softEdge, bool painted, bool insideOut)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Shader shader = material.Shader;
        if (locations.Unlit >= 0 && unlit != lastUnlit)
        {
            Raylib.SetShaderValue(shader, locations.Unlit, unlit, ShaderUniformDataType.Float);
            lastUnlit = unlit;
        }

        if (locations.SoftEdge >= 0 && softEdge != lastSoftEdge)
        {
            Raylib.SetShaderValue(shader, locations.SoftEdge, softEdge, ShaderUniformDataType.Float);
            lastSoftEdge = softEdge;
        }

        float vertexColor = painted ? 1f : 0f;
        if (locations.VertexColor >= 0 && vertexColor != lastVertexColor)
        {
            Raylib.SetShaderValue(shader, locations.VertexColor, vertexColor, ShaderUniformDataType.Float);
            lastVertexColor = vertexColor;
        }

        material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

        // The game-to-Raylib mirror turns outward faces clockwise on screen, so the faces to drop
        // are the front-facing ones; an outline hull keeps exactly those instead.
        Rlgl.SetCullFace(insideOut ? CullBack : CullFront);
        Raylib.DrawMesh(mesh, material, RenderSpace.ToRaylib(world));
        Rlgl.SetCullFace(CullBack);
        DrawCount++;
        TriangleCount += mesh.TriangleCount;
    }

    private readonly record struct Locations(
        int SunDirection,
        int SunColor,
        int SkyAmbient,
        int GroundAmbient,
        int ViewPosition,
        int FogColor,
        int FogRange,
        int Unlit,
        int SoftEdge,
        int VertexColor)
    {
        public static Locations None => new(-1, -1, -1, -1, -1, -1, -1, -1, -1, -1);

        public static Locations Find(Shader s) => new(
            Raylib.GetShaderLocation(s, "sunDirection"),
            Raylib.GetShaderLocation(s, "sunColor"),
            Raylib.GetShaderLocation(s, "skyAmbient"),
            Raylib.GetShaderLocation(s, "groundAmbient"),
            Raylib.GetShaderLocation(s, "viewPosition"),
            Raylib.GetShaderLocation(s, "fogColor"),
            Raylib.GetShaderLocation(s, "fogRange"),
            Raylib.GetShaderLocation(s, "unlit"),
            Raylib.GetShaderLocation(s, "softEdge"),
            Raylib.GetShaderLocation(s, "useVertexColor"));

        public unsafe bool HasMatrices(Shader s) =>
            s.Locs != null && s.Locs[(int)ShaderLocationIndex.MatrixMvp] >= 0;
    }
}
