using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The object that carries the outside services for the whole life of the app: the analytics
/// service and the social service's start-up, kept across scene loads. Whichever scene the app
/// starts in calls <see cref="Ensure"/> first thing while it is built (the game scene does today;
/// a loading scene in front of it would do the same): the first call creates the object, later
/// calls find the one kept from before, so the services start once per run of the app.
/// </summary>
public static class AppServices
{
    /// <summary>The name of the kept services object.</summary>
    public const string ObjectName = "AppServices";

    /// <summary>The services object of the world, created on the first call.</summary>
    public static SceneObject Ensure(World world)
    {
        ServicesSlot slot = world.Slots.Get<ServicesSlot>();
        if (slot.Root.IsAlive())
        {
            return slot.Root!;
        }
        SceneObject root = world.CreateObject(ObjectName);
        root.AddComponent<DontDestroyBehaviour>();
        root.AddComponent<AnalyticsService>();
        root.AddComponent<SocialSdkInit>();
        slot.Root = root;
        return root;
    }

    private sealed class ServicesSlot
    {
        public SceneObject? Root;
    }
}
