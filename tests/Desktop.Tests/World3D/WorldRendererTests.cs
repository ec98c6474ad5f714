/*
 * Checks the pure calculations WorldRenderer uses for labels and model detail: pulling a label
 * towards the eye, fading it by fog and nearness, and choosing the coarser model. These are static
 * functions of plain numbers, so the tests need no window or world and can run in any order.
 */
using System.Numerics;
using DinoSquad.Desktop.World3D;

namespace DinoSquad.Desktop.Tests.World3D;

public class WorldRendererTests
{
    /// <summary>
    /// The pull is capped at half the distance, so a label cannot reach or pass the eye. From 10 m
    /// the full 1.5 m is taken, leaving 8.5; from 2 m only 1 m, and from 0.5 m only 0.25.
    /// </summary>
    [Theory]
    [InlineData(10f, 1.5f, 8.5f)]
    [InlineData(2f, 1.5f, 1f)]
    [InlineData(0.5f, 1.5f, 0.25f)]
    public void ALabelPulledTowardsTheEyeKeepsItsDirectionAndLosesOnlyDepth(float distance, float pull, float expectedDistance)
    {
        var eye = new Vector3(1f, 6f, -8f);
        Vector3 direction = Vector3.Normalize(new Vector3(0.3f, -0.4f, 1f));
        Vector3 at = eye + (direction * distance);
        Matrix4x4 pullMatrix = WorldRenderer.PullTowards(eye, at, pull);

        Vector3 moved = Vector3.Transform(at, pullMatrix);
        Assert.Equal(expectedDistance, Vector3.Distance(eye, moved), 3);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(moved - eye), direction), 4);

        // A letter's corner next to the label stays on the same line of sight as well.
        Vector3 corner = at + new Vector3(0.4f, 0.2f, 0f);
        // Shifting the whole label by one offset would move this corner off its line of sight;
        // keeping it there keeps the label's place and outline on the picture.
        Vector3 movedCorner = Vector3.Transform(corner, pullMatrix);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(movedCorner - eye), Vector3.Normalize(corner - eye)), 4);
    }

    /// <summary>
    /// Fog runs from 45 to 140 m. The fade is not linear: 92.5 m is halfway, yet 0.75 is still
    /// visible, which fits 1 - 0.5².
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(45f, 1f)]
    [InlineData(92.5f, 0.75f)]
    [InlineData(140f, 0f)]
    [InlineData(500f, 0f)]
    public void LabelsFadeWithTheFog(float distance, float visible) =>
        Assert.Equal(visible, WorldRenderer.FogVisibility(distance, new Vector2(45f, 140f)), 3);

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(3.75f, 0.5f)]
    [InlineData(8f, 1f)]
    public void LabelsTheCameraIsAboutToPassThroughFadeOut(float distance, float visible) =>
        Assert.Equal(visible, WorldRenderer.NearVisibility(distance), 3);

    /// <summary>
    /// The tangent takes half the view angle, hence 30 degrees. At 3 m the unit covers about 333 px
    /// and stays fine; at 40 m on 1920 px it covers about 50 and turns coarse. A negative depth
    /// lies behind the eye and must not count as far.
    /// </summary>
    [Theory]
    // A unit 1.2 m tall, 10 m ahead through a 60 degree view: 100 px on a phone-sized picture, 200 px at full HD.
    [InlineData(1.2f, 10f, 960f, true)]
    [InlineData(1.2f, 10f, 1920f, false)]
    [InlineData(1.2f, 3f, 960f, false)]
    [InlineData(1.2f, 40f, 1920f, true)]
    [InlineData(1.2f, -2f, 960f, false)]
    public void ModelsSmallOnThePictureAreDrawnCoarser(float height, float depth, float viewPixels, bool far) =>
        Assert.Equal(far, WorldRenderer.IsFar(height, depth, MathF.Tan(30f * MathF.PI / 180f), viewPixels));

    /// <summary>
    /// Equal start and end mean no fog. The range then has zero length, so it must not be used as a
    /// divisor, and even 1000 m stays fully visible.
    /// </summary>
    [Fact]
    public void WithoutFogLabelsStayWhole() => Assert.Equal(1f, WorldRenderer.FogVisibility(1000f, new Vector2(50f, 50f)));
}
