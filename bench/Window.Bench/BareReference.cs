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

    /// <summary>
    /// Draws one frame of <paramref name="draws"/> meshes holding about <paramref name="triangles"/>
    /// triangles (a plate and spheres of the nearest size) and answers its figures.
    /// </summary>
    public FrameSample Frame(int draws, int triangles)
    {
        draws = Math.Max(draws, 2);
        int perSphere = Math.Max((triangles - ground.TriangleCount) / (draws - 1), 8);
        Mesh sphere = SphereOf(perSphere);
        double cpu0 = CpuClock.Milliseconds();
        timer.Restart();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(150, 200, 240, 255));
        var eye = new Vector3(0f, 5.2f, -6.5f);
        Raylib.BeginMode3D(RenderSpace.Camera(eye, new Vector3(0f, 0f, 8f), 60f));
        shader.ResetDrawCount();
        shader.Apply(LightSettings.Default with { FogColor = new Color(200, 225, 245, 255), FogStart = 45f, FogEnd = 140f }, eye);
        shader.Draw(ground, Matrix4x4.CreateScale(12f, 1f, 120f) * Matrix4x4.CreateTranslation(0f, 0f, 50f), new Color(120, 180, 90, 255));
        for (int i = 1; i < draws; i++)
        {
            int column = i % 6;
            int row = i / 6;
            var at = new Vector3(-3.75f + (column * 1.5f), 0.5f, 1f + (row * 1.6f));
            shader.Draw(sphere, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(at), new Color((byte)(120 + (i * 13 % 120)), (byte)140, (byte)(200 - (i * 7 % 100)), (byte)255));
        }

        Raylib.EndMode3D();
        double drawn = timer.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        double ms = timer.Elapsed.TotalMilliseconds;
        return new FrameSample(ms, 0, drawn, ms - drawn, shader.DrawCount, shader.DrawCount, shader.TriangleCount, 0, 0, CpuClock.Milliseconds() - cpu0);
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
