/*
 * Checks how a sky look is chosen and where its gradient lands on the screen. SkyLook.For turns a
 * camera and render settings into top, horizon and bottom colours. SkyPainter.Elevation turns a
 * screen row, 0 at the top and 1 at the bottom, into degrees above the horizon, and SkyLook.At
 * gives the colour there. The band test joins the two, since a row may go undrawn only when its
 * colour equals the clear. A separate test covers telling software drivers by name.
 */
using System.Numerics;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.Rendering;

public class SkyLookTests
{
    [Fact]
    public void ASkyboxColourMakesAGradientBrighterAtTheHorizon()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        RenderSettings settings = RenderSettings.Of(world);
        settings.Skybox = new Material("Sunset", Color.FromBytes(244, 160, 112));
        SkyLook sky = SkyLook.For(null, settings);
        Assert.False(sky.Flat);
        Assert.True(sky.Horizon.G > sky.Top.G);
        Assert.True(sky.Top.R > sky.Top.B);
    }

    [Fact]
    public void ACameraClearingToAColourGetsThatFlatColourAndNoSkyGetsDay()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Camera camera = world.CreateObject("Cam").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.FromBytes(10, 20, 30);
        SkyLook flat = SkyLook.For(camera, RenderSettings.Of(world));
        Assert.True(flat.Flat);
        Assert.Equal((10, 20, 30), (flat.Top.R, flat.Top.G, flat.Top.B));
        // With no camera given and no skybox set on a new world, the day sky is the fallback.
        Assert.Equal(SkyLook.Day, SkyLook.For(null, RenderSettings.Of(world)));
    }

    [Theory]
    [InlineData("sky_day")]
    [InlineData("sky_sunset")]
    [InlineData("sky_dusk")]
    [InlineData("sky_mint")]
    public void EachOfTheGamesSkiesHasItsOwnGradientBrightAtTheHorizon(string textureId)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        RenderSettings settings = RenderSettings.Of(world);
        settings.Skybox = new Material("Sky", Color.FromBytes(128, 128, 128), textureId);
        SkyLook sky = SkyLook.For(null, settings);
        // This sky has the same colour but no texture id, so a difference between the two can only
        // come from the id.
        var grey = SkyLook.For(null, new RenderSettings { Skybox = new Material("Grey", Color.FromBytes(128, 128, 128)) });
        Assert.NotEqual(grey, sky);
        Assert.True(Brightness(sky.Horizon) > Brightness(sky.Top));
        Assert.Equal(sky.Horizon, sky.At(0f));
        Assert.Equal(sky.Top, sky.At(90f));
        Assert.Equal(sky.Bottom, sky.At(-90f));
    }

    /// <summary>
    /// For 10 degrees down the row is 0.5 - tan 10 / (2 tan 30) = 0.5 - 0.1763 / 1.1548, about
    /// 0.347; tilting up mirrors it to 0.653.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(10f, 0.5f - 0.1763f / (2f * 0.5774f))]
    [InlineData(-10f, 0.5f + 0.1763f / (2f * 0.5774f))]
    public void TheSkysHorizonRowFollowsTheCamerasTilt(float pitchDownDegrees, float horizonRow)
    {
        // A 60 degree view tilted down puts the horizon above the middle of the screen, where the
        // fogged ground ends; the sky's bright band has to be drawn there, not at a fixed height.
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDownDegrees * MathF.PI / 180f);
        // A positive turn about X takes +Z towards -Y, so positive degrees look down.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, tilt);
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        Assert.Equal(0f, SkyPainter.Elevation(forward, up, 60f, horizonRow), 2);
        Assert.True(SkyPainter.Elevation(forward, up, 60f, horizonRow - 0.1f) > 0f);
        Assert.True(SkyPainter.Elevation(forward, up, 60f, horizonRow + 0.1f) < 0f);
        // The top row lies half the view angle above the centre: 20 degrees up when tilted 10
        // down, 40 when tilted 10 up.
        Assert.Equal(30f - pitchDownDegrees, SkyPainter.Elevation(forward, up, 60f, 0f), 2);
    }

    [Theory]
    // Level, the lower rows look at the ground's colour; tilted down far enough (the fight's view)
    // every row does, and the clear alone paints the sky.
    [InlineData(0f, 14, 20)]
    [InlineData(-20f, 20, 24)]
    [InlineData(30f, 4, 12)]
    [InlineData(50f, 0, 0)]
    [InlineData(90f, 0, 0)]
    public void TheSkyLeavesOutOnlyRowsOfTheColourTheScreenWasClearedTo(float pitchDownDegrees, int fewest, int most)
    {
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDownDegrees * MathF.PI / 180f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, tilt);
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        foreach (SkyLook sky in new[] { SkyLook.Day, SkyLook.For(null, new RenderSettings { Skybox = new Material("Dusk", Color.White, "sky_dusk") }) })
        {
            int bands = SkyPainter.BandsBehind(sky, forward, up, 60f);
            Assert.InRange(bands, fewest, most);
            Raylib_cs.Color clear = SkyPainter.ClearColour(sky);
            for (int row = 0; row <= 400; row++)
            {
                float v = row / 400f;
                // Bands count from the top, so a row past the drawn ones shows the clear. The
                // 0.001 keeps a row on the last band's edge out of the check. With 0 bands, all
                // rows but row 0 are compared.
                if (v * SkyPainter.Bands > bands + 0.001f)
                {
                    Raylib_cs.Color seen = sky.At(SkyPainter.Elevation(forward, up, 60f, v));
                    Assert.Equal((clear.R, clear.G, clear.B), (seen.R, seen.G, seen.B));
                }
            }
        }
    }

    /// <summary>
    /// An unweighted sum without alpha; bytes add up as int, so it cannot wrap.
    /// </summary>
    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir)", false)]
    public void SoftwareDriversAreKnown(string name, bool software) => Assert.Equal(software, GpuInfo.IsSoftware(name));
}
