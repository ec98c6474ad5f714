using System.Globalization;
using DinoSquad.Game.Content;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// The composed models by id (see <see cref="ModelIds"/>), built on first use from one table
/// matched exactly; the dinosaurs are the family "dino." followed by a level in plain digits. An
/// id that names nothing answers null (the renderer then draws the renderer's own shape, and the
/// model cache reports it once).
/// </summary>
public sealed class ModelCatalog
{
    private static readonly Dictionary<string, Func<string, ModelDefinition>> Table = new(StringComparer.Ordinal)
    {
        [ModelIds.Leader] = PropModels.Leader,
        [ModelIds.Block] = PropModels.Block,
        [ModelIds.Gate] = PropModels.Gate,
        [ModelIds.Buff] = PropModels.Buff,
        [ModelIds.Debuff] = PropModels.Debuff,
        [ModelIds.Gun] = PropModels.Gun,
        [ModelIds.Bullet] = PropModels.Bullet,
        [ModelIds.Fireball] = PropModels.Fireball,
        [ModelIds.Coin] = PropModels.Coin,
        [ModelIds.SlotMachine] = PropModels.SlotMachine,
        [ModelIds.SlotReel] = PropModels.SlotReel,
        [ModelIds.SlotGem] = PropModels.SlotGem,
        [ModelIds.SlotChest] = PropModels.SlotChest,
    };

    private readonly Dictionary<string, ModelDefinition?> cache = new(StringComparer.Ordinal);

    /// <summary>Ids asked for that name no model, in the order first seen.</summary>
    public List<string> Unknown { get; } = new();

    /// <summary>Every fixed id the table knows (the dinosaur family aside).</summary>
    public static IEnumerable<string> FixedIds => Table.Keys;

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

    /// <summary>The dinosaur level an id names ("dino.3" is 3), or -1 when it is not of that exact form.</summary>
    public static int DinosaurLevel(string id)
    {
        if (!id.StartsWith(ModelIds.DinosaurPrefix, StringComparison.Ordinal))
        {
            return -1;
        }

        ReadOnlySpan<char> digits = id.AsSpan(ModelIds.DinosaurPrefix.Length);
        return digits.Length is > 0 and <= 4 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : -1;
    }

    private static ModelDefinition? Create(string id)
    {
        if (Table.TryGetValue(id, out Func<string, ModelDefinition>? build))
        {
            return build(id);
        }

        int level = DinosaurLevel(id);
        return level >= 0 ? DinosaurModels.Build(id, level) : null;
    }
}
