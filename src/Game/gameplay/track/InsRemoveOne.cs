using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Builds the row of 52 numbered markers on creation: one every 1.6465 m along its forward axis,
/// reading 1.2, 1.4 and so on up to 11.4.
/// </summary>
public class InsRemoveOne : Component
{
    public const int MarkerCount = 52;

    /// <summary>Distance between markers, metres.</summary>
    public const float Spacing = 8.2325f / 5f;

    /// <summary>The template of one marker: a label on child 0 of its child 0, and a marker trigger.</summary>
    public SceneObject? removeOnePF;

    /// <summary>Kept for the marker row's owner; nothing reads it.</summary>
    public Vector3 add;

    protected override void OnCreate()
    {
        if (removeOnePF == null)
        {
            World.Log.Warning($"Marker row '{Owner.Name}' has no marker template; no markers were placed.");
            return;
        }
        for (int i = 0; i < MarkerCount; i++)
        {
            SceneObject marker = World.Instantiate(removeOnePF, Owner, false);
            marker.Transform.LocalPosition = Vector3.UnitZ * (Spacing * i);
            marker.Transform.LocalScale = new Vector3(0.8f, 1f, 0.2f);
            WorldLabel? label = marker.ChildCount > 0 && marker.GetChild(0).ChildCount > 0
                ? marker.GetChild(0).GetChild(0).GetComponent<WorldLabel>()
                : null;
            if (label != null)
            {
                // Worked out in double and stored as a float, so each value is the float nearest
                // its one-decimal number and prints as 1.2, 1.4 ... 11.4.
                float value = (float)(0.2 * i + 1.2);
                label.Text = value.ToString("G7", CultureInfo.InvariantCulture);
            }
        }
    }
}
