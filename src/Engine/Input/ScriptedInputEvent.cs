using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// One scripted input event: on which frame it happens (1 is the first frame stepped after the
/// script starts playing), what it does, and the pointer position in pixels (top-left origin) or
/// the key it is about.
/// </summary>
public readonly record struct ScriptedInputEvent(int Frame, ScriptedInputKind Kind, Vector2 Position, Key Key);
