using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Screens.CoinFly;

/// <summary>
/// One flying coin. It moves itself every frame along a quadratic curve from its start point,
/// bent through its control point, to its target's current position, so a target that moves is
/// followed. On arrival it tells its listener, grows and fades out in 0.3 s, then turns itself off,
/// which hands it back to its panel's pool.
/// </summary>
public sealed class CoinTween : Component
{
    /// <summary>Seconds of the grow-and-fade at arrival.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>The coin's scale at the end of its fade.</summary>
    public const float FadeScale = 2f;

    /// <summary>How much faster each later coin of a burst flies than the one before.</summary>
    public const float SpeedStepPerIndex = 0.1f;

    /// <summary>The speed that means: by the coin's place in its burst.</summary>
    public const float SpeedByIndex = -1f;

    /// <summary>The shortest flight a coin accepts, seconds.</summary>
    public const float MinDuration = 0.01f;

    /// <summary>The flight parameter, from 0 up to <see cref="duration"/>.</summary>
    public float progress;

    /// <summary>The flight time parameter in seconds.</summary>
    public float duration = 1f;

    public Vector3 startPoint;

    public Vector3 controlPoint;

    /// <summary>The end of the curve; its position is read every frame.</summary>
    public Transform? target;

    /// <summary>The coin's place in its burst.</summary>
    public int index;

    public Image? image;

    /// <summary>Run once when the coin arrives.</summary>
    public Action? onArrived;

    /// <summary>Progress per second of game time; <see cref="SpeedByIndex"/> for 1 + 0.1 × index.</summary>
    public float speed = SpeedByIndex;

    private Color ownColor = Color.White;
    private Vector3 lastTargetPoint;
    private Action? fadeDone;

    /// <summary>True while the coin flies or fades: a free coin is turned off.</summary>
    public bool IsBusy => Owner.ActiveInHierarchy;

    /// <summary>The curve (1 - u)² p0 + 2u(1 - u) p1 + u² p2.</summary>
    public static Vector3 Bezier(float u, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float v = 1f - u;
        return (v * v * p0) + (2f * u * v * p1) + (u * u * p2);
    }

    /// <summary>
    /// Starts a flight: the coin shows again at full strength and size in its own colour, at the
    /// start point, with no progress yet.
    /// </summary>
    public void Move(int coinIndex, Vector3 start, Vector3 control, Transform? to, float coinSpeed, float seconds, Action? arrived)
    {
        index = coinIndex;
        startPoint = start;
        controlPoint = control;
        target = to;
        speed = coinSpeed;
        duration = float.IsFinite(seconds) ? MathF.Max(seconds, MinDuration) : 1f;
        onArrived = arrived;
        lastTargetPoint = to.IsAlive() ? to!.Position : start;

        Owner.SetActive(true);
        World.Tweens.KillAll(Owner);
        if (image != null)
        {
            image.Color = ownColor.WithAlpha(1f);
        }
        Transform.LocalScale = Vector3.One;
        Transform.Position = start;
        progress = 0f;
    }

    /// <summary>Ends the fade: the coin turns off and is free again.</summary>
    public void OnFadeDone() => Owner.SetActive(false);

    protected override void OnCreate()
    {
        image = GetComponent<Image>();
        if (image != null)
        {
            ownColor = image.Color;
        }
        fadeDone = OnFadeDone;
    }

    protected override void OnFrame()
    {
        if (progress == duration)
        {
            return;
        }

        if (target.IsAlive())
        {
            lastTargetPoint = target!.Position;
        }
        // Placed from the progress before this frame's step: the last place is just short of the target.
        Transform.Position = Bezier(progress / duration, startPoint, controlPoint, lastTargetPoint);

        float s = speed == SpeedByIndex ? 1f + (SpeedStepPerIndex * index) : speed;
        progress = Math.Clamp(progress + (World.Time.DeltaTime * s), 0f, duration);
        if (progress != duration)
        {
            return;
        }

        onArrived?.Invoke();
        Transform.TweenScale(FadeScale, FadeSeconds);
        if (image != null)
        {
            image.TweenFade(0f, FadeSeconds).OnComplete(fadeDone);
        }
        else
        {
            World.Tweens.Timer(FadeSeconds).SetTarget(Owner).OnComplete(fadeDone);
        }
    }
}
