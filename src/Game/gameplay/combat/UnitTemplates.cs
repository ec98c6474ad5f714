using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The unit templates, one per level from 0 to the highest, registered under the squad tag
/// followed by the level ("Dinosaur3") and built on first load. A template is a root tagged as
/// the squad, carrying the unit and its collider; a model child drawn as that level's dinosaur;
/// and over it a world-space canvas holding the life bar (a dark back and a fill that empties
/// from the right) and, above the bar, the hidden damage-number template where numbers start,
/// with the few damage numbers the unit shows in turn.
/// A melee dinosaur's animator sits on its model (its hits reach the unit through a relay); a
/// fire dragon's sits on the root itself, with the point its fireballs leave from.
/// </summary>
public static class UnitTemplates
{
    /// <summary>Life bar size in canvas units, and its scale into the world.</summary>
    public static readonly Vector2 BarSize = new(130f, 20f);

    public const float BarScale = 0.01f;

    public static readonly Color BarBackColor = new(0f, 0f, 0f, 0.6f);

    public static readonly Color SquadBarColor = Color.FromBytes(96, 220, 88);

    /// <summary>How the drawn dinosaurs grow with their level (a rough height for the bar and the collider).</summary>
    public static float SizeOf(int level) => MathF.Min(0.8f + 0.06f * Math.Max(level, 0), 1.6f);

    /// <summary>The resource path of a level's template.</summary>
    public static string PathOf(int level) => Names.Tag.Squad + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the templates of levels 0 to the highest (paths already registered stay as they are).</summary>
    public static void Register(World world)
    {
        CombatTemplates.Register(world);
        for (int level = 0; level <= UnitLevels.DefaultMaxDinosaurLevel; level++)
        {
            string path = PathOf(level);
            if (world.Resources.HasTemplate(path))
            {
                continue;
            }
            int l = level;
            world.Resources.RegisterTemplate(path, w => Build(w, l));
        }
    }

    /// <summary>Builds the template of one level (held outside the scene until it is copied).</summary>
    public static SceneObject Build(World world, int level)
    {
        float size = SizeOf(level);
        bool dragon = DinosaurAnimations.IsFireDragon(level);
        SceneObject root = world.CreateTemplate(PathOf(level));
        root.Tag = Names.Tag.Squad;
        BoxCollider body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.8f, 1.1f, 1.1f) * size;
        body.Center = new Vector3(0f, 0.55f * size, 0f);

        var model = new SceneObject("Model", root);
        SkinnedMeshRenderer look = model.AddComponent<SkinnedMeshRenderer>();
        look.ModelId = ModelIds.Dinosaur(level);
        look.SharedMaterial = new Material("Dinosaur", Color.White);
        Animator animator = (dragon ? root : model).AddComponent<Animator>();
        animator.Controller = DinosaurAnimations.Unit(dragon);

        Dinosaur unit = root.AddComponent<Dinosaur>();
        unit.level = level;
        unit.isFireDragon = dragon;
        unit.photo = SpriteIds.Portrait(level);
        if (dragon)
        {
            unit.fireBallPoint = ModelParts.Empty(root, "FireBallPoint", new Vector3(0f, 1.1f * size, 0.6f * size));
            unit.fireBallPrefab = CombatTemplates.Get(world).FireBall;
        }

        var holder = new SceneObject("UnitCanvas", root);
        holder.Transform.LocalPosition = new Vector3(0f, 1.45f * size + 0.35f, 0f);
        holder.Transform.LocalScale = new Vector3(BarScale);
        Canvas canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReceivesPointer = false;
        canvas.RectTransform.SizeDelta = BarSize;
        RectTransform bar = RectTransform.Create("LifeBar", holder);
        bar.SizeDelta = BarSize;
        bar.AnchoredPosition = Vector2.Zero;
        Image back = Panel(bar.Owner, "Back", BarSize, BarBackColor);
        back.RaycastTarget = false;
        Image fill = Panel(bar.Owner, "Fill", BarSize - new Vector2(8f, 8f), SquadBarColor);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 1f;
        unit.lifeBar = fill;

        RectTransform numberRect = RectTransform.Create("DamageText", holder);
        numberRect.SizeDelta = new Vector2(200f, 60f);
        numberRect.AnchoredPosition = new Vector2(-25f, 40f);
        Text number = numberRect.Owner.AddComponent<Text>();
        number.FontSize = CombatTemplates.PopupFontSize;
        number.Color = Dinosaur.NormalHitColor;
        number.OutlineColor = CombatTemplates.PopupOutline;
        number.OutlineWidth = 5f;
        number.RaycastTarget = false;
        unit.damageTextPF = number;
        for (int i = 0; i < Dinosaur.MostPopups; i++)
        {
            CombatTemplates.AddPopup(holder, i);
        }
        return root;
    }

    private static Image Panel(SceneObject parent, string name, Vector2 size, Color color)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        Image image = rt.Owner.AddComponent<Image>();
        image.Sprite = SpriteIds.Panel;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
