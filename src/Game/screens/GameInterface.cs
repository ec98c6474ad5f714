using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The game scene's one screen canvas (the 1080 by 1920 portrait reference) and its layers. Every
/// panel lives on one of the layers, which are drawn bottom to top in the order below whatever
/// order the panels were built in: the heads-up display, the merge phase's controls, the pre-run
/// screen, modal panels (cards, the wheel, results), the tutorial's mask and hand, the coin
/// counter (kept above the dim of a modal panel, so a reward is seen arriving), the debug tools,
/// and the flying coins over everything. The layers are empty rectangles filling the screen: they
/// catch no pointer themselves. The canvas is made before any other creation step of the scene,
/// so every panel finds its layer.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class GameInterface : Singleton<GameInterface>
{
    public SceneObject Hud { get; private set; } = null!;

    public SceneObject Phase { get; private set; } = null!;

    public SceneObject PreRun { get; private set; } = null!;

    public SceneObject Modal { get; private set; } = null!;

    public SceneObject Tutorial { get; private set; } = null!;

    public SceneObject Counter { get; private set; } = null!;

    public SceneObject Debug { get; private set; } = null!;

    public SceneObject Fly { get; private set; } = null!;

    /// <summary>The canvas on this object.</summary>
    public Canvas Canvas { get; private set; } = null!;

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }

        Canvas = Owner.GetOrAddComponent<Canvas>();
        Canvas.RenderMode = CanvasRenderMode.ScreenSpace;
        Hud = Layer("Hud");
        Phase = Layer("Phase");
        PreRun = Layer("PreRun");
        Modal = Layer("Modal");
        Tutorial = Layer("Tutorial");
        Counter = Layer("Counter");
        Debug = Layer("Debug");
        Fly = Layer("Fly");
    }

    private SceneObject Layer(string name) => UiKit.Stretch(Owner, name).Owner;
}
