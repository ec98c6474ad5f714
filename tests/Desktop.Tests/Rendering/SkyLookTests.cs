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
        Assert.Equal(SkyLook.Day, SkyLook.For(null, RenderSettings.Of(world)));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir)", false)]
    public void SoftwareDriversAreKnown(string name, bool software) => Assert.Equal(software, GpuInfo.IsSoftware(name));
}
