/*
 * Checks the generated pitch, board, net, shadow and keeper kit pictures by reading their pixels
 * back. The pitch theory asks StripeAt which band a point lies in and then measures the drawn
 * texture at the same point through Brightness, so the rule and the picture have to agree. The
 * other picture tests probe chosen pixels. The kit number test opens a TestHost because it counts
 * logged warnings.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Tests.Content;

public class ContentTextureTests
{
    /// <summary>Mean brightness of a small patch of the pitch picture around a ground point, so grain averages out.</summary>
    static float Brightness(Texture2D tex, float x, float z)
    {
        var uv = PitchArea.UvOf(x, z);
        int cx = (int)(uv.X * tex.width), cy = (int)(uv.Y * tex.height);
        float sum = 0f;
        int n = 0;
        // Seven by seven texels are read, 49 in all. Each adds r + g + b, so the mean runs from 0
        // to 765 and not from 0 to 255.
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
            {
                var c = tex.GetPixel32(cx + dx, cy + dy);
                sum += c.r + c.g + c.b;
                n++;
            }
        return sum / n;
    }

    static readonly GrassTone Grass = EnvironmentSet.StandardGrass;

    [Theory]
    // Points in the middle of a light and of a dark band (x, z of each), metres on the pitch.
    [InlineData(PitchPattern.Stripes, 0f, -8.25f, 0f, -2.75f)]
    [InlineData(PitchPattern.Stripes, 20f, -30.25f, 20f, -35.75f)]
    [InlineData(PitchPattern.Checker, 4f, -8.25f, -4f, -8.25f)]
    [InlineData(PitchPattern.Diagonal, 0f, 2f, 0f, -5.5f)]
    [InlineData(PitchPattern.Circles, 0f, -13f, 0f, -17f)]
    public void Pitch_stripes_are_light_and_dark_where_the_pattern_puts_them(PitchPattern pattern, float lx, float lz, float dx, float dz)
    {
        // StripeAt answers 0 in a light band and 1 in a dark one. In the first Stripes case z
        // -8.25 and z -2.75 are 5.5 m apart and must fall in opposite bands.
        Assert.Equal(0, ContentTextures.StripeAt(pattern, lx, lz));
        Assert.Equal(1, ContentTextures.StripeAt(pattern, dx, dz));
        var tex = ContentTextures.Pitch(pattern, Grass);
        Assert.False(ContentTextures.IsBlank(tex));
        float light = Brightness(tex, lx, lz), dark = Brightness(tex, dx, dz);
        // The margin of 20 is on the summed scale, so it asks for about 7 steps per colour
        // channel.
        Assert.True(light > dark + 20f, $"{pattern}: light band {light}, dark band {dark}");
    }

    [Fact]
    public void Boards_carry_every_panel_colour_and_their_letters()
    {
        for (int set = 0; set < 4; set++)
        {
            var tex = ContentTextures.Board(set);
            Assert.False(ContentTextures.IsBlank(tex));
            // Panels lie side by side, and panel p covers the columns from p * pw up to (p + 1) *
            // pw.
            int pw = ContentTextures.BoardWidth / ContentTextures.BoardPanels;
            for (int p = 0; p < ContentTextures.BoardPanels; p++)
            {
                // The middle row of a panel crosses its slogan: at least two colours and a run of letter pixels.
                var background = tex.GetPixel32(p * pw + 6, 20);
                int other = 0;
                // Four columns are left out at each side of the panel, so a neighbour's colour at
                // the boundary cannot count as a letter.
                for (int x = p * pw + 4; x < (p + 1) * pw - 4; x++)
                    if (tex.GetPixel32(x, ContentTextures.BoardHeight / 2) != background) other++;
                Assert.True(other > 8, $"board set {set} panel {p} shows no letters ({other} pixels)");
            }
        }
    }

    [Fact]
    public void Net_shadow_and_kit_pictures_are_not_blank_and_shaped_as_meant()
    {
        var net = ContentTextures.Net;
        Assert.Equal(255, net.GetPixel32(0, 10).a);                 // cord on the cell's edge
        Assert.Equal(0, net.GetPixel32(net.width / 2, net.height / 2).a); // open in the middle

        var shadow = ContentTextures.BlobShadow;
        int mid = shadow.width / 2;
        Assert.True(shadow.GetPixel32(mid, mid).a > 100);
        Assert.Equal(0, shadow.GetPixel32(0, 0).a);
        // The probe sits halfway from the centre to the right edge: with a mid of 32 it reads
        // column 48. Its alpha must be lower, as the shadow thins outwards.
        Assert.True(shadow.GetPixel32(mid + mid / 2, mid).a < shadow.GetPixel32(mid, mid).a);

        var kits = KeeperKits.GKClothes;
        Assert.Equal(3, kits.Length);
        for (int i = 0; i < kits.Length; i++)
        {
            Assert.False(ContentTextures.IsBlank(kits[i]));
            // Each pair of kits is compared once, at a single pixel, so a new kit design must
            // still differ from the others at (8, 20).
            for (int j = i + 1; j < kits.Length; j++)
                Assert.NotEqual(kits[i].GetPixel32(8, 20), kits[j].GetPixel32(8, 20));
        }
        Assert.Equal(3, KeeperKits.SkinTextures.Length);
    }

    [Theory]
    [InlineData(1, "Lime")]
    [InlineData(3, "Violet")]
    [InlineData(0, "Lime")]
    [InlineData(4, "Lime")]
    public void Kit_numbers_are_one_based_and_unknown_ones_fall_back_to_kit_1(int number, string name)
    {
        using var host = new TestHost();
        Assert.Equal(name, KeeperKits.KitFor(number).name);
        // Numbers 1 to 3 must log no warning, while 0 and 4 must log exactly one along with the
        // fallback.
        bool known = number >= 1 && number <= 3;
        Assert.Equal(known ? 0 : 1, host.Logs.FindAll(l => l.StartsWith("Warning")).Count);
    }
}
