/*
 * Selects which picture Icons.Draw paints; a member added here draws nothing until that switch has
 * a case for it.
 */
namespace DinoSquad.Desktop.Rendering;

/// <summary>The code-drawn icons <see cref="Icons"/> can paint.</summary>
public enum IconKind
{
    Coin,
    Lock,
    Hand,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Gear,
    SpeakerOn,
    SpeakerOff,
    VibrationOn,
    VibrationOff,
    Star,
    Check,
    Cross,
    Play,
    Bullets,
    Blast,
    Sword,
    Heart,
}
