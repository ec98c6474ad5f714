using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Turns a level file into a level template. The tree it builds, in child order under the root
/// (which carries <see cref="LevelTrack"/> and <see cref="LevelInfo"/>):
/// <list type="number">
/// <item>Track: the track spline, its control points as children in order.</item>
/// <item>Road: the drawn road, kerbs, start line and finish gate, and the ground.</item>
/// <item>Triggers: the end trigger and one turn trigger before each bend.</item>
/// <item>Props: the scenery.</item>
/// <item>The enemy area (the arena past the track end), holding the floor and its plate. The
/// floor's children are, in order: the slots (each a grid slot with a slot-layer collider and
/// a hover tip), the enemy root (named like the enemy tag), the grid lines, the fight-view
/// camera pose and the floor decor's parent.</item>
/// <item>TrackContent: the blocks, the gates, the buffs and the slot machines, in four groups.</item>
/// </list>
/// </summary>
public static class LevelBuilder
{
    public const float RoadWidth = 5f;
    public const float TriggerWidth = RoadWidth + 4f;

    /// <summary>Road drawn behind the start line, metres.</summary>
    public const float RunUp = 12f;

    /// <summary>Heading change covered by one road tile of a turn, degrees.</summary>
    public const float RoadTileDegrees = 9f;

    /// <summary>Turn triggers stand this far before the bend they announce, metres.</summary>
    public const float TurnLead = 1.5f;

    private static readonly Color RoadColor = ModelParts.Rgb(86, 92, 108);
    private static readonly Color RoadEdgeColor = ModelParts.Rgb(236, 236, 228);
    private static readonly Color KerbRed = ModelParts.Rgb(214, 64, 58);
    private static readonly Color GroundColor = ModelParts.Rgb(112, 178, 84);
    private static readonly Color ArenaColor = ModelParts.Rgb(196, 170, 128);
    private static readonly Color SlotColor = ModelParts.Rgb(236, 226, 200);
    private static readonly Color TipColor = ModelParts.Rgb(255, 238, 96);

    /// <summary>Builds the template of one level (held outside the scene until it is copied).</summary>
    public static SceneObject Build(World world, LevelFile level, int templateNumber, SceneObject? markerTemplate)
    {
        var path = new TrackPath(level.Track);
        SceneObject root = world.CreateTemplate(string.Create(CultureInfo.InvariantCulture, $"Level{templateNumber:00}"));
        LevelTrack levelTrack = root.AddComponent<LevelTrack>();
        LevelInfo info = root.AddComponent<LevelInfo>();
        info.LevelID = level.LevelId;

        levelTrack.lines.Add(BuildSpline(root, path));
        BuildRoad(root, path, level);
        BuildTriggers(root, path, level);
        BuildProps(root, path, level, markerTemplate);
        BuildArena(root, path, level);
        BuildContent(world, root, path, level);
        return root;
    }

    /// <summary>Where the floor stands: past the track end by the arena gap, facing on along the final heading.</summary>
    public static TrackPose FloorPose(TrackPath path, LevelFile level) => path.PoseAt(path.Length + (level.Arena ?? new ArenaData()).Gap);

    private static TrackSpline BuildSpline(SceneObject root, TrackPath path)
    {
        var track = new SceneObject("Track", root);
        TrackSpline spline = track.AddComponent<TrackSpline>();
        List<Vector3> points = path.ControlPoints();
        for (int i = 0; i < points.Count; i++)
        {
            var point = new SceneObject(string.Create(CultureInfo.InvariantCulture, $"Point{i:00}"), track);
            point.Transform.LocalPosition = points[i];
        }
        return spline;
    }

