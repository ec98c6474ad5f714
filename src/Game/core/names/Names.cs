namespace DinoSquad.Game.Core;

/// <summary>
/// Every fixed text of the game in one place: stored keys (<see cref="Key"/>), analytics event
/// names and prefixes (<see cref="Event"/>), resource paths (<see cref="Res"/>), animator states and
/// parameters (<see cref="Anim"/>), tags (<see cref="Tag"/>), names of child objects looked up by
/// name (<see cref="Node"/>), shown or written texts and formats (<see cref="Text"/>), log lines
/// (<see cref="Log"/>) and pool labels (<see cref="Pool"/>). One name stands for one text
/// everywhere, and no two names of one group share a text.
/// </summary>
/// <remarks>
/// The groups are nested so they never clash with engine types of the same short name (the
/// keyboard's <c>Key</c>, for one): write <c>Names.Key.Coins</c>.
/// </remarks>
public static partial class Names
{
}
