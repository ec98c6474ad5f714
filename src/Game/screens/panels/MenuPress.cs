using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// A press that lands while one of the two settings menus (the gear's fold-out or the menu
/// button's card) is open belongs to that menu: off the interface it closes the menu and does
/// nothing else, so it starts no run, lifts no unit and steers nothing. World input asks here
/// before it acts on a press, as it asks whether the press is over the interface; both menus
/// close on such a press only after every per-frame step, so they are still open when asked.
/// </summary>
public static class MenuPress
{
    /// <summary>True while a settings menu is open (also on the frame a press off the interface is closing it).</summary>
    public static bool IsTaken(World world) => IsTaken(world.FindFirst<SettingControl>());

    /// <summary>As <see cref="IsTaken(World)"/>, with the menu button's card already found (or none).</summary>
    public static bool IsTaken(SettingControl? popup) =>
        (GameSettings.RecordedInstance is GameSettings foldOut && foldOut.isOpen) || (popup != null && popup.IsShown);
}
