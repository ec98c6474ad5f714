using System.Numerics;
using System.Runtime.CompilerServices;
using DinoSquad.Desktop.Models;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Desktop.Ui;
using DinoSquad.Engine;
using Raylib_cs;
using Camera = DinoSquad.Engine.Camera;
using Color = Raylib_cs.Color;
using Transform = DinoSquad.Engine.Transform;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// Draws the loaded scenes' 3D content through the main camera: shapes and posed composed
/// models (outlines first, solid things, soft shadows, then see-through things far to near),
/// sprites, trails, particles, world labels and world-space canvases. The per-frame path reuses
/// its lists and allocates nothing in steady state.
/// </summary>
public sealed class WorldRenderer
{
    private const float Deg = MathF.PI / 180f;

    private readonly MeshLibrary meshes;
    private readonly LitShader shader;
    private readonly GpuModelCache models;
    private readonly EffectsBatch effects;
    private readonly UiPainter painter;
    private readonly SpriteCatalog sprites;
    private readonly FontCatalog font;
    private readonly DrawStats stats;
    // Stand-ins for a part left out, empty for good.
    private static readonly List<MeshItem> NoItems = new();
    private static readonly List<SpriteRenderer> NoSprites = new();
    private static readonly List<TrailRenderer> NoTrails = new();
    private static readonly List<WorldLabel> NoLabels = new();

    private readonly List<MeshItem> opaque = new();
    private readonly List<MeshItem> transparent = new();
    private readonly List<(Vector3 At, float Diameter, float Opacity)> shadows = new();
    private readonly List<SpriteRenderer> spriteList = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly List<WorldLabel> labels = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<(ParticleField Field, Engine.Color Color)> liveFields = new();
    private readonly Dictionary<ParticleEmitter, ParticleField> fields = new();
    private readonly List<ParticleEmitter> staleFields = new();
    private readonly Comparison<MeshItem> farToNear = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly StaticBatcher batcher;
    private readonly Func<Vector3, float, bool> inView;
    private readonly Comparison<WorldLabel> labelsFarToNear;

    private World world = null!;
    private Camera camera = null!;
    private Vector3 eye;
    private Vector3 forward;
    private Vector3 rightAxis;
    private Vector3 upAxis;
    private float tanHalfY;
    private float aspect;
    private float far;
    private bool outlinesOn;
    private bool batching;
    private long frame;

    public WorldRenderer(MeshLibrary meshes, LitShader shader, GpuModelCache models, EffectsBatch effects, UiPainter painter, SpriteCatalog sprites, FontCatalog font, DrawStats stats)
    {
        this.meshes = meshes;
        this.shader = shader;
        this.models = models;
        this.effects = effects;
        this.painter = painter;
        this.sprites = sprites;
        this.font = font;
        this.stats = stats;
        batcher = new StaticBatcher(meshes);
        inView = InView;
        labelsFarToNear = (a, b) => DepthOf(b).CompareTo(DepthOf(a));
    }

    /// <summary>Renderers drawn one by one in the last frame.</summary>
    public int ItemCount { get; private set; }

    /// <summary>Times the parts of the drawing, when given.</summary>
    public DrawProfile? Profile { get; init; }

    /// <summary>
    /// Where the solid models' groups are packed and drawn a few calls for all, when given
    /// (otherwise each group is drawn on its own).
    /// </summary>
    public ModelBatch? Batch { get; init; }

    /// <summary>
    /// The distance fog's start and end (no fog when the end is not beyond the start); labels,
    /// drawn over the scene, fade with it like the shapes they belong to.
    /// </summary>
    public Vector2 FogRange { get; set; }

    /// <summary>A part of the drawing left out (the bench's paired measure of what each part costs), or null for none.</summary>
    public DrawPhase? Skipped { get; set; }

    /// <summary>
    /// How much of a label stays visible at <paramref name="distance"/> from the eye: all of it before
    /// the fog starts, nothing once the fog is complete, easing like the lit shader's fog (squared).
    /// </summary>
    public static float FogVisibility(float distance, Vector2 fogRange)
    {
        if (fogRange.Y <= fogRange.X)
        {
            return 1f;
        }

        float f = Math.Clamp((distance - fogRange.X) / (fogRange.Y - fogRange.X), 0f, 1f);
        return 1f - (f * f);
    }

