using System.Globalization;

namespace DinoSquad.Game.Content;

/// <summary>
/// Names of the composed models the desktop host draws for <c>MeshRenderer.ModelId</c>. A model's
/// parts are posed from the animator on the object or above it (legs swing in "Run", a lunge in
/// the attack states, a fall in "Die"). Parts of the leader's shirt and helmet, a gate's and a
/// buff's panel, a block's frame and a bullet take the renderer's material colour when it is not
/// plain white; a dinosaur takes it over its whole body (grey for a dead unit). An unknown id is
/// drawn as the renderer's shape.
/// </summary>
public static class ModelIds
{
    /// <summary>The squad's leader: a soldier holding a gun, feet at the origin, facing +z.</summary>
    public const string Leader = "leader";

    /// <summary>Prefix of the dinosaur models; see <see cref="Dinosaur"/>.</summary>
    public const string DinosaurPrefix = "dino.";

    /// <summary>A block on the track: a cage about 1.2 units wide and tall, standing on the origin.</summary>
    public const string Block = "block";

    /// <summary>A gate arch 2.6 units wide with a see-through panel in the material colour.</summary>
    public const string Gate = "gate";

    /// <summary>A buff on the track: a glowing frame 1.8 wide with a see-through panel in the material colour and an up chevron.</summary>
    public const string Buff = "buff";

    /// <summary>A debuff: the buff's frame with a down chevron and warning stripes.</summary>
    public const string Debuff = "debuff";

    /// <summary>A handgun held out in front, the second gun of the double-gun pose; the grip at the origin, barrel along +z.</summary>
    public const string Gun = "gun";

    /// <summary>A glowing shot, about 0.25 across, centred on the origin.</summary>
    public const string Bullet = "bullet";

    /// <summary>A fireball, about 0.5 across, centred on the origin.</summary>
    public const string Fireball = "fireball";

    /// <summary>A spinning coin standing on its edge, 0.5 across, centred on the origin.</summary>
    public const string Coin = "coin";

    /// <summary>
    /// A slot machine cabinet, front toward +z, 1.5 wide and 2.2 tall on the origin: the body
    /// (the renderer's colour when it is not white) under a lit sign, a lever at the right, and a
    /// framed window at the front in which its three reels (<see cref="SlotReel"/>) sit.
    /// </summary>
    public const string SlotMachine = "slot_machine";

    /// <summary>One reel of a slot machine: a drum 0.4 across and 0.3 wide about the x axis, with eight symbols round it.</summary>
    public const string SlotReel = "slot_reel";

    /// <summary>A slot machine's prize: a big glowing gem, spinning, 0.6 tall, centred on the origin.</summary>
    public const string SlotGem = "slot_gem";

    /// <summary>A slot machine's prize: an open treasure chest full of gold, front toward +z, standing on the origin.</summary>
    public const string SlotChest = "slot_chest";

    /// <summary>The dinosaur of a unit level (0 and up): each level its own kind and colours.</summary>
    public static string Dinosaur(int level) => DinosaurPrefix + Math.Max(level, 0).ToString(CultureInfo.InvariantCulture);
}
