using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Builds a slot machine of a level file. The tree under the machine's root (on the block layer,
/// with its collider and <see cref="SlotMachines"/>): the cabinet facing the leader with its three
/// reels in its window (and, on a money box, a spinning coin on top), the award objects (a gem and
/// a treasure chest, hidden), the two reward bursts and the coin fountain (each hidden until it
/// plays), and over it all a board facing the camera with the hit points and their bar.
/// </summary>
public static class SlotMachineBuilder
{
    /// <summary>Height of the hit-point board over the machine's foot, metres.</summary>
    public const float BoardHeight = 2.95f;

    /// <summary>Where the reels sit in the cabinet's window (the cabinet's own axes, front toward +z).</summary>
    public static readonly Vector3[] ReelPositions =
    {
        new(-0.36f, 1.26f, 0.3f), new(0f, 1.26f, 0.3f), new(0.36f, 1.26f, 0.3f),
    };

    public static readonly Vector3 ColliderSize = new(1.5f, 2.2f, 1f);

    private static readonly Color MachineColor = ModelParts.Rgb(196, 58, 150);
    private static readonly Color MoneyBoxColor = ModelParts.Rgb(40, 170, 90);
    private static readonly Color BarColor = ModelParts.Rgb(255, 196, 48);

    /// <summary>Width of the hit-point bar at full hit points, metres.</summary>
    public const float BarWidth = 1.26f;

    public static SlotMachines Build(SceneObject parent, TrackPose pose, SlotMachineData data, int serial)
    {
        var root = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"SlotMachine{serial:00}"), parent) { Layer = GameLayers.Obstacle };
        root.Transform.LocalPosition = pose.Offset(data.Side, 0f);
        root.Transform.LocalRotation = MathX.Euler(0f, pose.Heading, 0f);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = ColliderSize;
        box.Center = new Vector3(0f, ColliderSize.Y / 2f, 0f);

        // The cabinet faces back down the track, at the coming leader.
        SceneObject machine = ModelParts.Empty(root, "Machine", Vector3.Zero, new Vector3(0f, 180f, 0f));
        MeshRenderer look = machine.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.SlotMachine;
        look.SharedMaterial = new Material("SlotMachine", data.MoneyBox ? MoneyBoxColor : MachineColor);
        var wheels = new List<SceneObject>();
        for (int i = 0; i < ReelPositions.Length; i++)
        {
            SceneObject reel = ModelParts.Empty(machine, string.Create(CultureInfo.InvariantCulture, $"Reel{i}"), ReelPositions[i]);
            MeshRenderer reelLook = reel.AddComponent<MeshRenderer>();
            reelLook.ModelId = ModelIds.SlotReel;
            reelLook.CastShadows = false;
            wheels.Add(reel);
        }
        if (data.MoneyBox)
        {
            SceneObject coin = ModelParts.Empty(machine, "TopCoin", new Vector3(0f, 2.55f, 0f));
            coin.Transform.LocalScale = new Vector3(1.1f);
            MeshRenderer coinLook = coin.AddComponent<MeshRenderer>();
            coinLook.ModelId = ModelIds.Coin;
            coinLook.CastShadows = false;
        }

        SceneObject awards = ModelParts.Empty(root, "Awards", new Vector3(0f, 0.35f, 0f));
        SceneObject gem = ModelParts.Empty(awards, "Gem", new Vector3(0f, 0.75f, 0f));
        gem.Transform.LocalScale = new Vector3(1.6f);
        gem.AddComponent<MeshRenderer>().ModelId = ModelIds.SlotGem;
        gem.SetActive(false);
        SceneObject chest = ModelParts.Empty(awards, "Chest", Vector3.Zero, new Vector3(0f, 180f, 0f));
        chest.Transform.LocalScale = new Vector3(1.5f);
        chest.AddComponent<MeshRenderer>().ModelId = ModelIds.SlotChest;
        chest.SetActive(false);

        SceneObject effects = ModelParts.Empty(root, "Effects", new Vector3(0f, 1.3f, 0f));
        ParticleEmitter confetti = Burst(effects, "Confetti", ModelParts.Rgb(255, 90, 170), 40, 1.1f, 5.5f, 0.16f, 5f);
        Burst(confetti.Owner, "ConfettiBlue", ModelParts.Rgb(90, 170, 255), 30, 1.1f, 5f, 0.16f, 5f);
        Burst(confetti.Owner, "ConfettiGreen", ModelParts.Rgb(120, 236, 110), 30, 1.1f, 5f, 0.14f, 5f);
        ParticleEmitter stars = Burst(effects, "Stars", ModelParts.Rgb(255, 226, 90), 50, 0.9f, 6f, 0.2f, 3f);
        Burst(stars.Owner, "StarsWhite", Color.White, 24, 0.6f, 3.5f, 0.12f, 1f);
        ParticleEmitter money = Burst(effects, "CoinFountain", ModelParts.Rgb(255, 200, 40), 36, 1.3f, 6.5f, 0.22f, 9f);
        money.ConeAngle = 35f;
        Burst(money.Owner, "CoinSparkle", ModelParts.Rgb(255, 250, 200), 24, 0.7f, 3f, 0.1f, 0f);

        // The board faces the camera: the number, and under it the plate and the bar.
        SceneObject board = ModelParts.Empty(root, "HpBoard", new Vector3(0f, BoardHeight, 0f));
        board.AddComponent<UILookAtCamera>();
        WorldLabel hp = LevelBuilder.BuildHpNumber(board, BarWidth + 0.08f);
        SceneObject text = hp.Owner;
        SceneObject bar = ModelParts.Empty(text, "Bar", new Vector3(0f, -0.44f, 0f));
        SpriteRenderer fill = bar.AddComponent<SpriteRenderer>();
        fill.SpriteId = SpriteIds.Panel;
        fill.Width = BarWidth;
        fill.Height = 0.18f;
        fill.Color = BarColor;

        SlotMachines slot = root.AddComponent<SlotMachines>();
        slot.maxHP = data.Hp;
        slot.hp = data.Hp;
        slot.isMoneyBox = data.MoneyBox;
        slot.machine = machine;
        slot.wheels = wheels;
        slot.awards = awards;
        slot.rewardEffects = new[] { confetti, stars };
        slot.moneyEffect = money;
        slot.hpText = hp;
        slot.hpFill = fill;
        slot.hpBoard = board;
        return slot;
    }

    /// <summary>A one-shot burst, hidden until the machine plays it.</summary>
    private static ParticleEmitter Burst(SceneObject parent, string name, Color color, int count, float lifetime, float speed, float size, float gravity)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleEmitter e = Bursts.AddOneShot(o, color, count, lifetime, speed, size, 70f, 0.3f, gravity);
        e.PlayOnEnable = false;
        if (parent.GetComponent<ParticleEmitter>() == null)
        {
            o.SetActive(false);
        }
        return e;
    }
}
