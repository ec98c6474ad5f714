namespace DinoSquad.Engine;

/// <summary>
/// Templates and text resources by path. The game registers its content at start-up (templates
/// built by code, or built lazily on first load; texts embedded in the game). Nothing is read from
/// outside the game's own content.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World world;
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<World, SceneObject?>> templateFactories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string?>> texts = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world)
    {
        this.world = world;
    }

    public void RegisterTemplate(string path, SceneObject template)
    {
        if (!template.IsTemplate)
        {
            world.Log.Warning($"Resource '{path}' registered with a live object; copies will copy its current state.");
        }
        templates[path] = template;
    }

    /// <summary>Registers a template built on its first load.</summary>
    public void RegisterTemplate(string path, Func<World, SceneObject?> factory)
    {
        templates.Remove(path);
        templateFactories[path] = factory;
    }

    public bool HasTemplate(string path) => templates.ContainsKey(path) || templateFactories.ContainsKey(path);

    /// <summary>The template at the path, or none (with a warning) when there is none.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out SceneObject? t))
        {
            return t.IsAlive() ? t : null;
        }
        if (templateFactories.TryGetValue(path, out var factory))
        {
            SceneObject? built = null;
            try
            {
                built = factory(world);
            }
            catch (Exception e)
            {
                world.Log.Error($"Template '{path}' failed to build: {e.Message}");
            }
            if (built != null)
            {
                templates[path] = built;
                return built;
            }
        }
        world.Log.Warning($"No template at '{path}'.");
        return null;
    }

    public void RegisterText(string path, string text) => texts[path] = () => text;

    public void RegisterText(string path, Func<string?> source) => texts[path] = source;

    public bool HasText(string path) => texts.ContainsKey(path);

    /// <summary>The text at the path, or none (with a warning) when there is none.</summary>
    public string? LoadText(string path)
    {
        if (texts.TryGetValue(path, out var source))
        {
            try
            {
                string? text = source();
                if (text != null)
                {
                    return text;
                }
            }
            catch (Exception e)
            {
                world.Log.Error($"Text resource '{path}' failed to load: {e.Message}");
                return null;
            }
        }
        world.Log.Warning($"No text resource at '{path}'.");
        return null;
    }

    /// <summary>The last segment of a resource path, without its extension.</summary>
    public static string NameOf(string path)
    {
        string last = path;
        int slash = path.LastIndexOfAny(new[] { '/', '\\' });
        if (slash >= 0)
        {
            last = path[(slash + 1)..];
        }
        int dot = last.LastIndexOf('.');
        return dot > 0 ? last[..dot] : last;
    }
}
