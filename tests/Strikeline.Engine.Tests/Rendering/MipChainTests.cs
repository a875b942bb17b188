using Strikeline.Desktop;

namespace Strikeline.Engine.Tests.Rendering;

public class MipChainTests
{
    [Fact]
    public void Every_level_down_to_one_texel_is_the_mean_of_the_one_above()
    {
        // 4x2: two rows of four, then 2x1, then 1x1.
        var tex = new Texture2D(4, 2, "chain");
        byte[] grey = [0, 40, 100, 200, 20, 60, 100, 201];
        for (int i = 0; i < grey.Length; i++) tex.SetPixel32(i % 4, i / 4, new Color32(grey[i], grey[i], grey[i], 255));

        var chain = GpuCache.MipChain(tex, out int levels);

        Assert.Equal(3, levels);
        Assert.Equal(8 + 2 + 1, chain.Length);
        Assert.Equal(grey[5], chain[5].r);
        // (0 + 40 + 20 + 60) / 4 and (100 + 200 + 100 + 201) / 4, rounded to the nearest.
        Assert.Equal(new Color32(30, 30, 30, 255), chain[8]);
        Assert.Equal(new Color32(150, 150, 150, 255), chain[9]);
        // A single column left: its texels are shared, so the mean of 30 and 150.
        Assert.Equal(new Color32(90, 90, 90, 255), chain[10]);
    }
}
