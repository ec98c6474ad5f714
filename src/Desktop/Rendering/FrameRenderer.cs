using System.Numerics;
using DinoSquad.Desktop.Models;
using DinoSquad.Desktop.Ui;
using DinoSquad.Desktop.World3D;
using DinoSquad.Engine;
using Raylib_cs;
using Camera = DinoSquad.Engine.Camera;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using Transform = DinoSquad.Engine.Transform;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world: the sky, the 3D world through the main camera, then the
/// screen-space canvases in their order, and the development overlay. Owns every GPU resource the
/// drawing needs; dispose it before the window closes.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    /// <summary>
    /// Batch chunks made ahead while the loading screen shows (a few megabytes each): as many as
    /// the busiest frames of a bot's play through the first levels' runs and fights used.
    /// </summary>
    public const int BatchChunksAhead = 12;

    /// <summary>The models drawn once ahead on the loading screen (see <see cref="DrawAhead"/>).</summary>
    private static readonly string[] DrawAheadIds = ModelCatalog.FixedIds.ToArray();

    /// <summary>Every plain shape in both shadings, made ahead after the batch's buffers (the loading screen draws none).</summary>
    private static readonly (ShapeKind Shape, MeshShading Shading)[] ShapesAhead = Enum.GetValues<ShapeKind>()
        .Where(k => k != ShapeKind.None)
        .SelectMany(k => new[] { (k, MeshShading.Faceted), (k, MeshShading.Smooth) })
        .ToArray();

    private readonly MeshLibrary meshes = new();
    private int shapesMadeAhead;
    private int drawnAhead;
    private readonly LitShader shader;
    private readonly FontCatalog font;
    private readonly Supersampler supersampler;
    private readonly Texture2D glow;
    private readonly WorldRenderer worldRenderer;
    private readonly UiPainter painter;
    private readonly PortraitCache portraits;
    private readonly IconCache icons = new();
    private readonly DrawStats stats = new();
    private readonly DrawProfile profile = new();
    private readonly List<Canvas> canvases = new();
    private readonly Action paintSky;
    private readonly Logger log;
    private readonly GpuModelCache models;
    private readonly ModelBatch batch = new();
    private readonly RenderBatchRing batchRing = new();
    private SkyLook? currentSky;
    private long frames;
    private Camera? currentCamera;
    private bool disposed;

    public FrameRenderer(Logger log, bool supersample)
        : this(log, supersample, null)
    {
    }

    /// <summary>A renderer using a font already being prepared (see <see cref="FontCatalog.Prepare"/>), or the UI font loaded now.</summary>
    public FrameRenderer(Logger log, bool supersample, PreparedFont? preparedFont)
    {
        paintSky = PaintSkyBehind;
        this.log = log;
        shader = LitShader.Load();
        if (shader.Warning is not null)
        {
            log.Warning($"Lighting: {shader.Warning}");
        }

        font = preparedFont is not null ? FontCatalog.Load(preparedFont) : FontCatalog.Load(96);
        if (font.Warning is not null)
        {
            log.Warning($"Font: {font.Warning}");
        }

        supersampler = new Supersampler(supersample ? 2 : 1);
        Image image = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        glow = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);

        var sprites = new SpriteCatalog(log);
        painter = new UiPainter(font, sprites, stats, glow);
        models = new GpuModelCache(new ModelCatalog(), meshes, shader.Quality == ShaderQuality.Unlit);

        // Every model the game can show is merged on a worker from now on and uploaded in the
        // frames after the first (one a frame, while the loading screen shows), so no later frame
        // stalls on a model seen first and no loading frame on merging one.
        var warmUp = new List<string>(ModelCatalog.FixedIds);
        for (int level = 0; level <= Game.Core.UnitLevels.DefaultMaxDinosaurLevel; level++)
        {
            warmUp.Add(Game.Content.ModelIds.Dinosaur(level));
        }

        models.Prepare(warmUp);
        portraits = new PortraitCache(models, shader, meshes, log);
        painter.Portraits = portraits;
        painter.Icons = icons;
        worldRenderer = new WorldRenderer(meshes, shader, models, new EffectsBatch(glow, stats), painter, sprites, font, stats)
        {
            Profile = profile,
            Batch = batch,
        };
    }

    public FontCatalog Font => font;

    public ShaderQuality Quality => shader.Quality;

    public int SupersampleFactor => supersampler.Factor;

    /// <summary>Models still to be made before any frame asks for them.</summary>
    public int ModelsToWarm => models.Preparing;

    /// <summary>
    /// A part of the frame left out of the drawing, or null for none: the window bench draws frames
    /// without one part beside whole ones to learn what each part costs, the rasterising included.
    /// </summary>
    public DrawPhase? Skipped { get; set; }

    /// <summary>Where the last frame's drawing spent its time.</summary>
    public DrawProfile Profile => profile;

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Meshes drawn through the lit shader in the last frame, and their triangles.</summary>
    public int LastMeshDraws { get; private set; }

    public int LastTriangles { get; private set; }

    /// <summary>Renderers drawn one by one in the last frame.</summary>
    public int LastItems => worldRenderer.ItemCount;

    /// <summary>Models drawn in their coarser cut in the last frame.</summary>
    public int LastFarModels => worldRenderer.FarCount;

    /// <summary>Still shapes drawn through merged meshes in the last frame.</summary>
    public int LastMerged => worldRenderer.MergedCount;

    /// <summary>
    /// Draws the world into the back buffer (call between BeginDrawing and EndDrawing).
    /// <paramref name="overlay"/>, when given, is drawn last in screen pixels.
    /// </summary>
    public void Draw(World world, Action? overlay = null)
    {
        // Portraits first asked for last frame are drawn now, before the frame takes the target.
        portraits.RenderPending();
        icons.RenderPending();
        stats.BeginFrame();
        profile.BeginFrame();
        profile.Begin(DrawPhase.Sky);
        shader.ResetDrawCount();
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Camera? camera = Camera.Main(world);
        SkyLook sky = SkyLook.For(camera, RenderSettings.Of(world));

        // Through a perspective camera the sky is drawn behind the solid world, where nothing
        // covers it (see Draw3D); otherwise first, over the whole screen.
        bool skyBehind = !sky.Flat && camera is not null && !camera.Orthographic;
        supersampler.Begin(skyBehind && Skipped != DrawPhase.Sky ? SkyPainter.ClearColour(sky) : sky.Horizon);
        stats.Texture(0);
        if (!sky.Flat && !skyBehind && Skipped != DrawPhase.Sky)
        {
            SkyPainter.Paint(width, height, sky.Top, sky.Horizon, sky.Bottom, 0.55f);
        }

        if (camera is not null)
        {
            currentSky = skyBehind ? sky : null;
            Draw3D(world, camera, sky, width / (float)Math.Max(height, 1));
        }

        if (camera is null && frames > 0 && models.Preparing == 0 && drawnAhead < DrawAheadIds.Length)
        {
            DrawAhead(world.Log);
        }

        profile.Begin(DrawPhase.ScreenCanvases);
        if (Skipped != DrawPhase.ScreenCanvases)
        {
            DrawScreenCanvases(world, width, height);
        }

        overlay?.Invoke();
        supersampler.End();
        Rlgl.DrawRenderBatchActive();
        profile.EndFrame();
        if (frames++ > 0)
        {
            // The frames after the first (the loading screen's) make what the game's first frames
            // would otherwise stop for: the models, then the batch's buffers, one a frame.
            if (models.Preparing > 0)
            {
                models.UploadReady(1);
            }
            else if (!batch.ReserveOne(BatchChunksAhead) && shapesMadeAhead < ShapesAhead.Length)
            {
                (ShapeKind shape, MeshShading shading) = ShapesAhead[shapesMadeAhead++];
                meshes.Get(shape, shading);
            }
        }
        LastDrawCalls = stats.Total + shader.DrawCount + (supersampler.Factor > 1 ? 1 : 0);
        LastMeshDraws = shader.DrawCount;
        LastTriangles = shader.TriangleCount;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        portraits.Dispose();
        icons.Dispose();
        batch.Dispose();
        batchRing.Dispose();
        supersampler.Dispose();
        meshes.Dispose();
        shader.Dispose();
        font.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.UnloadTexture(glow);
        }
    }

    /// <summary>
    /// On a frame without a 3D view (the loading screen), draws the next model of the game once
    /// through the lighting program into one pixel the screen's canvases then cover, so the
    /// graphics driver prepares its drawing of that kind of mesh now rather than in the game's
    /// first frame.
    /// </summary>
    private void DrawAhead(Logger log)
    {
        string id = DrawAheadIds[drawnAhead++];
        if (models.Get(id, log) is not GpuModel model)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.BeginMode3D(RenderSpace.Camera(new Vector3(0f, 2f, -6f), Vector3.Zero, 45f));
        shader.Apply(LightSettings.Default, new Vector3(0f, 2f, -6f));
        var white = new Color((byte)255, (byte)255, (byte)255, (byte)255);
        foreach (GpuModel.Group group in model.GroupsFor(false))
        {
            shader.Draw(group.Mesh, Matrix4x4.Identity, white);
            if (group.ShadeMesh is Mesh shade)
            {
                shader.Draw(shade, Matrix4x4.Identity, new Color((byte)200, (byte)120, (byte)120, (byte)255));
            }
        }

        Raylib.EndMode3D();
        Raylib.EndScissorMode();
    }

    private void PaintSkyBehind()
    {
        if (currentSky is SkyLook sky && currentCamera is not null && Skipped != DrawPhase.Sky)
        {
            profile.Begin(DrawPhase.Sky);
            stats.Texture(0);
            Transform ct = currentCamera.Transform;
            SkyPainter.PaintBehind(sky, ct.Forward, ct.Up, currentCamera.FieldOfView);
        }
    }

    private void Draw3D(World world, Camera camera, SkyLook sky, float aspect)
    {
        currentCamera = camera;
        Transform t = camera.Transform;
        Vector3 position = t.Position;
        Camera3D view = RenderSpace.Camera(position, position + t.Forward, camera.FieldOfView, t.Up);
        if (camera.Orthographic)
        {
            view.Projection = CameraProjection.Orthographic;
            view.FovY = camera.OrthographicSize * 2f;
        }

        profile.Begin(DrawPhase.Collect);
        worldRenderer.ViewHeightPixels = Raylib.GetRenderHeight() * supersampler.Factor;
        worldRenderer.Collect(world, camera, aspect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(Math.Max(camera.NearClip, 0.01f), Math.Max(camera.FarClip, camera.NearClip + 1f));
        supersampler.Begin3D(view);
        LightSettings light = LightSettings.Default with
        {
            FogColor = sky.Horizon,
            FogStart = MathF.Min(45f, camera.FarClip * 0.5f),
            FogEnd = MathF.Min(140f, camera.FarClip),
        };
        shader.Apply(light, position);
        worldRenderer.FogRange = new Vector2(light.FogStart, light.FogEnd);
        worldRenderer.Skipped = Skipped;
        worldRenderer.Draw(world.Time.Time, paintSky);
        supersampler.End3D();
        stats.Break();
    }

    private void DrawScreenCanvases(World world, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        world.Ui.GetCanvasesInDrawOrder(canvases);
        foreach (Canvas canvas in canvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace)
            {
                continue;
            }

            // Canvas space (centre origin, y up, canvas units) to screen pixels, from three points.
            Vector2 o = canvas.CanvasToScreenPoint(Vector2.Zero);
            Vector2 x = canvas.CanvasToScreenPoint(Vector2.UnitX) - o;
            Vector2 y = canvas.CanvasToScreenPoint(Vector2.UnitY) - o;
            var toScreen = new Matrix4x4(
                x.X, x.Y, 0f, 0f,
                y.X, y.Y, 0f, 0f,
                0f, 0f, 1f, 0f,
                o.X, o.Y, 0f, 1f);
            painter.DrawCanvas(world, canvas, toScreen, onScreen: true);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
