using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by
/// pressing or dragging along the slider's rectangle. Listeners of <see cref="OnValueChanged"/>
/// are told only when the value really changes, whether by the player or by code
/// (<see cref="SetValueWithoutNotify"/> changes it silently). The optional fill and handle
/// rectangles follow the value through their anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [NotCopied]
    private UiValueEvent<float> onValueChanged = new();
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UiValueEvent<float> OnValueChanged => onValueChanged;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched along the slider from its start to the value (anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along the slider (anchors are set by the slider).</summary>
    public RectTransform? HandleRect { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>Only whole numbers: values are rounded.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    /// <summary>The value, kept within the range (rounded for whole numbers); setting a different one tells the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MathX.InverseLerp(minValue, maxValue, value);
        set => Set(MathX.LerpUnclamped(minValue, maxValue, MathX.Clamp01(value)), true);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    bool IDragHandler.UseDragThreshold => false;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        FollowPointer(data);
    }

    public void OnDrag(PointerEventData data) => FollowPointer(data);

    protected internal override void OnCreate() => UpdateVisuals();

    private void FollowPointer(PointerEventData data)
    {
        if (!IsInteractable() || !RectTransformOf(Owner).ScreenToLocalPoint(data.Position, out Vector2 local))
        {
            return;
        }
        Vector2 f = RectTransformOf(Owner).Rect.FractionOf(local);
        float t = Direction switch
        {
            SliderDirection.RightToLeft => 1f - f.X,
            SliderDirection.BottomToTop => f.Y,
            SliderDirection.TopToBottom => 1f - f.Y,
            _ => f.X,
        };
        NormalizedValue = t;
    }

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        float v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify && owner != null)
        {
            onValueChanged.Invoke(v, this);
        }
    }

    private void UpdateVisuals()
    {
        float n = MathX.InverseLerp(minValue, maxValue, value);
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float p = reversed ? 1f - n : n;
        if (FillRect.IsAlive())
        {
            float from = reversed ? p : 0f;
            float to = reversed ? 1f : p;
            FillRect!.AnchorMin = vertical ? new Vector2(0f, from) : new Vector2(from, 0f);
            FillRect.AnchorMax = vertical ? new Vector2(1f, to) : new Vector2(to, 1f);
        }
        if (HandleRect.IsAlive())
        {
            HandleRect!.AnchorMin = vertical ? new Vector2(0f, p) : new Vector2(p, 0f);
            HandleRect.AnchorMax = vertical ? new Vector2(1f, p) : new Vector2(p, 1f);
        }
    }

    private static RectTransform RectTransformOf(SceneObject o) => o.GetOrAddComponent<RectTransform>();
}
