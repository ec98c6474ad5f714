using System.Numerics;
using DinoSquad.Desktop.Models;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Desktop.World3D;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.Ui;

/// <summary>
/// Finished portraits of the dinosaur of each level for the interface ("portrait.N"): the level's
/// model standing in a three-quarter view, lit from the front left, with its soft shadow, on a round
/// backdrop in its level's colour. Each level is drawn once into a texture of its own and kept; a
/// portrait asked for the first time is drawn before the next frame (that frame shows its backdrop
/// alone), since the frame itself is being drawn into another target. Needs an open window.
/// </summary>
public sealed class PortraitCache : IDisposable
{
    /// <summary>Side of a finished portrait, pixels; it is drawn at twice this and shrunk, for smooth edges.</summary>
    public const int Size = 512;

    /// <summary>The backdrop's radius as a part of the portrait's side.</summary>
    public const float BackdropRadius = 0.47f;

    /// <summary>How the camera looks at the model: from its front right, a little above.</summary>
    private static readonly Vector3 ViewFrom = Vector3.Normalize(new Vector3(0.62f, 0.36f, 0.9f));

    private const float FieldOfView = 26f;

    /// <summary>The part of the portrait the model may fill.</summary>
    private const float Fill = 0.97f;

    private readonly GpuModelCache models;
    private readonly LitShader shader;
    private readonly MeshLibrary meshes;
    private readonly Logger log;
    private readonly Dictionary<int, Texture2D> done = new();
    private readonly List<int> pending = new();
    private readonly HashSet<int> failed = new();
    private RenderTexture2D large;
    private bool hasLarge;
    private bool disposed;

    public PortraitCache(GpuModelCache models, LitShader shader, MeshLibrary meshes, Logger log)
    {
        this.models = models;
        this.shader = shader;
        this.meshes = meshes;
        this.log = log;
    }

    /// <summary>Portraits drawn so far.</summary>
    public int Count => done.Count;

    /// <summary>The finished portrait of a level; false (and drawn before the next frame) when there is none yet.</summary>
    public bool TryGet(int level, out Texture2D texture)
    {
        if (done.TryGetValue(level, out texture))
        {
            return true;
        }

        if (!pending.Contains(level) && !failed.Contains(level))
        {
            pending.Add(level);
        }

        texture = default;
        return false;
    }

    /// <summary>Draws the portraits asked for since the last call; call between frames, outside any drawing target.</summary>
    public void RenderPending()
    {
        if (pending.Count == 0 || disposed)
        {
            return;
        }

        foreach (int level in pending)
        {
            Render(level);
        }

        pending.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (PlainTexture.UnloadAll(done.Values) && hasLarge)
        {
            Raylib.UnloadRenderTexture(large);
        }
    }

    /// <summary>The backdrop's colours: a light middle fading to the level's skin colour at the rim.</summary>
    public static (Color Middle, Color Rim) BackdropColors(int level)
    {
        Color skin = LevelPalette.Skin(level);
        return (Mix(skin, new Color(255, 252, 240, 255), 0.62f), Mix(skin, new Color(30, 36, 72, 255), 0.12f));
    }

