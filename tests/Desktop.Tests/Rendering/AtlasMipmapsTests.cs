using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Tests.Rendering;

public class AtlasMipmapsTests
{
    [Fact]
    public unsafe void EachLevelIsTheRoundedMeanOfTwoByTwoTexelsDownToOne()
    {
        // A 4x2 grey-with-alpha level 0, then room for 2x1 and 1x1.
        byte[] chain = new byte[(8 + 2 + 1) * 2];
        byte[] first = { 0, 255, 10, 255, 100, 0, 200, 0, 20, 255, 31, 255, 100, 0, 201, 1 };
        first.CopyTo(chain, 0);
        fixed (byte* data = chain)
        {
            AtlasMipmaps.Downsample(data, 4, 2, 3);
        }

        // Level 1: (0+10+20+31)/4 = 15.25 -> 15, alpha 255; (100+200+100+201)/4 = 150.25 -> 150, alpha (0+0+0+1)/4 -> 0.
        Assert.Equal(new byte[] { 15, 255, 150, 0 }, chain[16..20]);

        // Level 2: the 2x1 level halves to one texel, its row and column doubled at the edge.
        Assert.Equal(new byte[] { 83, 128 }, chain[20..22]);
    }
}
