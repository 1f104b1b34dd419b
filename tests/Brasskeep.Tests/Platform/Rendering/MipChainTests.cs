/*
 * Checks the number, size and pixel values of the levels MipChain builds from an RGBA picture.
 * Build returns all levels in one byte array, largest first, so the tests find a level by its byte
 * offset.
 */
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Tests.Platform.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(256, 256, 9)]
    [InlineData(64, 16, 7)]
    [InlineData(5, 3, 3)]
    public void A_picture_has_a_level_for_every_halving_down_to_one_pixel(int w, int h, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(w, h));
        int bytes = 0;
        // A side that reaches 1 stays there while the other goes on halving, and odd sides round
        // down: 5×3, 2×1, 1×1 is 18 pixels, or 72 bytes.
        for (int i = 0, lw = w, lh = h; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) bytes += lw * lh * 4;
        Assert.Equal(bytes, MipChain.Build(new TextureImage(w, h, new byte[w * h * 4])).Length);
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_blocks_of_the_one_above_it()
    {
        // 4×2 grey values (all four channels alike): left block 0,4,8,12 → 6; right block 100,104,200,204 → 152.
        byte[] grey = { 0, 4, 100, 104, 8, 12, 200, 204 };
        var rgba = grey.SelectMany(g => new[] { g, g, g, g }).ToArray();
        var chain = MipChain.Build(new TextureImage(4, 2, rgba));

        // The first level is the picture itself, 4 × 2 × 4 = 32 bytes.
        Assert.Equal(rgba, chain[..32]);
        Assert.Equal(new byte[] { 6, 6, 6, 6, 152, 152, 152, 152 }, chain[32..40]);
        // 2×1 → 1×1: the one row counts twice, (6 + 152) / 2 rounded.
        Assert.Equal(new byte[] { 79, 79, 79, 79 }, chain[40..]);
    }

    [Fact]
    public void Channels_are_averaged_apart_and_a_one_pixel_wide_column_keeps_its_colour()
    {
        // 1×2: red over blue, half transparent below → one pixel of both.
        byte[] rgba = { 255, 0, 0, 255, 0, 0, 255, 128 };
        var chain = MipChain.Build(new TextureImage(1, 2, rgba));
        // Halves round up: 127.5 becomes 128, and alpha 191.5 becomes 192.
        Assert.Equal(new byte[] { 128, 0, 128, 192 }, chain[8..]);
    }
}
