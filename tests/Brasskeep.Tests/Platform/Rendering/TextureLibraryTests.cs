/*
 * Checks how a picture library creates, caches and reports pictures, and what bytes the pictures
 * hold. A test registers a generator under a name, or uses a built-in name, then calls Get and
 * inspects the size and the Rgba array. That array holds four bytes per pixel, row by row from
 * pixel (0, 0), with alpha last. No state is shared between the tests.
 */
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Tests.Platform.Rendering;

public class TextureLibraryTests
{
    [Fact]
    public void A_picture_is_generated_once_on_first_use_and_again_after_it_is_replaced()
    {
        var log = new Log(); var cap = new LogCapture(); cap.Attach(log);
        var lib = new TextureLibrary(log);
        int runs = 0;
        // The generator counts its own runs, so the test can tell a cached picture from one that
        // was made again.
        lib.Register("Flag", () => { runs++; return TextureImage.Generate(2, 1, (x, _) => x == 0 ? Color.Red : Color.Blue); });
        Assert.Equal(0, runs);
        var a = lib.Get("Flag");
        Assert.Same(a, lib.Get("Flag"));
        Assert.Equal(1, runs);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 }, a!.Rgba);

        // Registering a name again must drop the cached picture, or Get would still return the one
        // that is 2 wide.
        lib.Register("Flag", () => { runs++; return TextureImage.Generate(1, 1, (_, _) => Color.White); });
        Assert.Equal(1, lib.Get("Flag")!.Width);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Rows_filled_in_parallel_give_the_same_picture_as_one_thread()
    {
        // Blue mixes x and y, so a row written to the wrong place changes the bytes. At (63, 31)
        // it is 844 % 17 = 11, and 11 / 16 * 255 rounds to 175.
        static Color Pixel(int x, int y) => new(x / 63f, y / 31f, ((x * 7 + y * 13) % 17) / 16f);
        var serial = TextureImage.Generate(64, 32, Pixel);
        var parallel = TextureImage.Generate(64, 32, Pixel, rowsInParallel: true);
        Assert.Equal(serial.Rgba, parallel.Rgba);
        // Pixel (63, 31), the last: full red and green.
        Assert.Equal(new byte[] { 255, 255, (byte)MathF.Round((63 * 7 + 31 * 13) % 17 / 16f * 255f), 255 }, parallel.Rgba[^4..]);
    }

    [Fact]
    public void Unknown_or_failing_pictures_read_as_absent_and_are_logged_once()
    {
        var log = new Log(); var cap = new LogCapture(); cap.Attach(log);
        var lib = new TextureLibrary(log);
        lib.Register("Broken", () => throw new InvalidOperationException("no"));
        Assert.Null(lib.Get("Nope")); Assert.Null(lib.Get("Nope"));
        // The generator's exception must not escape from Get. The second call also returns null,
        // without a second log line.
        Assert.Null(lib.Get("Broken")); Assert.Null(lib.Get("Broken"));
        Assert.Equal(1, cap.Count("'Nope'"));
        Assert.Equal(1, cap.Count("'Broken'"));
    }

    [Theory]
    [InlineData("White")]
    [InlineData("Checker")]
    [InlineData("Noise")]
    [InlineData("Ground")]
    [InlineData("SoftDot")]
    public void Built_in_pictures_exist(string name)
    {
        var img = new TextureLibrary(new Log()).Get(name);
        Assert.NotNull(img);
        Assert.Equal(img!.Width * img.Height * 4, img.Rgba.Length);
    }

    [Fact]
    public void The_soft_dot_is_opaque_in_the_middle_and_clear_at_the_corner()
    {
        var img = new TextureLibrary(new Log()).Get("SoftDot")!;
        int mid = (img.Height / 2 * img.Width + img.Width / 2) * 4;
        Assert.True(img.Rgba[mid + 3] > 200);
        Assert.Equal(0, img.Rgba[3]);
    }

    [Fact]
    public void A_picture_with_the_wrong_amount_of_data_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new TextureImage(2, 2, new byte[15]));
        // Zero pixels need zero bytes, so the length matches here and only the size itself can be
        // the reason to refuse.
        Assert.Throws<ArgumentException>(() => new TextureImage(0, 2, Array.Empty<byte>()));
    }

    [Fact]
    public void The_soft_dot_is_the_falloff_the_window_draws_it_with()
    {
        // The window's spot shader works the alpha out as (1 - r)^2 instead of reading the picture.
        var img = new TextureLibrary(new Log()).Get(TextureLibrary.SoftDotPicture)!;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                // Pixel centres are mapped to -1..1 on both axes, which puts r = 0 in the middle
                // of the picture and r = 1 at the middle of an edge.
                float u = (x + 0.5f) / img.Width * 2f - 1f, v = (y + 0.5f) / img.Height * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(u * u + v * v), 0f, 1f);
                // One step either way allows for rounding to a byte: r = 0.5 gives 0.25 * 255 =
                // 63.75, so 63 and 64 both pass.
                Assert.InRange(img.Rgba[(y * img.Width + x) * 4 + 3], a * a * 255f - 1f, a * a * 255f + 1f);
            }
    }
}
