/*
 * Checks that InstanceStream packs a frame's instances into one array and describes them as runs
 * of batch, start, count and pass. Each test adds instances, calls Finish, and only then reads the
 * runs; Clear readies the stream for another frame. The matrices carry their own number as a
 * translation, so an item at the wrong index shows at once.
 */
using System.Numerics;
using Brasskeep.Platform.Raylib;
using Brasskeep.Platform.Rendering;

namespace Brasskeep.Tests.Platform.Rendering;

/// <summary>The frame's instances laid end to end: each call must point at exactly its own instances.</summary>
public class InstanceStreamTests
{
    static readonly Batch Smoke = new(new BatchKey(Mesh.Quad, "SoftDot", Vector2.One, false, true, true));
    static readonly Batch Debris = new(new BatchKey(Mesh.Box, null, Vector2.One, false, true, false));
    /// <summary>
    /// Same box mesh as Debris but one key flag differs, so the two are separate batches.
    /// </summary>
    static readonly Batch Parts = new(new BatchKey(Mesh.Box, null, Vector2.One, false, false, false));

    /// <summary>
    /// The number can be read back from M41.
    /// </summary>
    static Matrix4x4 Tagged(int i) => Matrix4x4.CreateTranslation(i, 0, 0);

    [Fact]
    public void Neighbours_of_one_batch_and_pass_share_a_run_and_every_run_points_at_its_own_instances()
    {
        var s = new InstanceStream();
        var parts = new[] { Tagged(0), Tagged(1), Tagged(2) };
        s.AddAll(Parts, parts, 3, DrawPass.Opaque);
        s.AddAll(Parts, parts, 0, DrawPass.Opaque); // an empty batch leaves no run
        // Smoke, smoke, debris, smoke: three runs, in that order.
        s.Add(Smoke, Tagged(3), DrawPass.Transparent);
        s.Add(Smoke, Tagged(4), DrawPass.Transparent);
        s.Add(Debris, Tagged(5), DrawPass.Transparent);
        s.Add(Smoke, Tagged(6), DrawPass.Transparent);
        // The same batch in another pass starts a run of its own.
        s.Add(Smoke, Tagged(7), DrawPass.Ground);
        s.Finish();

        var runs = Enumerable.Range(0, s.RunCount).Select(i => s.RunAt(i)).ToArray();
        Assert.Equal(new[]
        {
            new DrawRun(Parts, 0, 3, DrawPass.Opaque),
            new DrawRun(Smoke, 3, 2, DrawPass.Transparent),
            new DrawRun(Debris, 5, 1, DrawPass.Transparent),
            new DrawRun(Smoke, 6, 1, DrawPass.Transparent),
            new DrawRun(Smoke, 7, 1, DrawPass.Ground),
        }, runs);
        // Eight instances went in, tagged 0 to 7, and must lie in the order they were added.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (float)i), s.Items.Take(s.Count).Select(m => m.M41));
    }

    [Fact]
    public void A_frame_larger_than_the_last_grows_the_stream_and_a_cleared_one_starts_empty()
    {
        var s = new InstanceStream();
        var many = Enumerable.Range(0, 10000).Select(Tagged).ToArray();
        s.AddAll(Parts, many, many.Length, DrawPass.Opaque);
        // Smoke and debris alternate, so no two neighbours share a run: one opaque run plus 5000
        // single ones gives 5001. The last, i = 4999, is odd and therefore debris at index 14999.
        for (int i = 0; i < 5000; i++) s.Add(i % 2 == 0 ? Smoke : Debris, Tagged(10000 + i), DrawPass.Transparent);
        s.Finish();
        Assert.Equal(15000, s.Count);
        Assert.Equal(5001, s.RunCount);
        Assert.Equal(14999f, s.Items[14999].M41);
        Assert.Equal(new DrawRun(Debris, 14999, 1, DrawPass.Transparent), s.RunAt(5000));

        s.Clear();
        // Finishing with nothing added must not leave an empty run behind.
        s.Finish();
        Assert.Equal(0, s.Count);
        Assert.Equal(0, s.RunCount);
    }
}