    /// <summary>
    /// How much of a label stays visible this close to the eye: a label the camera is about to pass
    /// through would otherwise fill the screen, so it fades out between 5 and 2.5 units.
    /// </summary>
    public static float NearVisibility(float distance) => Math.Clamp((distance - 2.5f) / 2.5f, 0f, 1f);

    /// <summary>Still shapes drawn through merged meshes.</summary>
    public int MergedCount => batcher.MergedCount;

    /// <summary>
    /// A model whose height on the screen is under this many pixels is drawn in its coarser cut:
    /// that small, its bevels and round parts cover a few pixels each and look the same.
    /// </summary>
    public const float FarModelPixels = 150f;

    /// <summary>The height in pixels of the picture being drawn (what a model's size on the screen is measured in).</summary>
    public float ViewHeightPixels { get; set; } = 1080f;

    /// <summary>Models drawn in their coarser cut in the last frame.</summary>
    public int FarCount { get; private set; }

    /// <summary>
    /// Whether a model <paramref name="height"/> tall, <paramref name="depth"/> ahead of the eye,
    /// stands under <see cref="FarModelPixels"/> on a picture <paramref name="viewPixels"/> high
    /// through a field of view whose half angle has tangent <paramref name="tanHalfFov"/>.
    /// </summary>
    public static bool IsFar(float height, float depth, float tanHalfFov, float viewPixels)
    {
        if (tanHalfFov <= 0f || depth <= 0.05f)
        {
            return false;
        }

        float pixels = height / (depth * tanHalfFov) * (viewPixels * 0.5f);
        return pixels < FarModelPixels;
    }

    /// <summary>Gathers what the camera sees; call before <see cref="Draw"/>.</summary>
    public void Collect(World w, Camera cam, float screenAspect)
    {
        world = w;
        camera = cam;
        frame++;
        Transform t = cam.Transform;
        eye = t.Position;
        forward = t.Forward;
        rightAxis = t.Right;
        upAxis = t.Up;
        aspect = screenAspect;
        tanHalfY = cam.Orthographic ? 0f : MathF.Tan(cam.FieldOfView * 0.5f * Deg);
        far = cam.FarClip;
        outlinesOn = cam.Owner.GetComponent<OutlineEffect>() is { IsOn: true };
        opaque.Clear();
        transparent.Clear();
        shadows.Clear();
        spriteList.Clear();
        trails.Clear();
        labels.Clear();
        liveFields.Clear();
        batcher.BeginCollect(frame);
        // The loaded scenes (the active one, then the kept set), without an iterator a frame.
        WalkScene(w.ActiveScene);
        WalkScene(w.KeptScene);

        batcher.EndCollect(frame);
        DropStaleFields();
        transparent.Sort(farToNear);
        // Labels are drawn over the scene; far ones first so nearer ones stay on top.
        labels.Sort(labelsFarToNear);
        ItemCount = opaque.Count + transparent.Count;
        int coarse = 0;
        foreach (MeshItem item in opaque)
        {
            coarse += item.Far ? 1 : 0;
        }

        FarCount = coarse;
    }

