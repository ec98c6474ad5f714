using System.Globalization;

namespace DinoSquad.Engine;

/// <summary>
/// A timed call in a clip: at <see cref="NormalizedTime"/> (0 = the clip's start, 1 = its end) the
/// method named <see cref="FunctionName"/> is called on the components of the animator's object,
/// once per play of the clip (once per cycle for a looping clip). The method takes no argument or
/// one string, int or float argument.
/// </summary>
public sealed class AnimationEvent
{
    private object[]? boxed;

    public AnimationEvent(float normalizedTime, string functionName)
    {
        NormalizedTime = normalizedTime;
        FunctionName = functionName;
    }

    public AnimationEvent(float normalizedTime, string functionName, string argument)
        : this(normalizedTime, functionName)
    {
        ArgKind = AnimationEventArgKind.String;
        StringArgument = argument;
    }

    public AnimationEvent(float normalizedTime, string functionName, int argument)
        : this(normalizedTime, functionName)
    {
        ArgKind = AnimationEventArgKind.Int;
        IntArgument = argument;
    }

    public AnimationEvent(float normalizedTime, string functionName, float argument)
        : this(normalizedTime, functionName)
    {
        ArgKind = AnimationEventArgKind.Float;
        FloatArgument = argument;
    }

    public float NormalizedTime { get; }

    public string FunctionName { get; }

    public AnimationEventArgKind ArgKind { get; }

    public string StringArgument { get; } = "";

    public int IntArgument { get; }

    public float FloatArgument { get; }

    /// <summary>The argument list for a reflective call, made once.</summary>
    internal object[]? Arguments => ArgKind switch
    {
        AnimationEventArgKind.None => null,
        AnimationEventArgKind.String => boxed ??= new object[] { StringArgument },
        AnimationEventArgKind.Int => boxed ??= new object[] { IntArgument },
        _ => boxed ??= new object[] { FloatArgument },
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{FunctionName}@{NormalizedTime:0.###}");
}
