namespace DinoSquad.Engine;

/// <summary>The argument an animation event passes to its method: none, a text, a whole number or a number.</summary>
public enum AnimationEventArgKind
{
    None,
    String,
    Int,
    Float,
}