    /// <summary>
    /// Draws the collected 3D content; call between BeginMode3D and EndMode3D.
    /// <paramref name="afterSolids"/>, when given, runs once the solid things are drawn and before
    /// anything see-through (the sky behind everything).
    /// </summary>
    public void Draw(float time, Action? afterSolids = null)
    {
        Profile?.Begin(DrawPhase.Opaque);
        effects.SetCamera(eye, rightAxis, upAxis);

        // Outlines: the highlighted model's inside faces, a little larger, in the flashing colour.
        if (outlinesOn)
        {
            foreach (MeshItem item in opaque)
            {
                if (item.Outline is { } o && o.Mode != OutlineMode.Off && o.IsActiveAndEnabled)
                {
                    DrawHull(item, ColorConvert.ToRaylib(o.ColorAt(time)), HullGrowth(o.Width));
                }
            }
        }

        // What stands on the ground first, the merged ground last: the ground hidden behind things
        // fails the depth test before it is shaded.
        Batch?.Begin();
        batching = Batch is not null;
        foreach (MeshItem item in Skipped == DrawPhase.Opaque ? NoItems : opaque)
        {
            DrawItem(item, transparentPass: false);
        }

        batching = false;
        Batch?.Draw(shader);
        if (Skipped != DrawPhase.Opaque)
        {
            batcher.Draw(shader, inView);
        }

        Flush();
        if (afterSolids is not null)
        {
            afterSolids();
            stats.Break();
        }

        Profile?.Begin(DrawPhase.Shadows);
        if (shadows.Count > 0 && Skipped != DrawPhase.Shadows)
        {
            Rlgl.DisableDepthMask();
            effects.BeginSoft();
            foreach ((Vector3 at, float diameter, float opacity) in shadows)
            {
                effects.Shadow(at, diameter, opacity);
            }

            effects.EndSoft();
            Flush();
            Rlgl.EnableDepthMask();
        }

        Profile?.Begin(DrawPhase.SeeThrough);
        foreach (MeshItem item in Skipped == DrawPhase.SeeThrough ? NoItems : transparent)
        {
            DrawItem(item, transparentPass: true);
        }

        Flush();
        Profile?.Begin(DrawPhase.Effects);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        bool effectsOn = Skipped != DrawPhase.Effects;
        foreach (SpriteRenderer sprite in effectsOn ? spriteList : NoSprites)
        {
            DrawSprite(sprite);
        }

        foreach (TrailRenderer trail in effectsOn ? trails : NoTrails)
        {
            effects.Trail(trail, trail.Transform.Position, world.Time.Time);
        }

        if (liveFields.Count > 0 && effectsOn)
        {
            effects.BeginSoft();
            foreach ((ParticleField field, Engine.Color color) in liveFields)
            {
                effects.Particles(field, color);
            }

            effects.EndSoft();
        }

        Flush();

        // Labels are hidden by what stands well in front of them (a tree before a far row of
        // boards), but not by the board or body they float on: each is drawn pulled towards the
        // eye, which leaves its picture on screen unchanged and only moves its depth.
        Profile?.Begin(DrawPhase.Labels);
        font.SnapToPixels = false;
        foreach (WorldLabel label in Skipped == DrawPhase.Labels ? NoLabels : labels)
        {
            DrawLabel(label);
        }

        Flush();

        // World-space panels (life bars) stay readable over what stands in front.
        Profile?.Begin(DrawPhase.WorldCanvases);
        Rlgl.DisableDepthTest();

        world.Ui.GetCanvasesInDrawOrder(canvases);
        foreach (Canvas canvas in canvases)
        {
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && Skipped != DrawPhase.WorldCanvases && InView(canvas.Transform.Position, 2f))
            {
                painter.DrawCanvas(world, canvas, RenderSpace.MirrorZ, onScreen: false, PixelsPerMetre(canvas.Transform.Position));
            }
        }

