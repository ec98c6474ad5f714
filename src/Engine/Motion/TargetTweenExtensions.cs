namespace DinoSquad.Engine;

/// <summary>Tweens started from a camera, a graphic with alpha or a UI element with an anchored position.</summary>
public static class TargetTweenExtensions
{
    public static Tween TweenFieldOfView(this Camera camera, float to, float duration) => camera.World.Tweens.FieldOfView(camera, to, duration);

    /// <summary>Fades to an alpha. A component target tweens in its own world; a material in the current one.</summary>
    public static Tween TweenFade(this IHasAlpha target, float to, float duration) => WorldOf(target).Tweens.Fade(target, to, duration);

    public static Tween TweenAnchorX(this IHasAnchoredPosition target, float x, float duration) => WorldOf(target).Tweens.AnchorX(target, x, duration);

    public static Tween TweenAnchorY(this IHasAnchoredPosition target, float y, float duration) => WorldOf(target).Tweens.AnchorY(target, y, duration);

    private static World WorldOf(object target) => target is Component c ? c.World : World.Current;
}
