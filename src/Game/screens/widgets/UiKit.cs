using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Game.Screens;

/// <summary>
/// Builders for the pieces every screen is made of: the screen canvas, rectangles, rounded panels
/// and cards, the dim behind a modal panel, labels with an outline, buttons with their pressed
/// look, icons and fill bars. Positions and sizes are canvas units of the 1080 by 1920 portrait
/// canvas, anchored as given (an anchor of (0.5, 1) is the top centre); a rectangle's pivot is its
/// anchor unless said otherwise, so a position is the offset of that corner or edge.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Names of the parts the builders make under a control.</summary>
    private const string LabelPart = "Label";
    private const string BandPart = "Band";
    private const string FillPart = "Fill";
    private const string ShadowPart = "Shadow";
    private const string FacePart = "Face";

    /// <summary>A screen canvas on a new root object, matched to the portrait reference size.</summary>
    public static Canvas ScreenCanvas(World world, string name, int sortingOrder = 0)
    {
        SceneObject o = world.CreateObject(name);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, pivot ?? anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform Stretch(SceneObject parent, string name)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.StretchToParent();
        return rt;
    }

    /// <summary>An image of a sprite in a rectangle.</summary>
    public static Image Image(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool catchesPointer = false)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        Image image = rt.Owner.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A rounded panel.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool catchesPointer = false) =>
        Image(parent, name, SpriteIds.Panel, anchor, position, size, color, catchesPointer);

    /// <summary>
    /// The darkened screen behind a modal panel. It catches the pointer, so nothing under it can be
    /// pressed while the panel is up; never put one on a screen that must let taps through.
    /// </summary>
    public static Image Dim(SceneObject parent, string name)
    {
        RectTransform rt = Stretch(parent, name);
        Image image = rt.Owner.AddComponent<Image>();
        image.Sprite = SpriteIds.Plain;
        image.Color = UiPalette.Dim;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// A card: a cream rounded panel over a soft shadow, with a coloured title band across its top
    /// carrying the title (none for an empty title). Returns the card's face: put its contents
    /// under it, laid out from its centre; the card's own object is the face's parent.
    /// </summary>
    public static Image Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string title, Color band)
    {
        RectTransform holder = Rect(parent, name, anchor, position, size);
        Panel(holder.Owner, ShadowPart, Middle, new Vector2(0f, -14f), size, new Color(0f, 0f, 0f, 0.3f));
        Image card = Panel(holder.Owner, FacePart, Middle, Vector2.Zero, size, UiPalette.Card, true);
        if (title.Length > 0)
        {
            Image bandImage = Panel(card.Owner, BandPart, Top, Vector2.Zero, new Vector2(size.X, 150f), band);
            Image(bandImage.Owner, BandPart, SpriteIds.Plain, Bottom, Vector2.Zero, new Vector2(size.X, 40f), band);
            Label(bandImage.Owner, LabelPart, title, UiPalette.HeadingSize, Middle, Vector2.Zero, new Vector2(size.X - 40f, 130f), UiPalette.TextLight);
        }

        return card;
    }

    /// <summary>
    /// A label. Light lettering gets the palette's dark outline so it reads over the scene; pass
    /// <paramref name="outline"/> false for dark lettering on cards.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string content, int fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool outline = true)
    {
        RectTransform rt = Rect(parent, name, anchor, position, size);
        Text text = rt.Owner.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        if (outline)
        {
            text.OutlineColor = UiPalette.Outline;
            text.OutlineWidth = UiPalette.OutlineFor(fontSize);
        }

        return text;
    }

    /// <summary>
    /// A button: a rounded face in the given colour over a darker lip, with a label (empty for an
    /// icon button; <see cref="LabelOf"/> finds it). While held it sinks onto its lip and darkens.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, int fontSize = UiPalette.BodySize)
    {
        RectTransform holder = Rect(parent, name, anchor, position, size);
        Image face = holder.Owner.AddComponent<Image>();
        face.Sprite = SpriteIds.Button;
        face.Color = color;
        face.RaycastTarget = true;
        Button button = holder.Owner.AddComponent<Button>();
        button.PressedColor = new Color(0.82f, 0.82f, 0.82f, 1f);
        button.DisabledColor = new Color(0.62f, 0.62f, 0.66f, 1f);
        holder.Owner.AddComponent<ButtonFeel>();
        Label(holder.Owner, LabelPart, label, fontSize, Middle, new Vector2(0f, 4f), new Vector2(size.X - 24f, size.Y - 16f), UiPalette.TextLight);
        return button;
    }

    /// <summary>The label a <see cref="Button(SceneObject, string, string, Vector2, Vector2, Vector2, Color, int)"/> was built with.</summary>
    public static Text? LabelOf(Button button) => button.Owner.FindChild(LabelPart)?.GetComponent<Text>();

    /// <summary>A square code-drawn icon.</summary>
    public static Image Icon(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color color) =>
        Image(parent, name, sprite, anchor, position, new Vector2(size, size), color);

    /// <summary>
    /// A horizontal bar: a dark rounded backing and a fill image inset in it whose fill amount
    /// shows the value (0 empty, 1 full). Returns the fill.
    /// </summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float value = 1f)
    {
        Image back = Panel(parent, name, anchor, position, size, UiPalette.LifeBack);
        float inset = MathF.Max(3f, size.Y * 0.15f);
        Image front = Panel(back.Owner, FillPart, Middle, Vector2.Zero, new Vector2(size.X - (2f * inset), size.Y - (2f * inset)), fill);
        front.FillMethod = ImageFillMethod.Horizontal;
        front.FillOrigin = ImageFillOrigin.Left;
        front.FillAmount = value;
        return front;
    }

    /// <summary>
    /// About how wide a line of text is drawn, in canvas units: the interface font's advances (a
    /// bold sans, digits 0.7 of the size) summed, a little generous. For sizing a backing or a box
    /// to its text; the desktop shrinks a text that would overflow its box, never the box.
    /// </summary>
    public static float TextWidth(string text, int fontSize)
    {
        float em = 0f;
        foreach (char c in text)
        {
            em += c switch
            {
                >= '0' and <= '9' => 0.71f,
                ' ' => 0.36f,
                'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or '!' or '\'' => 0.36f,
                'm' or 'w' or 'M' or 'W' => 1.02f,
                >= 'A' and <= 'Z' => 0.78f,
                _ => 0.7f,
            };
        }

        return em * fontSize;
    }

    /// <summary>Puts a canvas group on an object (for fading it) and returns it.</summary>
    public static CanvasGroup Group(SceneObject o, float alpha = 1f)
    {
        CanvasGroup group = o.GetOrAddComponent<CanvasGroup>();
        group.Alpha = alpha;
        return group;
    }
}
