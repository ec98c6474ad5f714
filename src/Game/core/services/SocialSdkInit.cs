using System.Collections;
using System.Reflection;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Starts the social service when its object is created: activates the app when the service is
/// already initialised, otherwise initialises it first. Advertiser tracking stays off: the desktop
/// game never asks for consent, so the wrapper records the request rather than switching it on.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class SocialSdkInit : Component
{
    /// <summary>Delay of the attribution step after initialisation, in seconds of game time.</summary>
    public const float AttributionDelay = 1f;

    /// <summary>The social service of the current world; a <see cref="LocalSocialSdk"/> unless one is installed.</summary>
    public static ISocialSdk Sdk
    {
        get
        {
            SdkSlot slot = World.Current.Slots.Get<SdkSlot>();
            return slot.Sdk ??= new LocalSocialSdk();
        }
        set => World.Current.Slots.Get<SdkSlot>().Sdk = value;
    }

    /// <summary>How many times the attribution step has run on this component.</summary>
    public int AttributionSteps { get; private set; }

    protected override void OnCreate() => InitOrActivate();

    public void InitOrActivate()
    {
        ISocialSdk sdk = Sdk;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            sdk.Initialize(OnInitComplete);
        }
    }

    public void OnInitComplete()
    {
        ISocialSdk sdk = Sdk;
        sdk.SetAdvertiserTracking(false);
        World.Log.Info("Advertiser tracking stays off: no consent is asked for on the desktop.");
        sdk.SetAutoLogAppEvents(true);
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            World.Log.Warning(Names.Log.SocialInitFailed);
        }
        if (Owner.ActiveInHierarchy)
        {
            StartRoutine(InvokeLater(Names.Text.AttributionStepMethod, AttributionDelay));
        }
    }

    /// <summary>The attribution step; there is no ad network to register with.</summary>
    public void RegisterAppForNetworkAttribution() => AttributionSteps++;

    private IEnumerator InvokeLater(string methodName, float seconds)
    {
        yield return Wait.Seconds(seconds);
        MethodInfo? step = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (step == null)
        {
            World.Log.Warning($"{GetType().Name} has no step named '{methodName}'.");
            yield break;
        }
        step.Invoke(this, null);
    }

    private sealed class SdkSlot
    {
        public ISocialSdk? Sdk;
    }
}
