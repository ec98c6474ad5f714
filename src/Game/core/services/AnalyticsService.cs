using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The one way into analytics: every design and progression event of the game goes through the
/// static sends here. The component initialises the service when its object is created and
/// reports the start of the app, once per world however many copies are created (it sits on the
/// kept <see cref="AppServices"/> object, created before the scene's start-up root). It also
/// carries the configuration flags the loading screen and the unit stats read. All of it is per world.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class AnalyticsService : Component
{
    /// <summary>The configuration variant: true (variant A) from start-up on.</summary>
    public static bool isVersionA
    {
        get => State(World.Current).IsVersionA;
        set => State(World.Current).IsVersionA = value;
    }

    /// <summary>Whether a remote configuration has arrived; nothing in the game ever sets it.</summary>
    public static bool isBalanceReceived
    {
        get => State(World.Current).IsBalanceReceived;
        set => State(World.Current).IsBalanceReceived = value;
    }

    /// <summary>Where the events go; a <see cref="LocalAnalyticsSink"/> unless something else is installed.</summary>
    public static IAnalyticsSink Sink
    {
        get => SinkOf(World.Current);
        set => State(World.Current).Sink = value;
    }

    /// <summary>Sends a design event, then logs it.</summary>
    public static void SendDesignEvent(string name)
    {
        World world = World.Current;
        SinkOf(world).DesignEvent(name);
        world.Log.Debug(Names.Log.DesignEventPrefix + name);
    }

    /// <summary>Sends a progression event, then logs it with the status's name.</summary>
    public static void SendProgressionEvent(ProgressionStatus status, string name)
    {
        World world = World.Current;
        SinkOf(world).ProgressionEvent(status, name);
        world.Log.Debug(string.Format(CultureInfo.InvariantCulture, Names.Log.ProgressionEventFormat, status.ToString(), name));
    }

    /// <summary>Whether the service has been initialised and the app start reported in this world.</summary>
    public static bool Started => State(World.Current).Started;

    protected override void OnCreate()
    {
        ServiceState state = State(World);
        if (state.Started)
        {
            World.Log.Warning(Names.Log.AnalyticsAlreadyStarted);
            return;
        }
        state.Started = true;
        SinkOf(World).Initialize();
        SendDesignEvent(Names.Event.AppStart);
    }

    private static ServiceState State(World world) => world.Slots.Get<ServiceState>();

    private static IAnalyticsSink SinkOf(World world)
    {
        ServiceState state = State(world);
        return state.Sink ??= new LocalAnalyticsSink(world);
    }

    private sealed class ServiceState
    {
        public bool IsVersionA = true;
        public bool IsBalanceReceived;
        public IAnalyticsSink? Sink;
        public bool Started;
    }
}
