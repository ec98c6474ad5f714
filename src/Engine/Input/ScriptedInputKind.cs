namespace DinoSquad.Engine;

/// <summary>What one line of an input script does.</summary>
public enum ScriptedInputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
}
