using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Core;

/// <summary>
/// The game scene's start-up root. Its creation step runs before every other one of the scene but
/// the app services', the interface's canvas and the heads-up display, which it writes into (the
/// track runner relies on the level being loaded first): it records itself as the main
/// instance, has the stored level set up, initialises the heads-up coin display, sizes the tween
/// pools and keeps itself across scene loads.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class MainControl : Component
{
    /// <summary>Tweens the game may run at once.</summary>
    public const int TweenCapacity = 3000;

    /// <summary>Tween sequences the game may run at once.</summary>
    public const int SequenceCapacity = 200;

    /// <summary>The heads-up display; set when the scene is built.</summary>
    public UI_Manager? ui;

    /// <summary>The start-up root of the current world; none before the game scene has started.</summary>
    public static MainControl? main
    {
        get
        {
            MainControl? recorded = World.Current.Slots.Get<MainSlot>().Main;
            return recorded.IsAlive() ? recorded : null;
        }
    }

    protected override void OnCreate()
    {
        World.Slots.Get<MainSlot>().Main = this;
        GameContent.Register(World);
        LevelManager.Instance.InitLevel();
        if (ui.IsAlive())
        {
            ui!.InitCoinHud();
        }
        else
        {
            World.Log.Warning("The start-up root has no heads-up display; the coin counter is not initialised.");
        }
        World.Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        Owner.KeepOnSceneLoad();
    }

    private sealed class MainSlot
    {
        public MainControl? Main;
    }
}