    private static void BuildRoad(SceneObject root, TrackPath path, LevelFile level)
    {
        var road = new SceneObject("Road", root);
        TrackPose middle = path.PoseAt(path.Length / 2f);
        ModelParts.Add(road, "Ground", ShapeKind.Plane, GroundColor, new Vector3(middle.Position.X, -0.12f, middle.Position.Z), new Vector3(600f, 1f, 600f), default, false);

        int tile = 0;
        float gap = (level.Arena ?? new ArenaData()).Gap;
        var spans = path.Spans.ToList();
        spans.Insert(0, (-RunUp, RunUp, 0f));
        spans.Add((path.Length, gap + 1f, 0f));
        const float kerbSide = RoadWidth / 2f + 0.1f;
        foreach (var (start, length, radius) in spans)
        {
            bool turn = radius != 0f;
            int pieces = turn ? Math.Max(2, (int)MathF.Ceiling(MathF.Abs(path.TurnBetween(start, start + length)) / RoadTileDegrees)) : 1;
            float step = length / pieces;
            for (int i = 0; i < pieces; i++)
            {
                TrackPose pose = path.PoseAt(start + step * (i + 0.5f));
                // On a turn a tile is as long as the arc it covers at its own distance from the turn's centre.
                float Along(float side) => turn ? step * (MathF.Abs(radius) - side * MathF.Sign(radius)) / MathF.Abs(radius) : step + 0.02f;
                AddOnTrack(road, "Road", ShapeKind.Box, RoadColor, pose, 0f, -0.06f, new Vector3(RoadWidth, 0.1f, Along(-RoadWidth / 2f * MathF.Sign(radius)) + 0.05f));
                Color kerb = turn && tile % 2 == 0 ? KerbRed : RoadEdgeColor;
                AddOnTrack(road, "KerbL", ShapeKind.Box, kerb, pose, -kerbSide, 0f, new Vector3(0.25f, 0.12f, Along(-kerbSide)));
                AddOnTrack(road, "KerbR", ShapeKind.Box, kerb, pose, kerbSide, 0f, new Vector3(0.25f, 0.12f, Along(kerbSide)));
                tile++;
            }
        }
        AddOnTrack(road, "StartLine", ShapeKind.Box, RoadEdgeColor, path.PoseAt(1.5f), 0f, 0f, new Vector3(RoadWidth, 0.02f, 0.4f));

        TrackPose finish = path.PoseAt(EndTriggerDistance(path, level));
        Color post = ModelParts.Rgb(60, 60, 70);
        AddOnTrack(road, "FinishPostL", ShapeKind.Cylinder, post, finish, -RoadWidth / 2f - 0.6f, 1.6f, new Vector3(0.3f, 3.2f, 0.3f));
        AddOnTrack(road, "FinishPostR", ShapeKind.Cylinder, post, finish, RoadWidth / 2f + 0.6f, 1.6f, new Vector3(0.3f, 3.2f, 0.3f));
        // The banner hangs over the road: once the leader is through, the camera behind him would
        // look (and, flying to the arena, pass) through it, so it steps out of the way.
        AddOnTrack(road, "FinishBanner", ShapeKind.Box, ModelParts.Rgb(250, 250, 250), finish, 0f, 3.1f, new Vector3(RoadWidth + 1.6f, 0.6f, 0.12f))
            .AddComponent<CameraClearance>();
        // The finish line is a chequer of light and dark squares: one dark band across the road
        // reads as a gap in the road when the camera rises over it.
        float finishAt = EndTriggerDistance(path, level);
        const int columns = 10;
        const float square = RoadWidth / columns;
        for (int row = 0; row < 2; row++)
        {
            TrackPose rowPose = path.PoseAt(finishAt + (row - 0.5f) * square);
            for (int column = 0; column < columns; column++)
            {
                Color look = (row + column) % 2 == 0 ? ModelParts.Rgb(40, 40, 48) : RoadEdgeColor;
                AddOnTrack(road, "FinishSquare", ShapeKind.Box, look, rowPose, (column + 0.5f) * square - RoadWidth / 2f, 0f, new Vector3(square, 0.02f, square));
            }
        }
    }

    /// <summary>Metres from the start to the end trigger.</summary>
    public static float EndTriggerDistance(TrackPath path, LevelFile level) => path.Length - (level.End ?? new EndTriggerData()).Before;

    private static void BuildTriggers(SceneObject root, TrackPath path, LevelFile level)
    {
        var triggers = new SceneObject("Triggers", root);
        SceneObject end = PlaceOnTrack(triggers, "EndTrigger", path.PoseAt(EndTriggerDistance(path, level)), 0f, 0f);
        AddTriggerVolume(end);
        end.AddComponent<EndTrigger>();
        int n = 0;
        foreach (TrackBend bend in path.Bends)
        {
            if (!bend.Swing)
            {
                continue;
            }
            SceneObject turn = PlaceOnTrack(triggers, string.Create(CultureInfo.InvariantCulture, $"TurnTrigger{n++:00}"), path.PoseAt(MathF.Max(0.5f, bend.Start - TurnLead)), 0f, 0f);
            AddTriggerVolume(turn);
            turn.AddComponent<TurnTrigger>().left = bend.Left;
        }
    }

