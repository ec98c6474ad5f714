using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Screens;

/// <summary>
/// The loading screen's logic: it fills the bar in <see cref="BarSeconds"/>, then waits up to
/// <see cref="ConfigWaitSeconds"/> more for a remote configuration (variant A applies when none
/// arrives, which is always), then asks once for the game scene. Times are game time.
/// </summary>
public sealed class LoadingPanel : Component
{
    /// <summary>Seconds the bar takes to fill.</summary>
    public const float BarSeconds = 1.5f;

    /// <summary>Seconds of waiting for the configuration once the bar is full.</summary>
    public const float ConfigWaitSeconds = 3f;

    /// <summary>
    /// How far a sum of frame times may fall short of a limit and still count as reaching it:
    /// summed in floats, 90 frames of 1/60 s can come to a hair under 1.5 s, which would make the
    /// wait a frame longer at some frame rates than at others.
    /// </summary>
    public const float TimeSlack = 1e-4f;

    /// <summary>The label under the bar.</summary>
    public Text? loadingProgressText;

    /// <summary>The bar's fill; its fill amount shows the progress.</summary>
    public Image? loadingProgressBar;

    /// <summary>The bar time is over.</summary>
    public bool barFilled;

    /// <summary>Seconds of bar time so far (it keeps counting while waiting; the bar stays full).</summary>
    public float barTime;

    /// <summary>Seconds waited for the configuration so far.</summary>
    public float configWait;

    /// <summary>The game scene has been asked for; nothing more happens.</summary>
    public bool sceneRequested;

    protected override void OnFrame()
    {
        if (sceneRequested)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        if (barFilled)
        {
            if (AnalyticsService.isBalanceReceived)
            {
                RequestGameScene();
                return;
            }

            configWait += dt;
            if (configWait >= ConfigWaitSeconds - TimeSlack)
            {
                World.Log.Info(Names.Log.ConfigWaitTimeout);
                AnalyticsService.isVersionA = true;
                RequestGameScene();
                return;
            }
        }

        barTime += dt;
        if (loadingProgressBar.IsAlive())
        {
            loadingProgressBar!.FillAmount = barTime / BarSeconds;
        }

        if (barTime >= BarSeconds - TimeSlack)
        {
            barFilled = true;
        }
    }

    private void RequestGameScene()
    {
        sceneRequested = true;
        World.LoadScene(GameScene.BuildIndex);
    }
}
