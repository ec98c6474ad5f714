using System.Numerics;

namespace DinoSquad.Desktop.Models;

/// <summary>Places a model's parts for a pose: each part turns about its joint, then the whole creature moves.</summary>
public static class ModelPoser
{
    private const float Deg = MathF.PI / 180f;

    /// <summary>
    /// The whole-model matrix of a pose: the lean, the lift, then the fall onto the right side
    /// about a point on the ground <paramref name="halfWidth"/> to the right.
    /// </summary>
    public static Matrix4x4 BodyMatrix(in PoseFrame pose, float halfWidth)
    {
        Matrix4x4 m = Matrix4x4.CreateRotationX(pose.Lean * Deg) * Matrix4x4.CreateTranslation(pose.Lift);
        if (pose.Fall != 0f)
        {
            var pivot = new Vector3(halfWidth, 0f, 0f);
            m *= Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationZ(-pose.Fall * Deg) * Matrix4x4.CreateTranslation(pivot);
        }

        return m;
    }

    /// <summary>A part's matrix in model space for a pose, given the pose's <see cref="BodyMatrix"/>.</summary>
    public static Matrix4x4 PartMatrix(ModelPart part, in PoseFrame pose, in Matrix4x4 body) =>
        part.RestMatrix * JointMatrix(part.Role, part.Joint, pose, body);

    /// <summary>
    /// Where the space of a joint lies in model space for a pose: turned by the role's angle
    /// (tails and spinners about the up axis, the rest about the sideways axis), moved to the
    /// joint, then carried by the body.
    /// </summary>
    public static Matrix4x4 JointMatrix(PartRole role, Vector3 joint, in PoseFrame pose, in Matrix4x4 body)
    {
        float angle = pose.AngleFor(role);
        if (angle == 0f)
        {
            return Matrix4x4.CreateTranslation(joint) * body;
        }

        Matrix4x4 turn = role is PartRole.Tail or PartRole.Spinner
            ? Matrix4x4.CreateRotationY(angle * Deg)
            : Matrix4x4.CreateRotationX(angle * Deg);
        return turn * Matrix4x4.CreateTranslation(joint) * body;
    }
}
