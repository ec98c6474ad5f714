using System.Globalization;
using DinoSquad.Game.Content;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// The composed models by id (see <see cref="ModelIds"/>), built on first use. Ids are matched
/// loosely so that "dino.3", "Dino_3" and "squad3" all name the level-3 dinosaur; an id that names
/// nothing answers null (the renderer then draws the renderer's shape) and is reported once.
/// </summary>
public sealed class ModelCatalog
{
    private readonly Dictionary<string, ModelDefinition?> cache = new(StringComparer.Ordinal);

    /// <summary>Ids asked for that name no model, in the order first seen.</summary>
    public List<string> Unknown { get; } = new();

    public ModelDefinition? Get(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        if (!cache.TryGetValue(id, out ModelDefinition? model))
        {
            model = Create(id);
            cache[id] = model;
            if (model is null)
            {
                Unknown.Add(id);
            }
        }

        return model;
    }

    /// <summary>What an id names: a kind of model and, for dinosaurs, the level. Pure; used by <see cref="Get"/>.</summary>
    public static (string Kind, int Level) Resolve(string id)
    {
        string s = id.Trim().ToLowerInvariant();
        int level = TrailingNumber(s);
        if (s.StartsWith(ModelIds.DinosaurPrefix, StringComparison.Ordinal) || s.Contains("dino", StringComparison.Ordinal) ||
            s.Contains("squad", StringComparison.Ordinal) || s.Contains("enemy", StringComparison.Ordinal) || s.Contains("unit", StringComparison.Ordinal))
        {
            return ("dinosaur", Math.Max(level, 0));
        }

        string[] kinds = { ModelIds.Leader, ModelIds.Block, ModelIds.Gate, ModelIds.Bullet, ModelIds.Fireball, ModelIds.Coin };
        foreach (string kind in kinds)
        {
            if (s == kind || s.Contains(kind, StringComparison.Ordinal))
            {
                return (kind, 0);
            }
        }

        if (s.Contains("runner", StringComparison.Ordinal) || s.Contains("player", StringComparison.Ordinal) || s.Contains("hero", StringComparison.Ordinal))
        {
            return (ModelIds.Leader, 0);
        }

        if (s.Contains("cage", StringComparison.Ordinal) || s.Contains("obs", StringComparison.Ordinal))
        {
            return (ModelIds.Block, 0);
        }

        if (s.Contains("shot", StringComparison.Ordinal))
        {
            return (ModelIds.Bullet, 0);
        }

        return ("", -1);
    }

    private static ModelDefinition? Create(string id)
    {
        (string kind, int level) = Resolve(id);
        return kind switch
        {
            "dinosaur" => DinosaurModels.Build(id, level),
            ModelIds.Leader => PropModels.Leader(id),
            ModelIds.Block => PropModels.Block(id),
            ModelIds.Gate => PropModels.Gate(id),
            ModelIds.Bullet => PropModels.Bullet(id),
            ModelIds.Fireball => PropModels.Fireball(id),
            ModelIds.Coin => PropModels.Coin(id),
            _ => null,
        };
    }

    private static int TrailingNumber(string s)
    {
        int end = s.Length;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(s[start - 1]))
        {
            start--;
        }

        return start < end && int.TryParse(s.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }
}
