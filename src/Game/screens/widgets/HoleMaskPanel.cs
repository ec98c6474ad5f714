using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// Dims the screen but for a round hole: a ring far bigger than the screen (its child named
/// <see cref="Names.Node.HoleMask"/>) whose hole is moved to a point of the canvas and grown or
/// shrunk over time. A hole scale s is a ring thickness of s times the full thickness (half the
/// ring's width): 0 is no mask, 1 no hole, 0.9 a hole a tenth of the ring's radius. The thickness
/// changes linearly per second of game time and ends exactly on its target; the completion
/// callback then runs, and stays set for the end of every later animation. An animation of no duration applies its target at
/// once and completes on the next frame (so a callback set right after the call still runs).
/// </summary>
public sealed class HoleMaskPanel : Component
{
    /// <summary>Outer radius of the ring <see cref="Build"/> makes: it covers a portrait or a wide screen from any hole position.</summary>
    public const float MaskRadius = 2500f;

    /// <summary>Steps round the ring <see cref="Build"/> makes, so the hole's rim looks round.</summary>
    public const int MaskSegments = 96;

    /// <summary>Name of the panel's own object made by <see cref="Build"/>.</summary>
    public const string ObjectName = "HoleMaskPanel";

    /// <summary>How far a countdown of summed frame times may stay above 0 and still count as run out.</summary>
    public const float TimeSlack = 1e-4f;

    /// <summary>The dark of the mask: the scene still shows through, the hole stands out.</summary>
    public static readonly Color MaskColor = new(0.03f, 0.05f, 0.12f, 0.72f);

    private RectTransform? _holeMaskRect;
    private CircleImage? _circleImage;
    private float _fullThickness;
    private Action? _onComplete;
    private bool _isInScaleTween;
    private float _targetThickness;
    private float _duration;
    private float _speed;

    /// <summary>The panel of the current world, set in its creation step.</summary>
    public static HoleMaskPanel? Instance
    {
        get
        {
            HoleMaskPanel? recorded = World.Current.Slots.Get<PanelSlot>().Instance;
            return recorded.IsAlive() ? recorded : null;
        }
    }

    /// <summary>The ring of the hole's child, or none when the child is missing.</summary>
    public CircleImage? Mask => _circleImage;

    /// <summary>The ring thickness of hole scale 1.</summary>
    public float FullThickness => _fullThickness;

    /// <summary>True while the hole is growing or shrinking.</summary>
    public bool IsAnimating => _isInScaleTween;

    /// <summary>
    /// Makes a ready hole mask under a parent (the interface's tutorial layer): a panel filling it,
    /// and its ring child, anchored at the parent's centre with a centred pivot, so an anchored
    /// position is a canvas point measured from the centre. It starts with no mask (scale 0) and
    /// catches no taps until it has thickness.
    /// </summary>
    public static HoleMaskPanel Build(SceneObject parent, float radius = MaskRadius)
    {
        RectTransform panel = UiKit.Stretch(parent, ObjectName);
        RectTransform hole = UiKit.Rect(panel.Owner, Names.Node.HoleMask, UiKit.Middle, Vector2.Zero, new Vector2(2f * radius, 2f * radius));
        CircleImage ring = hole.Owner.AddComponent<CircleImage>();
        ring.fill = false;
        ring.thickness = 0f;
        ring.segements = MaskSegments;
        ring.sprite = SpriteIds.Plain;
        ring.Color = MaskColor;
        ring.RaycastTarget = true;
        return panel.Owner.AddComponent<HoleMaskPanel>();
    }

    /// <summary>Sets the ring to <paramref name="fromScale"/> at once, then animates to <paramref name="toScale"/>.</summary>
    public HoleMaskPanel DoScaleFromTo(Vector2 anchoredPosition, float fromScale, float toScale, float duration)
    {
        if (_circleImage.IsAlive())
        {
            _circleImage!.thickness = _fullThickness * fromScale;
            _circleImage.UpdateInfo();
        }

        return DoScaleTo(anchoredPosition, toScale, duration);
    }

    /// <summary>
    /// Moves the hole to a point and animates the ring from its current thickness to
    /// <paramref name="toScale"/> in <paramref name="duration"/> seconds, replacing any running
    /// animation's target, speed and time left.
    /// </summary>
    public HoleMaskPanel DoScaleTo(Vector2 anchoredPosition, float toScale, float duration)
    {
        if (!_circleImage.IsAlive() || !_holeMaskRect.IsAlive())
        {
            return this;
        }

        _holeMaskRect!.AnchoredPosition = anchoredPosition;
        _targetThickness = _fullThickness * toScale;
        _isInScaleTween = true;
        if (duration > 0f)
        {
            _duration = duration;
            _speed = (_targetThickness - _circleImage!.thickness) / duration;
        }
        else
        {
            // No time to animate: the target applies now, and the animation ends on the next frame.
            _duration = 0f;
            _speed = 0f;
            _circleImage!.thickness = _targetThickness;
            _circleImage.UpdateInfo();
        }

        return this;
    }

    /// <summary>Runs when the current (or next) animation ends, and at the end of every later one until it is replaced.</summary>
    public HoleMaskPanel OnComplete(Action? onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    protected override void OnCreate()
    {
        World.Slots.Get<PanelSlot>().Instance = this;
        SceneObject? child = Owner.FindChild(Names.Node.HoleMask);
        _holeMaskRect = child?.GetComponent<RectTransform>();
        _circleImage = child?.GetComponent<CircleImage>();
        if (_holeMaskRect == null || _circleImage == null)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.HoleMaskMissing, Owner.Name, Names.Node.HoleMask));
            _circleImage = null;
            return;
        }

        _fullThickness = _holeMaskRect.SizeDelta.X * 0.5f;
    }

    protected override void OnFrame()
    {
        if (!_isInScaleTween || !_circleImage.IsAlive())
        {
            return;
        }

        if (_duration > TimeSlack)
        {
            float dt = World.Time.DeltaTime;
            _circleImage!.thickness += _speed * dt;
            _duration -= dt;
        }

        if (_duration <= TimeSlack)
        {
            _circleImage!.thickness = _targetThickness;
            _isInScaleTween = false;
            // The callback stays set: it runs again at the end of every later animation.
            _onComplete?.Invoke();
        }

        _circleImage!.UpdateInfo();
    }

    protected override void OnDestroyed()
    {
        PanelSlot slot = World.Slots.Get<PanelSlot>();
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }

    private sealed class PanelSlot
    {
        public HoleMaskPanel? Instance;
    }
}