    /// <summary>The backdrop alone, for a portrait not drawn yet, in a draw-space rectangle.</summary>
    public static void DrawBackdrop(int level, Rectangle r, Color tint)
    {
        (Color middle, Color rim) = BackdropColors(level);
        Vector2 c = new(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        float radius = MathF.Min(r.Width, r.Height) * BackdropRadius;
        Raylib.DrawCircleV(c, radius, Multiply(rim, tint));
        Raylib.DrawCircleV(c, radius * 0.9f, Multiply(middle, tint));
    }

    private void Render(int level)
    {
        GpuModel? model = models.Get(ModelIds.Dinosaur(level), log);
        RenderTexture2D target = Raylib.LoadRenderTexture(Size, Size);
        if (!EnsureLarge() || !Raylib.IsRenderTextureValid(target))
        {
            // Not tried again: the backdrop stands in from now on.
            log.Warning($"The portrait of level {level} could not be drawn; its backdrop stands in.");
            if (Raylib.IsRenderTextureValid(target))
            {
                Raylib.UnloadRenderTexture(target);
            }

            failed.Add(level);
            return;
        }

        (Color middle, Color rim) = BackdropColors(level);
        var clear = new Color(rim.R, rim.G, rim.B, (byte)0);
        int big = Size * 2;

        Raylib.BeginTextureMode(large);
        Raylib.ClearBackground(clear);
        OwnAlphaBlend.Begin();
        PaintBackdrop(big, middle, rim);
        if (model is not null)
        {
            PaintModel(model);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Shrunk to half with a bilinear read, each pixel the average of four; copied as it is.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(large.Texture, new Rectangle(0, 0, big, -big), new Rectangle(0, 0, Size, Size), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        if (!PlainTexture.TryCopy(target, TextureFilter.Bilinear, out Texture2D texture))
        {
            log.Warning($"The portrait of level {level} could not be kept; its backdrop stands in.");
            failed.Add(level);
            return;
        }

        done[level] = texture;
    }

    private bool EnsureLarge()
    {
        if (!hasLarge)
        {
            large = Raylib.LoadRenderTexture(Size * 2, Size * 2);
            hasLarge = Raylib.IsRenderTextureValid(large);
            if (hasLarge)
            {
                Raylib.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
            }
        }

        return hasLarge;
    }

    private static void PaintBackdrop(int side, Color middle, Color rim)
    {
        int c = side / 2;
        float radius = side * BackdropRadius;
        // A soft halo outside, the disc with a light middle, then a thin light ring near the rim.
        Raylib.DrawCircleGradient(c, c, radius * 1.06f, UiShapes.Fade(rim, 0.55f), UiShapes.Fade(rim, 0f));
        Raylib.DrawCircleV(new Vector2(c, c), radius, rim);
        Raylib.DrawCircleGradient(c, (int)(c - (radius * 0.12f)), radius * 0.93f, middle, Mix(middle, rim, 0.75f));
        Raylib.DrawRing(new Vector2(c, c), radius * 0.9f, radius * 0.93f, 0f, 360f, 96, UiShapes.Fade(new Color(255, 255, 255, 255), 0.35f));
        Rlgl.DrawRenderBatchActive();
    }

    private void PaintModel(GpuModel model)
    {
        ModelDefinition def = model.Definition;
        (Vector3 min, Vector3 max) = Bounds(def);
        Vector3 target = (min + max) * 0.5f;
        Vector3 forward = -ViewFrom;
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        Vector3 up = Vector3.Cross(forward, right);
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * Fill;

        // The nearest distance from which every corner of the model's box is in the frame, then
        // the aim moved to the middle of what shows.
        float distance = 0f;
        foreach (Vector3 corner in Corners(min, max))
        {
            Vector3 rel = corner - target;
            float toward = Vector3.Dot(rel, ViewFrom);
            distance = MathF.Max(distance, MathF.Max(MathF.Abs(Vector3.Dot(rel, right)), MathF.Abs(Vector3.Dot(rel, up))) / tan + toward);
        }

        float loX = float.MaxValue, hiX = float.MinValue, loY = float.MaxValue, hiY = float.MinValue;
        foreach (Vector3 corner in Corners(min, max))
        {
            Vector3 rel = corner - target;
            float depth = distance - Vector3.Dot(rel, ViewFrom);
            float x = Vector3.Dot(rel, right) / depth;
            float y = Vector3.Dot(rel, up) / depth;
            loX = MathF.Min(loX, x);
            hiX = MathF.Max(hiX, x);
            loY = MathF.Min(loY, y);
            hiY = MathF.Max(hiY, y);
        }

        target += ((right * (loX + hiX)) + (up * (loY + hiY))) * 0.5f * distance;
        Vector3 eye = target + (ViewFrom * distance);

        Camera3D camera = RenderSpace.Camera(eye, target, FieldOfView);
        Raylib.BeginMode3D(camera);
        LightSettings light = LightSettings.Default with
        {
            SunDirection = Vector3.Normalize((forward * 0.55f) + (right * 0.45f) - Vector3.UnitY),
            SunStrength = 0.78f,
            FogStart = 0f,
            FogEnd = 0f,
        };
        shader.Apply(light, eye);
        PoseFrame pose = PoseSolver.Evaluate(PoseKind.Idle, 0f);
        Matrix4x4 body = ModelPoser.BodyMatrix(pose, def.Height * 0.2f);
        foreach (GpuModel.Group group in model.Groups)
        {
            if (!group.Transparent)
            {
                Draw(group, pose, body);
            }
        }

        if (def.ShadowDiameter > 0f)
        {
            shader.DrawBlobShadow(meshes, Vector3.Zero, def.ShadowDiameter * 1.1f, 0.32f);
        }

        foreach (GpuModel.Group group in model.Groups)
        {
            if (group.Transparent)
            {
                Draw(group, pose, body);
            }
        }

        Raylib.EndMode3D();
    }

    private void Draw(GpuModel.Group group, in PoseFrame pose, in Matrix4x4 body)
    {
        Matrix4x4 m = ModelPoser.JointMatrix(group.Role, group.Joint, pose, body);
        shader.DrawPainted(group.Mesh, m, new Color((byte)255, (byte)255, (byte)255, (byte)255), group.Glow);
    }

    /// <summary>The model's box at rest: every part's unit box taken through its rest pose.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(ModelDefinition def)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ModelPart part in def.Parts)
        {
            Matrix4x4 m = part.RestMatrix * Matrix4x4.CreateTranslation(part.Joint);
            foreach (Vector3 corner in Corners(new Vector3(-0.5f), new Vector3(0.5f)))
            {
                Vector3 p = Vector3.Transform(corner, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return def.Parts.Count == 0 ? (Vector3.Zero, new Vector3(0f, def.Height, 0f)) : (min, max);
    }

    private static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max)
    {
        for (int i = 0; i < 8; i++)
        {
            yield return new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
    }

    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));

    private static Color Multiply(Color a, Color b) => new(
        (byte)(a.R * b.R / 255),
        (byte)(a.G * b.G / 255),
        (byte)(a.B * b.B / 255),
        (byte)(a.A * b.A / 255));
}