    private static void AddTriggerVolume(SceneObject o)
    {
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(TriggerWidth, 3f, 1f);
        box.Center = new Vector3(0f, 1.5f, 0f);
    }

    private static void BuildProps(SceneObject root, TrackPath path, LevelFile level, SceneObject? markerTemplate)
    {
        var props = new SceneObject("Props", root);
        int serial = 0;
        foreach (PropData p in level.Props ?? new List<PropData>())
        {
            foreach (float at in Places(p))
            {
                AddProp(props, path, p, at, p.Side, serial++, markerTemplate);
                if (p.BothSides && p.Side != 0f)
                {
                    AddProp(props, path, p, at, -p.Side, serial++, markerTemplate);
                }
            }
        }
    }

    private static IEnumerable<float> Places(PropData p)
    {
        if (p.At is float at)
        {
            yield return at;
            yield break;
        }
        float from = p.From ?? 0f;
        float to = p.To ?? from;
        float every = MathF.Max(1f, p.Every ?? 1f);
        for (float d = from; d <= to + 1e-3f; d += every)
        {
            yield return d;
        }
    }

    private static void AddProp(SceneObject parent, TrackPath path, PropData p, float at, float side, int serial, SceneObject? markerTemplate)
    {
        TrackPose pose = path.PoseAt(at);
        switch (p.Kind)
        {
            case "tree":
                TreeProp(parent, pose, side, p, serial);
                break;
            case "crystal":
                CrystalProp(parent, pose, side, p, serial);
                break;
            case "arrow":
                ArrowProp(parent, pose, side, p);
                break;
            case "banner":
                BannerProp(parent, pose, side, p);
                break;
            case "markers":
                MarkerRow(parent, pose, side, p, markerTemplate);
                break;
        }
    }

    private static void TreeProp(SceneObject parent, TrackPose pose, float side, PropData p, int serial)
    {
        SceneObject holder = PlaceOnTrack(parent, "Tree", pose, side, p.Height, p.Yaw + serial * 47f);
        float size = 0.85f + 0.1f * (serial * 37 % 5);
        holder.Transform.LocalScale = new Vector3(size);
        ItemControl item = holder.AddComponent<ItemControl>();

        SceneObject pine = ModelParts.Empty(holder, "Pine");
        ModelParts.Add(pine, "Trunk", ShapeKind.Cylinder, ModelParts.Rgb(120, 82, 52), new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f));
        ModelParts.Add(pine, "Crown", ShapeKind.Cone, ModelParts.Rgb(46, 122, 70), new Vector3(0f, 2f, 0f), new Vector3(1.6f, 2.4f, 1.6f));

        SceneObject round = ModelParts.Empty(holder, "RoundTree");
        ModelParts.Add(round, "Trunk", ShapeKind.Cylinder, ModelParts.Rgb(128, 90, 56), new Vector3(0f, 0.7f, 0f), new Vector3(0.35f, 1.4f, 0.35f));
        ModelParts.Add(round, "Crown", ShapeKind.Sphere, ModelParts.Rgb(84, 160, 72), new Vector3(0f, 2f, 0f), new Vector3(1.8f, 1.6f, 1.8f));

