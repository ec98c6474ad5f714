using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A floating damage number on a unit's canvas, one of the few the unit keeps and shows in turn.
/// Shown, it rises 140 canvas units (1.4 m over the unit) in 2 s of game time, easing out, stays
/// solid for 0.6 s and then fades out over the next 0.6 s; when its rise ends it hides and is free
/// for the next blow, so numbers never pile up however long a fight lasts.
/// </summary>
public sealed class DamagePopup : Component
{
    public const float Rise = 140f;

    public const float Seconds = 2f;

    public const float FadeDelay = 0.6f;

    public const float FadeSeconds = 0.6f;

    public const float FadeFrom = 1f;

    private Text? text;
    private RectTransform? rect;
    private Vector2 start;
    private Color color;
    private Color outline;
    private float elapsed;
    private bool showing;

    /// <summary>True from <see cref="Show"/> until the rise ends.</summary>
    public bool IsShowing => showing;

    /// <summary>Seconds since it was last shown.</summary>
    public float Elapsed => elapsed;

    protected override void OnCreate()
    {
        text = GetComponent<Text>();
        rect = GetComponent<RectTransform>();
        outline = text?.OutlineColor ?? Color.Clear;
    }

    /// <summary>Shows a text at a place of the canvas in a colour and at a size, and starts its rise.</summary>
    public void Show(string content, Color tint, Vector2 at, float scale)
    {
        text ??= GetComponent<Text>();
        rect ??= GetComponent<RectTransform>();
        if (text == null || rect == null)
        {
            return;
        }
        text.Content = content;
        color = tint;
        text.Color = tint;
        text.OutlineColor = outline;
        start = at;
        rect.AnchoredPosition = at;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        elapsed = 0f;
        showing = true;
        Owner.SetActive(true);
    }

    protected override void OnFrame()
    {
        if (!showing || text == null || rect == null)
        {
            return;
        }
        elapsed += World.Time.DeltaTime;
        float t = MathX.Clamp01(elapsed / Seconds);
        float eased = 1f - ((1f - t) * (1f - t));
        rect.AnchoredPosition = new Vector2(start.X, start.Y + (Rise * eased));
        float alpha = elapsed < FadeDelay ? 1f : FadeFrom * (1f - MathX.Clamp01((elapsed - FadeDelay) / FadeSeconds));
        text.Color = color.WithAlpha(alpha);
        // The outline fades with the figures, or a fading number would leave its dark rim behind.
        text.OutlineColor = outline.WithAlpha(outline.A * alpha);
        if (elapsed < Seconds)
        {
            return;
        }
        showing = false;
        Owner.SetActive(false);
    }
}
