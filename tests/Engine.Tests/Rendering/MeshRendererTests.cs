/*
 * Checks that writing through a renderer's Material touches that renderer alone, while a change to
 * SharedMaterial reaches the renderers still using it.
 */
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Rendering;

public class MeshRendererTests
{
    [Fact]
    public void Changing_a_renderers_own_material_leaves_the_shared_one_alone()
    {
        World world = TestWorlds.Strict();
        var shared = new Material("skin", Color.Green);
        MeshRenderer a = world.CreateObject("a").AddComponent<SkinnedMeshRenderer>();
        MeshRenderer b = world.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material detaches a from the shared one, which is why its alpha stays at 1 when
        // the shared material fades later.
        a.Material.Color = Color.Grey;
        Assert.Equal(Color.Grey, a.Color);
        Assert.Equal(Color.Green, b.Color);
        Assert.Equal(Color.Green, shared.Color);

        // A fade on the shared material reaches every renderer that shares it.
        shared.TweenFade(0f, 0f);
        world.Step(1f / 60f);
        Assert.Equal(0f, b.Alpha);
        Assert.Equal(1f, a.Alpha);
    }
}
