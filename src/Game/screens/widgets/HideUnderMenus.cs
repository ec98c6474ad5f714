using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// Hides the world label on its object (the level's title over the start of the road) while a
/// menu or panel of the interface stands where the title shows: the gear's fold-out, the menu
/// card or the prize wheel. Seen around or through them, the title reads as broken words ("First
/// teps"), so it goes while they are up and comes back as soon as they begin to close.
/// </summary>
public sealed class HideUnderMenus : Component
{
    private WorldLabel? label;
    private SettingControl? popup;

    /// <summary>True while one of the menus or panels the title hides under is up (a closing one no longer counts).</summary>
    public static bool AnyUp(SettingControl? popup) =>
        MenuPress.IsTaken(popup) || (LevelUpControl.RecordedInstance?.spin is Spin wheel && wheel.IsUp);

    protected override void OnCreate() => label = Owner.GetComponent<WorldLabel>();

    protected override void OnLateFrame()
    {
        if (label == null)
        {
            return;
        }

        if (popup == null || popup.IsDestroyed)
        {
            popup = World.FindFirst<SettingControl>();
        }

        bool shown = !AnyUp(popup);
        if (label.Enabled != shown)
        {
            label.Enabled = shown;
        }
    }
}