        SceneObject rock = ModelParts.Empty(holder, "Rock");
        ModelParts.Add(rock, "Stone", ShapeKind.RoundedBox, ModelParts.Rgb(138, 136, 130), new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 1.1f), new Vector3(0f, 20f, 6f));

        item.type = p.Variant;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            holder.GetChild(i).SetActive(i == p.Variant);
        }
    }

    private static void CrystalProp(SceneObject parent, TrackPose pose, float side, PropData p, int serial)
    {
        SceneObject holder = PlaceOnTrack(parent, "Crystal", pose, side, p.Height + 0.9f, p.Yaw);
        holder.AddComponent<ObsRotateSelf>();
        Color color = serial % 2 == 0 ? ModelParts.Rgb(90, 210, 240) : ModelParts.Rgb(186, 110, 240);
        ModelParts.Add(holder, "Gem", ShapeKind.Box, color, Vector3.Zero, new Vector3(0.55f, 0.55f, 0.55f), new Vector3(45f, 0f, 45f));
        ModelParts.Add(holder, "Base", ShapeKind.Cylinder, ModelParts.Rgb(90, 90, 100), new Vector3(0f, -0.75f, 0f), new Vector3(0.5f, 0.3f, 0.5f));
    }

    private static void ArrowProp(SceneObject parent, TrackPose pose, float side, PropData p)
    {
        SceneObject holder = PlaceOnTrack(parent, "ArrowMarker", pose, side, p.Height, p.Yaw);
        SceneObject arrow = ModelParts.Empty(holder, "Arrow", new Vector3(0f, 0.5f, 0f));
        arrow.AddComponent<Arrow>();
        ModelParts.Add(arrow, "Tip", ShapeKind.Cone, ModelParts.Rgb(255, 206, 40), Vector3.Zero, new Vector3(0.45f, 0.6f, 0.45f), new Vector3(180f, 0f, 0f), false);
        // Once the leader is past it, it would hang between him and the camera.
        arrow.AddComponent<CameraClearance>().halfExtents = new Vector3(0.25f, 0.3f, 0.25f);
    }

    private static void BannerProp(SceneObject parent, TrackPose pose, float side, PropData p)
    {
        SceneObject holder = PlaceOnTrack(parent, "Banner", pose, side, p.Height, p.Yaw);
        SceneObject label = ModelParts.Empty(holder, "Label");
        WorldLabel text = label.AddComponent<WorldLabel>();
        text.Text = p.Text ?? "";
        text.FontSize = 0.9f;
        text.Color = Color.White;
        text.OutlineColor = ModelParts.Rgb(40, 40, 60);
        label.AddComponent<UILookAtCamera>();
        label.AddComponent<HideUnderMenus>();
        // The title fits the screen, and is gone before the camera, following the leader, reaches it.
        label.AddComponent<CameraClearance>().fitToScreen = true;
    }

    private static void MarkerRow(SceneObject parent, TrackPose pose, float side, PropData p, SceneObject? markerTemplate)
    {
        SceneObject holder = PlaceOnTrack(parent, "MarkerRow", pose, side, p.Height, p.Yaw);
        holder.AddComponent<InsRemoveOne>().removeOnePF = markerTemplate;
    }

    /// <summary>The template of one marker of a marker row: a trigger, a board and, on the board, its value label.</summary>
    public static SceneObject BuildMarkerTemplate(World world)
    {
        SceneObject marker = world.CreateTemplate("Marker");
        marker.AddComponent<RemoveOne>();
        BoxCollider box = marker.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.5f, 0f);
        SceneObject board = ModelParts.Add(marker, "Board", ShapeKind.Box, ModelParts.Rgb(70, 150, 230), new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 1f));
        SceneObject value = ModelParts.Empty(board, "Value", new Vector3(0f, 0.9f, 0f));
        WorldLabel label = value.AddComponent<WorldLabel>();
        label.FontSize = 0.5f;
        label.Color = Color.White;
        label.OutlineColor = ModelParts.Rgb(40, 40, 60);
        value.AddComponent<UILookAtCamera>();
        return marker;
    }

    private static void BuildArena(SceneObject root, TrackPath path, LevelFile level)
    {
        TrackPose floorPose = FloorPose(path, level);
        SceneObject area = PlaceOnTrack(root, Names.Node.EnemyArea, floorPose, 0f, 0f);
        SceneObject floor = ModelParts.Empty(area, Names.Node.Floor);

        SceneObject slots = ModelParts.Empty(floor, "Slots");
        var tutorial = new HashSet<int>(level.Arena?.TutorialSlots ?? new List<int>());
        for (int i = 0; i < ArenaLayout.SlotCount; i++)
        {
            SceneObject slot = ModelParts.Empty(slots, string.Create(CultureInfo.InvariantCulture, $"Slot{i:00}"), ArenaLayout.SlotPosition(i));
            slot.Layer = GameLayers.GridSlot;
            if (tutorial.Contains(i))
            {
                slot.Tag = Names.Tag.TutorialSlot;
            }
            BoxCollider box = slot.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(ArenaLayout.SlotSpacing * 0.95f, 0.3f, ArenaLayout.SlotSpacing * 0.95f);
            box.Center = new Vector3(0f, 0.15f, 0f);
            slot.AddComponent<BattleGrid>();
            ModelParts.Add(slot, "Tile", ShapeKind.RoundedBox, SlotColor, new Vector3(0f, 0.03f, 0f), new Vector3(1.12f, 0.06f, 1.12f), default, false);
            SceneObject tip = ModelParts.Add(slot, Names.Node.SlotTip, ShapeKind.RoundedBox, TipColor, new Vector3(0f, 0.07f, 0f), new Vector3(1.16f, 0.04f, 1.16f), default, false);
            tip.SetActive(false);
        }

        ModelParts.Empty(floor, Names.Tag.Enemy, ArenaLayout.EnemyRootPosition, ArenaLayout.EnemyRootEuler);

        SceneObject gridLines = ModelParts.Empty(floor, Names.Node.GridLines, ArenaLayout.GridCentre + new Vector3(0f, 0.025f, 0f)); // just above the turf (its top is at 0.01)
        SceneObject lines = ModelParts.Empty(gridLines, "Lines", Vector3.Zero, new Vector3(90f, 0f, 0f));
        SpriteRenderer sprite = lines.AddComponent<SpriteRenderer>();
        sprite.SpriteId = SpriteIds.GridLines(ArenaLayout.SlotColumns, ArenaLayout.SlotRows);
        sprite.Width = ArenaLayout.SlotColumns * ArenaLayout.SlotSpacing + 0.3f;
        sprite.Height = ArenaLayout.SlotRows * ArenaLayout.SlotSpacing + 0.3f;
        sprite.Color = new Color(1f, 1f, 1f, 0.8f);

        ModelParts.Empty(floor, Names.Node.FightCamera, ArenaLayout.FightCameraPosition, ArenaLayout.FightCameraEuler);
        ModelParts.Empty(floor, Names.Node.FloorDecor);

        ModelParts.Add(area, "Plate", ShapeKind.Box, ArenaColor, new Vector3(0f, -0.08f, ArenaLayout.FloorCentreZ), new Vector3(ArenaLayout.FloorWidth, 0.14f, ArenaLayout.FloorLength), default, false);
    }

    /// <summary>Colours of a block's frame by kind.</summary>
    private static readonly Color CupColor = ModelParts.Rgb(255, 196, 40);
    private static readonly Color RandomColor = ModelParts.Rgb(186, 110, 240);
    private static readonly Color BarColor = ModelParts.Rgb(120, 236, 90);
    private static readonly Color BarBackColor = new(0.08f, 0.1f, 0.16f, 0.75f);
    private static readonly Color LabelOutline = ModelParts.Rgb(30, 34, 56);
    private static readonly Color GateUpColor = ModelParts.Rgb(70, 160, 255);
    private static readonly Color GateDownColor = ModelParts.Rgb(236, 72, 64);
    private static readonly Color GateSkillColor = ModelParts.Rgb(255, 190, 40);
    private static readonly Color BuffColor = ModelParts.Rgb(80, 220, 110);
    private static readonly Color DebuffColor = ModelParts.Rgb(236, 70, 60);

    /// <summary>Height of a block's hit-point board over its base, metres.</summary>
    public const float BoardHeight = 1.95f;

    private static void BuildContent(World world, SceneObject root, TrackPath path, LevelFile level)
    {
        TrackAssets assets = TrackTemplates.Get(world);
        var content = new SceneObject("TrackContent", root);
        var blocks = new SceneObject("Blocks", content);
        int n = 0;
        foreach (BlockData b in level.Blocks ?? new List<BlockData>())
        {
            BuildBlock(blocks, path.PoseAt(b.At), b, n++, assets);
        }
        var gates = new SceneObject("Gates", content);
        TriggerDoor? previous = null;
        float previousAt = float.NaN;
        n = 0;
        foreach (GateData g in level.Gates ?? new List<GateData>())
        {
            TriggerDoor gate = BuildGate(gates, path.PoseAt(g.At), g, n++, assets);
            if (previous != null && MathF.Abs(previousAt - g.At) < 0.5f && previous.partner == null)
            {
                previous.partner = gate;
                gate.partner = previous;
            }
            previous = gate;
            previousAt = g.At;
        }
        var buffs = new SceneObject("Buffs", content);
        n = 0;
        foreach (BuffData b in level.Buffs ?? new List<BuffData>())
        {
            BuildBuff(buffs, path.PoseAt(b.At), b, n++, assets);
        }
        var machines = new SceneObject("SlotMachines", content);
        n = 0;
        foreach (SlotMachineData m in level.SlotMachines ?? new List<SlotMachineData>())
        {
            SlotMachineBuilder.Build(machines, path.PoseAt(m.At), m, n++);
        }
    }

    /// <summary>
    /// A block: child 0 holds the caged dinosaur (facing back at the leader), the cage itself,
    /// and over it a board that faces the camera with the hit points and the four quarter bars.
    /// It rests half a metre down, so the whole block stands on the road and sinks as it wears.
    /// </summary>
    public static ObsControl BuildBlock(SceneObject parent, TrackPose pose, BlockData data, int serial, TrackAssets assets)
    {
        SceneObject block = PlaceOnTrack(parent, string.Create(CultureInfo.InvariantCulture, $"Block{serial:00}"), pose, data.Side, -ObsControl.RaiseHeight);
        block.Layer = GameLayers.Obstacle;
        BoxCollider box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.7f, 1.2f);
        box.Center = new Vector3(0f, 0.85f, 0f);

        ModelParts.Empty(block, "Held", new Vector3(0f, 0.14f, 0f), new Vector3(0f, 180f, 0f));
        var cage = new SceneObject("Cage", block);
        MeshRenderer look = cage.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.Block;
        look.SharedMaterial = new Material("Cage", data.Kind switch { "cup" => CupColor, "random" => RandomColor, _ => Color.White });

        // The board faces the camera; on it the number, and under the number the bar plate and the
        // four bars, which go with the number when the block breaks.
        SceneObject board = ModelParts.Empty(block, "HpBoard", new Vector3(0f, BoardHeight, 0f));
        board.AddComponent<UILookAtCamera>();
        SceneObject anchor = ModelParts.Empty(board, "HpAnchor");
        WorldLabel hp = BuildHpNumber(anchor, 1.34f);
        SceneObject text = hp.Owner;
        SceneObject bars = ModelParts.Empty(text, "Bars", new Vector3(0f, -0.44f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // Bar 0 goes first: the row empties from the right.
            SceneObject bar = ModelParts.Empty(bars, string.Create(CultureInfo.InvariantCulture, $"Bar{i}"), new Vector3(0.465f - 0.31f * i, 0f, 0f));
            SpriteRenderer fill = bar.AddComponent<SpriteRenderer>();
            fill.SpriteId = SpriteIds.Panel;
            fill.Width = 0.28f;
            fill.Height = 0.18f;
            fill.Color = BarColor;
        }

        ObsControl obs = data.Kind switch
        {
            "cup" => block.AddComponent<Cup>(),
            "random" => block.AddComponent<RandomSkill>(),
            _ => block.AddComponent<ObsControl>(),
        };
        obs.hp = data.Hp;
        obs.level = data.Level;
        obs.hpText = hp;
        obs.under = bars;
        obs.allDinosaurModel = assets.CagedModels;
        return obs;
    }

    /// <summary>
    /// A hit-point number ("HpText") with the dark plate of its bar ("BarBack") under it, on a board
    /// that faces the camera; the caller hangs its own bar on the number, 0.44 m below it.
    /// </summary>
    internal static WorldLabel BuildHpNumber(SceneObject board, float plateWidth)
    {
        SceneObject text = ModelParts.Empty(board, "HpText");
        WorldLabel hp = text.AddComponent<WorldLabel>();
        hp.FontSize = 0.72f;
        hp.Color = Color.White;
        hp.OutlineColor = LabelOutline;
        SceneObject back = ModelParts.Empty(text, "BarBack", new Vector3(0f, -0.44f, 0.01f));
        SpriteRenderer plate = back.AddComponent<SpriteRenderer>();
        plate.SpriteId = SpriteIds.Panel;
        plate.Width = plateWidth;
        plate.Height = 0.28f;
        plate.Color = BarBackColor;
        return hp;
    }

    /// <summary>A gate across half the road with its two labels, facing the leader.</summary>
    public static TriggerDoor BuildGate(SceneObject parent, TrackPose pose, GateData data, int serial, TrackAssets assets)
    {
        SceneObject gate = PlaceOnTrack(parent, string.Create(CultureInfo.InvariantCulture, $"Gate{serial:00}"), pose, data.Side, 0f);
        BoxCollider box = gate.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.4f, 3f, 0.5f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        var frame = new SceneObject("Look", gate);
        frame.Transform.LocalScale = new Vector3(0.96f, 1f, 1f);
        MeshRenderer look = frame.AddComponent<MeshRenderer>();
        look.ModelId = ModelIds.Gate;
        Color color = data.Skill is SkillType.FireRate or SkillType.FireDistance ? (data.Level >= 1 ? GateUpColor : GateDownColor) : GateSkillColor;
        look.SharedMaterial = new Material("Gate", color);
        look.CastShadows = false;
        WorldLabel top = GateLabel(gate, "Top", 1.55f, data.Label ?? "");
        WorldLabel mid = GateLabel(gate, "Mid", 1.0f, data.Label ?? "");
        TriggerDoor door = gate.AddComponent<TriggerDoor>();
        door.addSkill = data.Skill;
        door.addLevel = data.Level;
        door.top = top;
        door.mid = mid;
        door.effect = assets.GateEffect;
        return door;
    }

    private static WorldLabel GateLabel(SceneObject gate, string name, float height, string text)
    {
        SceneObject o = ModelParts.Empty(gate, name, new Vector3(0f, height, -0.05f));
        WorldLabel label = o.AddComponent<WorldLabel>();
        label.Text = text;
        label.FontSize = TriggerDoor.LabelFontSize * TriggerDoor.LabelUnitsPerPoint;
        label.Color = Color.White;
        label.OutlineColor = LabelOutline;
        return label;
    }

    /// <summary>A buff: a glowing frame on the road with its label over it, green to take, red to avoid.</summary>
    public static Buff BuildBuff(SceneObject parent, TrackPose pose, BuffData data, int serial, TrackAssets assets)
    {
        SceneObject buff = PlaceOnTrack(parent, string.Create(CultureInfo.InvariantCulture, $"Buff{serial:00}"), pose, data.Side, 0f);
        BoxCollider box = buff.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.7f, 2.2f, 0.6f);
        box.Center = new Vector3(0f, 1.1f, 0f);
        var frame = new SceneObject("Look", buff);
        MeshRenderer look = frame.AddComponent<MeshRenderer>();
        look.ModelId = data.Debuff ? ModelIds.Debuff : ModelIds.Buff;
        look.SharedMaterial = new Material("Buff", data.Debuff ? DebuffColor : BuffColor);
        look.CastShadows = false;
        SceneObject labelObject = ModelParts.Empty(buff, "BuffText", new Vector3(0f, 2.35f, 0f));
        WorldLabel label = labelObject.AddComponent<WorldLabel>();
        string name = data.Type switch
        {
            BuffType.FireRate => Names.Text.BuffFireRate,
            BuffType.FireDistance => Names.Text.BuffFireDistance,
            BuffType.DualShot => Names.Text.BuffDualShot,
            _ => Names.Text.BuffDouble,
        };
        bool gradual = data.Type is BuffType.FireRate or BuffType.FireDistance;
        label.Text = gradual ? name + (data.Debuff ? Names.Text.BuffDownSuffix : Names.Text.BuffUpSuffix) : name;
        label.FontSize = 0.36f;
        label.Color = data.Debuff ? ModelParts.Rgb(255, 210, 200) : Color.White;
        label.OutlineColor = data.Debuff ? ModelParts.Rgb(120, 20, 20) : ModelParts.Rgb(20, 90, 40);
        labelObject.AddComponent<UILookAtCamera>();
        Buff component = buff.AddComponent<Buff>();
        component.BuffType = data.Type;
        component.isDebuff = data.Debuff;
        component.BuffText = labelObject;
        component.buffEffect = assets.BuffEffect;
        return component;
    }

    private static SceneObject PlaceOnTrack(SceneObject parent, string name, TrackPose pose, float side, float height, float yaw = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = pose.Offset(side, height);
        o.Transform.LocalRotation = MathX.Euler(0f, pose.Heading + yaw, 0f);
        return o;
    }

    private static SceneObject AddOnTrack(SceneObject parent, string name, ShapeKind shape, Color color, TrackPose pose, float side, float height, Vector3 scale)
    {
        SceneObject part = PlaceOnTrack(parent, name, pose, side, height);
        part.Transform.LocalScale = scale;
        MeshRenderer r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = new Material(name, color);
        r.CastShadows = false;
        return part;
    }
}
