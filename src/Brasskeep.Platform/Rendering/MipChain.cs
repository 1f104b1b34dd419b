namespace Brasskeep.Platform.Rendering;

/// <summary>
/// A picture and its smaller copies down to 1×1, each half the size of the one before (rounded
/// down, at least 1) and each pixel the mean of the 2×2 block above it, the levels one after
/// another in one array as the GPU upload takes them. Made on the CPU: asking the software
/// renderer to make them costs it a shader compile on the first texture.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of this size has, itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size >>= 1) levels++;
        return levels;
    }

    /// <summary>Every level of the picture, largest first, RGBA.</summary>
    public static byte[] Build(TextureImage image)
    {
        int w = image.Width, h = image.Height, levels = LevelCount(w, h);
        int total = 0;
        for (int i = 0, lw = w, lh = h; i < levels; i++, lw = Math.Max(1, lw >> 1), lh = Math.Max(1, lh >> 1)) total += lw * lh * 4;
        var data = new byte[total];
        Array.Copy(image.Rgba, data, image.Rgba.Length);
        int from = 0, to = image.Rgba.Length;
        for (int i = 1; i < levels; i++)
        {
            int nw = Math.Max(1, w >> 1), nh = Math.Max(1, h >> 1);
            Halve(data, from, w, h, to, nw, nh);
            from = to; to += nw * nh * 4; w = nw; h = nh;
        }
        return data;
    }

    // A side of 1 stays 1: its block is that row or column twice.
    static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4;
                int c = from + (y1 * w + x0) * 4, d = from + (y1 * w + x1) * 4;
                int o = to + (y * nw + x) * 4;
                for (int k = 0; k < 4; k++)
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
