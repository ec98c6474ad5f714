using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A floating damage number on a unit's canvas, one of the few the unit keeps and shows in turn.
/// Shown, it rises 300 canvas units (3 m over the unit) in 2 s of game time, easing out; it stays
/// solid for half a second, then drops to 0.3 of its opacity and fades out from there over the
/// next half second, easing out too. When its rise ends it hides and is free for the next blow,
/// so numbers never pile up however long a fight lasts.
/// </summary>
public sealed class DamagePopup : Component
{
    public const float Rise = 300f;

    public const float Seconds = 2f;

    public const float FadeDelay = 0.5f;

    public const float FadeSeconds = 0.5f;

    /// <summary>The opacity the number drops to when its fade begins.</summary>
    public const float FadeFrom = 0.3f;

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
        float eased = EaseOut(t);
        rect.AnchoredPosition = new Vector2(start.X, start.Y + (Rise * eased));
        float alpha = elapsed < FadeDelay ? 1f : FadeFrom * (1f - EaseOut(MathX.Clamp01((elapsed - FadeDelay) / FadeSeconds)));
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

    /// <summary>Fast at first, settling gently (the ease of tweens that name none).</summary>
    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
