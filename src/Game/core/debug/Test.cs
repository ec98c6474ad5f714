using System.Globalization;
using System.Numerics;
using System.Text.Json;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The makers' keyboard test cube of development builds. It keeps turning toward its look target
/// across the ground plane (at the same pace at any frame rate); A saves its pose under
/// <see cref="Names.Key.TestCubePose"/>, S puts a pooled copy of it at the origin, D sends it along
/// an arc 10 m forward. A saved pose is taken back when the cube first becomes active; an
/// unreadable one is logged and ignored. The cube is built only in development builds, so
/// outside them there is nothing to answer the keys.
/// </summary>
/// <remarks>
/// Only the original answers the keys, and it keeps one copy at most (a new S returns the last
/// copy to its pool first), so pressing S again and again never multiplies cubes. The cube's
/// look stays hidden until a key is first used, so it does not stand in the way of play.
/// </remarks>
public sealed class Test : Component
{
    public const Key SaveKey = Key.A;
    public const Key SpawnKey = Key.S;
    public const Key ArcKey = Key.D;

    /// <summary>The share of the remaining turn taken each sixtieth of a second.</summary>
    public const float TurnFraction = 0.02f;

    public const float ArcSeconds = 0.8f;
    public const float ArcDistance = 10f;
    public const float ArcHeight = 20f;
    public const int ArcSegments = 10;

    /// <summary>What the cube turns toward; none turns it nowhere.</summary>
    public Transform? lookTarget;

    /// <summary>Set on a copy made by the spawn key: a copy answers no key and restores no pose.</summary>
    public bool isCopy;

    private SceneObject? copy;

    /// <summary>The copy the spawn key made last; none before or once it is gone.</summary>
    public SceneObject? Copy => copy.IsAlive() && copy!.ActiveSelf ? copy : null;

    protected override void OnCopied()
    {
        isCopy = true;
        copy = null;
    }

    protected override void OnFirstActive()
    {
        if (!isCopy)
        {
            RestorePose();
        }
    }

    protected override void OnFrame()
    {
        TurnTowardTarget();
        if (isCopy)
        {
            return;
        }
        InputState input = World.Input;
        if (input.GetKeyDown(SaveKey))
        {
            Reveal();
            SavePose();
        }
        if (input.GetKeyDown(SpawnKey))
        {
            Reveal();
            SpawnCopy();
        }
        if (input.GetKeyDown(ArcKey))
        {
            Reveal();
            ToolsManager.Instance?.ArcMove(Transform, Transform.Position, Transform.Position + (Transform.Forward * ArcDistance), ArcSeconds, ArcHeight, ArcSegments);
        }
    }

    public void SavePose() => StatTable.SaveJson(Names.Key.TestCubePose, TestCubePose.Of(Names.Key.TestCubePose, Transform.Position, Transform.Rotation));

    /// <summary>Takes back the saved pose; nothing without one, and nothing (logged) when it is unreadable.</summary>
    public void RestorePose()
    {
        string? text = StatTable.LoadString(Names.Key.TestCubePose);
        if (text == null)
        {
            return;
        }
        TestCubePose? pose;
        try
        {
            pose = JsonSerializer.Deserialize<TestCubePose>(text, GameJson.Compact);
        }
        catch (JsonException e)
        {
            Unreadable(e.Message);
            return;
        }
        if (pose?.pos is not TestCubePose.Point p || pose.rot is not TestCubePose.Turn r)
        {
            Unreadable("no position or rotation");
            return;
        }
        var position = new Vector3(p.x, p.y, p.z);
        var rotation = new Quaternion(r.x, r.y, r.z, r.w);
        float length = rotation.Length();
        if (!float.IsFinite(position.X + position.Y + position.Z) || !float.IsFinite(length) || length < 1e-4f)
        {
            Unreadable("not a finite position and rotation");
            return;
        }
        Transform.Position = position;
        Transform.Rotation = Quaternion.Normalize(rotation);
    }

    private void SpawnCopy()
    {
        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        if (pools == null)
        {
            return;
        }
        if (Copy != null)
        {
            pools.Despawn(copy);
        }
        copy = pools.Spawn(Owner, Vector3.Zero, Quaternion.Identity)?.Owner;
    }

    private void TurnTowardTarget()
    {
        if (!lookTarget.IsAlive())
        {
            return;
        }
        // 0.02 of the way every sixtieth of a second, whatever the frame rate.
        float t = 1f - MathF.Pow(1f - TurnFraction, World.Time.DeltaTime * 60f);
        if (t > 0f)
        {
            ToolsManager.Instance?.TurnToward(Transform, lookTarget!, t);
        }
    }

    private void Reveal()
    {
        MeshRenderer? look = GetComponent<MeshRenderer>();
        if (look != null)
        {
            look.Enabled = true;
        }
    }

    private void Unreadable(string why) =>
        World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.TestPoseUnreadable, Names.Key.TestCubePose, why));
}
