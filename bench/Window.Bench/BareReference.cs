using System.Diagnostics;
using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;

namespace DinoSquad.WindowBench;

/// <summary>
/// The yardstick: a bare window-library program in the same window drawing a frame's mesh draws
/// and triangles (a ground plate and a field of spheres in front of a run-like camera) with the
/// game's own lit program and fog, and nothing else: no sky, no interface, no world to step.
/// </summary>
public sealed class BareReference : IDisposable
{
    private readonly LitShader shader = LitShader.Load();
    private readonly Dictionary<int, Mesh> spheres = new();
    private readonly Mesh ground = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    private readonly Stopwatch timer = new();

    /// <summary>A PNG path the next frame is saved to (to see what the yardstick draws), or null.</summary>
    public string? SaveNext { get; set; }

    /// <summary>
    /// Draws one frame of <paramref name="draws"/> meshes holding about <paramref name="triangles"/>
    /// triangles and answers its figures: a ground plate under the whole view, as wide as the
    /// game's, and spheres (0.6 m across, of the nearest triangle count) standing on it in front of the game's own camera of
    /// that frame (so the screen is covered much as the game's is).
    /// </summary>
    public FrameSample Frame(int draws, int triangles, View view)
    {
        draws = Math.Max(draws, 2);
        int perSphere = Math.Max((triangles - ground.TriangleCount) / (draws - 1), 8);
        Mesh sphere = SphereOf(perSphere);
        double cpu0 = CpuClock.Milliseconds();
        timer.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 200, 240, 255));
        Raylib.BeginMode3D(RenderSpace.Camera(view.Eye, view.Eye + view.Forward, view.FieldOfView, view.Up));
        shader.ResetDrawCount();
        shader.Apply(LightSettings.Default with { FogColor = new Color(200, 225, 245, 255), FogStart = 45f, FogEnd = 140f }, view.Eye);
        shader.Draw(ground, Matrix4x4.CreateScale(600f, 1f, 600f) * Matrix4x4.CreateTranslation(view.Eye.X, -0.12f, view.Eye.Z), new Color(120, 180, 90, 255));

        // Rows across the view, from a few metres ahead outwards, on the ground.
        var ahead = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        var foot = new Vector3(view.Eye.X, 0f, view.Eye.Z);
        for (int i = 1; i < draws; i++)
        {
            int column = i % 6;
            int row = i / 6;
            Vector3 at = foot + (ahead * (4f + (row * 1.2f))) + (side * (-3f + (column * 1.2f))) + new Vector3(0f, 0.3f, 0f);
            shader.Draw(sphere, Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(at), new Color((byte)(120 + (i * 13 % 120)), (byte)140, (byte)(200 - (i * 7 % 100)), (byte)255));
        }

        Raylib.EndMode3D();
        double drawn = timer.Elapsed.TotalMilliseconds;
        if (SaveNext is not null)
        {
            ScreenCapture.Save(SaveNext);
            SaveNext = null;
        }

        Raylib.EndDrawing();
        double ms = timer.Elapsed.TotalMilliseconds;
        return new FrameSample(ms, 0, drawn, ms - drawn, shader.DrawCount, shader.DrawCount, shader.TriangleCount, 0, 0, CpuClock.Milliseconds() - cpu0);
    }

    /// <summary>Where a frame was seen from: the game camera's place, directions and field of view (game space).</summary>
    public readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView)
    {
        public static View Run => new(new Vector3(0f, 5.2f, -6.5f), Vector3.Normalize(new Vector3(0f, -5.2f, 14.5f)), Vector3.UnitY, 60f);
    }

    public void Dispose()
    {
        foreach (Mesh m in spheres.Values)
        {
            Raylib.UnloadMesh(m);
        }

        Raylib.UnloadMesh(ground);
        shader.Dispose();
    }

    /// <summary>A sphere whose triangle count comes nearest to <paramref name="triangles"/>.</summary>
    private Mesh SphereOf(int triangles)
    {
        // The library's sphere of n rings and n slices has about 2n² triangles.
        int n = Math.Clamp((int)MathF.Round(MathF.Sqrt(triangles / 2f)), 3, 200);
        if (!spheres.TryGetValue(n, out Mesh mesh))
        {
            mesh = Raylib.GenMeshSphere(1f, n, n);
            spheres[n] = mesh;
        }

        return mesh;
    }
}
