using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// A makers' marker that sits beside the screenshot key on the debug tools object. It does nothing
/// by itself (no frame step), so it costs nothing in a build for players.
/// </summary>
public sealed class Jietu : Component
{
}
