namespace DinoSquad.Engine;

/// <summary>
/// Settings for a whole UI subtree: an alpha that multiplies every graphic below it, whether its
/// controls can be used, and whether its graphics catch the pointer at all. Groups nest (alphas
/// multiply, a false anywhere wins) up to a group that ignores its parents. A panel fading out
/// should turn <see cref="BlocksRaycasts"/> off when it must stop taking presses; alpha alone
/// never lets presses through.
/// </summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    private float alpha = 1f;

    /// <summary>0..1, multiplies the alpha of every graphic in the subtree.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>False: buttons and sliders below cannot be used (they show their disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: graphics below never catch the pointer; presses go to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True: groups above this one do not count for its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups at and above an object.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        float a = 1f;
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is CanvasGroup g && g.Enabled)
            {
                a *= g.alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return a;
    }

    /// <summary>True unless an enabled group at or above the object turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is CanvasGroup g && g.Enabled)
            {
                if (!g.Interactable)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>True unless an enabled group at or above the object lets the pointer through.</summary>
    public static bool AllowsRaycasts(SceneObject obj)
    {
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is CanvasGroup g && g.Enabled)
            {
                if (!g.BlocksRaycasts)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }
}