        Flush();
        font.SnapToPixels = true;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        stats.Break();
    }

    private void WalkScene(Scene scene)
    {
        IReadOnlyList<SceneObject> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], null);
        }
    }

    private void Walk(SceneObject o, OutlineHighlight? outline)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is OutlineHighlight h && h.Enabled)
            {
                outline = h;
            }
        }

        int layerBit = 1 << Math.Clamp(o.Layer, 0, 31);
        bool seen = (camera.CullingMask & layerBit) != 0;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer r when seen:
                    AddRenderer(r, outline);
                    break;
                case ParticleEmitter e when seen && e.IsPlaying:
                    AddEmitter(e);
                    break;
                case TrailRenderer tr when seen && tr.PointCount > 0:
                    trails.Add(tr);
                    break;
                case SpriteRenderer s when seen && s.Color.A > 0.002f:
                    spriteList.Add(s);
                    break;
                case WorldLabel l when seen && l.Text.Length > 0 && l.Color.A > 0.002f:
                    labels.Add(l);
                    break;
            }
        }

        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], outline);
        }
    }

    private void AddRenderer(MeshRenderer r, OutlineHighlight? outline)
    {
        Engine.Color color = r.SharedMaterial.Color;
        if (color.A <= 0.002f)
        {
            return;
        }

        Matrix4x4 world = r.Transform.LocalToWorld;
        Vector3 position = world.Translation;
        float scale = MathF.Max(MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length()), new Vector3(world.M31, world.M32, world.M33).Length());
        GpuModel? model = r.ModelId.Length > 0 ? models.Get(r.ModelId, this.world.Log) : null;
        var item = new MeshItem
        {
            Renderer = r,
            World = world,
            Model = model,
            Tint = ColorConvert.ToRaylib(color),
            Tinted = !ColorConvert.IsWhite(color),
            Group = -1,
            Outline = outline,
        };

        if (model is not null)
        {
            ModelDefinition def = model.Definition;
            Vector3 centre = Vector3.Transform(new Vector3(0f, def.Height * 0.5f, 0f), world);
            if (!InView(centre, def.Height * scale))
            {
                return;
            }

            item.Depth = Vector3.Dot(centre - eye, forward);
            item.Far = IsFar(def.Height * scale, item.Depth, tanHalfY, ViewHeightPixels);
            item.Pose = PoseFor(r, def);
            if (r.CastShadows && def.ShadowDiameter > 0f)
            {
                shadows.Add((position + new Vector3(0f, 0.02f, 0f), def.ShadowDiameter * scale, 0.38f));
            }

            bool seeThrough = color.A < 0.999f;
            if (seeThrough)
            {
                transparent.Add(item);
                return;
            }

            opaque.Add(item);
            if (def.HasTransparentParts)
            {
                for (int g = 0; g < model.Groups.Count; g++)
                {
                    if (model.Groups[g].Transparent)
                    {
                        MeshItem part = item;
                        part.Group = g;
                        transparent.Add(part);
                    }
                }
            }

            return;
        }

        ShapeKind? shape = ShapeMapping.ToMesh(r.Shape);
        if (shape is null)
        {
            return;
        }

        bool seen = InView(position, scale * 0.9f);

        // A still solid shape is offered to the merged meshes whether or not it is in view, so the
        // patches stay as they are while the camera moves; the patches are culled whole.
        if (color.A >= 0.999f && outline is null)
        {
            if (batcher.Offer(r, world, shape.Value, item.Tint, frame, seen))
            {
                item.Shape = shape.Value;
                item.Depth = Vector3.Dot(position - eye, forward);
                AddShapeShadow(r, shape.Value, world, position);
                opaque.Add(item);
            }
            else if (seen)
            {
                AddShapeShadow(r, shape.Value, world, position);
            }

            return;
        }

        if (!seen)
        {
            return;
        }

        item.Shape = shape.Value;
        item.Depth = Vector3.Dot(position - eye, forward);
        AddShapeShadow(r, shape.Value, world, position);
        if (color.A < 0.999f)
        {
            transparent.Add(item);
        }
        else
        {
            opaque.Add(item);
        }
    }

    private void AddShapeShadow(MeshRenderer r, ShapeKind shape, in Matrix4x4 world, Vector3 position)
    {
        if (r.CastShadows && shape is not (ShapeKind.Plane or ShapeKind.Disc))
        {
            // Only shapes standing on the ground get a blob under them.
            float bottom = position.Y - (ShapeMapping.HalfHeight(shape) * new Vector3(world.M21, world.M22, world.M23).Length());
            if (bottom is > -0.2f and < 0.3f)
            {
                float across = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
                shadows.Add((new Vector3(position.X, bottom + 0.02f, position.Z), across * 1.4f, 0.3f));
            }
        }
    }

    private PoseFrame PoseFor(MeshRenderer r, ModelDefinition def)
    {
        float time = world.Time.Time;
        float seed = (RuntimeHelpers.GetHashCode(r) % 997) / 997f;
        if (!def.IsAnimated)
        {
            return PoseSolver.Evaluate(PoseKind.Idle, 0f, time, seed) with { Lift = Vector3.Zero, Head = 0f, Tail = 0f, ArmLeft = 0f, ArmRight = 0f };
        }

        Animator? animator = r.Owner.GetComponentInParent<Animator>();
        if (animator is null || !animator.Enabled)
        {
            return PoseSolver.Evaluate(PoseKind.Idle, 0f, time, seed);
        }

        PoseKind kind = PoseSolver.Classify(animator.CurrentStateName, animator.CurrentClipName);
        if (!animator.IsInTransition)
        {
            return PoseSolver.Evaluate(kind, animator.NormalizedTime, time, seed);
        }

        AnimatorStateInfo next = animator.GetNextStateInfo();
        PoseKind nextKind = PoseSolver.Classify(next.Name, next.ClipName);
        return PoseSolver.Evaluate(kind, animator.NormalizedTime, nextKind, next.NormalizedTime, animator.TransitionWeight, time, seed);
    }

    private void AddEmitter(ParticleEmitter e)
    {
        if (!fields.TryGetValue(e, out ParticleField? field))
        {
            field = new ParticleField((uint)(RuntimeHelpers.GetHashCode(e) | 1));
            fields[e] = field;
        }

        field.LastFrame = frame;
        field.Update(e, e.Transform.Position, e.Transform.Rotation);
        if (field.Particles.Count > 0)
        {
            liveFields.Add((field, e.StartColor));
        }
    }

    private void DropStaleFields()
    {
        if (frame % 60 != 0)
        {
            return;
        }

        staleFields.Clear();
        foreach ((ParticleEmitter e, ParticleField f) in fields)
        {
            if (frame - f.LastFrame > 30 || e.IsDestroyed)
            {
                staleFields.Add(e);
            }
        }

        foreach (ParticleEmitter e in staleFields)
        {
            fields.Remove(e);
        }
    }

    /// <summary>Whether a sphere could be on the screen (a loose test: behind, past the far plane or well outside the sides).</summary>
    private bool InView(Vector3 centre, float radius)
    {
        Vector3 d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z < -radius || z > far + radius)
        {
            return false;
        }

        if (camera.Orthographic)
        {
            return true;
        }

        float margin = (radius * 1.6f) + 0.5f;
        float x = MathF.Abs(Vector3.Dot(d, rightAxis));
        float y = MathF.Abs(Vector3.Dot(d, upAxis));
        float halfY = MathF.Max(z, 0f) * tanHalfY;
        return x <= (halfY * aspect) + margin && y <= halfY + margin;
    }

    private void DrawItem(in MeshItem item, bool transparentPass)
    {
        if (item.Model is null)
        {
            shader.Draw(meshes.Get(item.Shape), item.World, item.Tint);
            return;
        }

        GpuModel model = item.Model;
        Matrix4x4 body = ModelPoser.BodyMatrix(item.Pose, model.Definition.Height * 0.2f);
        byte alpha = item.Tint.A;
        IReadOnlyList<GpuModel.Group> groups = model.GroupsFor(item.Far);
        if (item.Group >= 0)
        {
            DrawGroup(groups[item.Group], item, body, alpha);
            return;
        }

        for (int g = 0; g < groups.Count; g++)
        {
            GpuModel.Group group = groups[g];
            if (group.Transparent && !transparentPass && alpha == 255)
            {
                continue;
            }

            DrawGroup(group, item, body, alpha);
        }
    }

    private void DrawGroup(GpuModel.Group group, in MeshItem item, in Matrix4x4 body, byte alpha)
    {
        Matrix4x4 m = ModelPoser.JointMatrix(group.Role, group.Joint, item.Pose, body) * item.World;
        bool shaded = item.Tinted && group.ShadeMesh is not null;
        Mesh mesh = shaded ? group.ShadeMesh!.Value : group.Mesh;
        Color tint = shaded ? item.Tint : new Color((byte)255, (byte)255, (byte)255, alpha);

        // Solid groups join the frame's batch; see-through ones keep their far-to-near place.
        if (batching && !group.Transparent && tint.A == 255 && Batch!.Add(mesh, m, tint, group.Glow))
        {
            return;
        }

        shader.DrawPainted(mesh, m, tint, group.Glow);
    }

    /// <summary>
    /// How much larger than its model an outline's hull is drawn for an outline width (the
    /// marker's default width of 4 gives 7 %): a wider outline is a larger hull.
    /// </summary>
    public static float HullGrowth(float width) => 1f + (Math.Clamp(width, 0f, 24f) * 0.0175f);

    private void DrawHull(in MeshItem item, Color color, float growth)
    {
        if (item.Model is null)
        {
            Matrix4x4 grow = Matrix4x4.CreateScale(growth + 0.01f) * item.World;
            shader.DrawHull(meshes.Get(item.Shape), grow, color);
            return;
        }

        GpuModel model = item.Model;
        ModelDefinition def = model.Definition;
        Matrix4x4 body = ModelPoser.BodyMatrix(item.Pose, def.Height * 0.2f);
        var centre = new Vector3(0f, def.Height * 0.5f, 0f);
        Matrix4x4 inflate = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(growth) * Matrix4x4.CreateTranslation(centre);
        IReadOnlyList<GpuModel.Group> groups = model.GroupsFor(item.Far);
        for (int g = 0; g < groups.Count; g++)
        {
            GpuModel.Group group = groups[g];
            if (!group.Transparent)
            {
                Matrix4x4 m = ModelPoser.JointMatrix(group.Role, group.Joint, item.Pose, body) * inflate * item.World;
                shader.DrawHull(group.Mesh, m, color);
            }
        }
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        Matrix4x4 world = sprite.Transform.LocalToWorld;
        if (!InView(world.Translation, MathF.Max(sprite.Width, sprite.Height) * 2f))
        {
            return;
        }

        var flip = Matrix4x4.CreateScale(sprite.FlipX ? -1f : 1f, sprite.FlipY ? 1f : -1f, 1f);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(RenderSpace.ToRaylib(UiPainter.DropDepth * flip * world));
        var rect = new Raylib_cs.Rectangle(-sprite.Width / 2f, -sprite.Height / 2f, sprite.Width, sprite.Height);
        painter.DrawLook(sprites.Get(sprite.SpriteId), rect, ColorConvert.ToRaylib(sprite.Color), rect);
        Rlgl.PopMatrix();
    }

    /// <summary>How far (world units) a label is brought towards the eye for the depth test.</summary>
    public const float LabelDepthPull = 1.5f;

    /// <summary>
    /// A scaling about <paramref name="eye"/> that brings <paramref name="at"/> up to
    /// <paramref name="pull"/> units nearer (at most half way): seen from the eye, everything it
    /// moves keeps its place and size on screen, only its depth shrinks.
    /// </summary>
    public static Matrix4x4 PullTowards(Vector3 eye, Vector3 at, float pull)
    {
        float distance = Vector3.Distance(eye, at);
        if (distance < 1e-4f)
        {
            return Matrix4x4.Identity;
        }

        float scale = (distance - MathF.Min(pull, distance * 0.5f)) / distance;
        return Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(eye);
    }

    /// <summary>Screen pixels a metre covers at a point (0 when it is behind the eye or the view is flat).</summary>
    private float PixelsPerMetre(Vector3 at)
    {
        float depth = Vector3.Dot(at - eye, forward);
        return tanHalfY <= 0f || depth <= 0.05f ? 0f : ViewHeightPixels * 0.5f / (depth * tanHalfY);
    }

    private float DepthOf(WorldLabel label) => Vector3.Dot(label.Transform.Position - eye, forward);

    private void DrawLabel(WorldLabel label)
    {
        Matrix4x4 world = label.Transform.LocalToWorld;
        if (!InView(world.Translation, 2f))
        {
            return;
        }

        float distance = Vector3.Distance(world.Translation, eye);
        float visible = FogVisibility(distance, FogRange) * NearVisibility(distance);
        if (visible <= 0.01f)
        {
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(RenderSpace.ToRaylib(UiPainter.DropDepth * Matrix4x4.CreateScale(1f, -1f, 1f) * world * PullTowards(eye, world.Translation, LabelDepthPull)));
        stats.Texture(font.Font.Texture.Id);
        Color color = ColorConvert.ToRaylib(label.Color, visible);
        bool outline = label.OutlineColor.A > 0f;
        font.PixelsPerUnit = PixelsPerMetre(world.Translation) * new Vector3(world.M11, world.M12, world.M13).Length();
        font.Draw(label.Text, Vector2.Zero, label.FontSize, color, TextAlign.Centre, TextBaseline.Middle, outline ? label.FontSize * 0.06f : 0f, outline ? ColorConvert.ToRaylib(label.OutlineColor, visible) : default);
        font.PixelsPerUnit = 0f;
        Rlgl.PopMatrix();
    }
}
