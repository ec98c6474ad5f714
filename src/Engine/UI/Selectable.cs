namespace DinoSquad.Engine;

/// <summary>
/// The shared part of controls the player presses (buttons, sliders): the interactable flag, the
/// pressed state and the tint laid over the target graphic for it. A control can be used when it
/// is interactable, active and enabled, and no canvas group above it turns interaction off.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    /// <summary>False: presses do nothing and the disabled tint shows.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted for the state; by default the first graphic on the control's object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic.IsAlive() ? targetGraphic : targetGraphic = Owner.GetComponent<Graphic>();
        set
        {
            if (targetGraphic.IsAlive() && targetGraphic != value)
            {
                targetGraphic!.Tint = Color.White;
            }
            targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A press that began on the control has not been released yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Interactable, active, enabled and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    public virtual void OnPointerDown(PointerEventData data)
    {
        IsPressed = IsInteractable();
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        IsPressed = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    /// <summary>Keeps the tint right when a canvas group above changes.</summary>
    protected internal override void OnLateFrame() => ApplyTint();

    /// <summary>Lays the colour for the current state over the target graphic.</summary>
    protected void ApplyTint()
    {
        if (owner == null)
        {
            return;
        }
        Graphic? g = TargetGraphic;
        if (g == null)
        {
            return;
        }
        g.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
