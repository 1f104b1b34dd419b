/*
 * Pins down how RandomSource turns draws into ranges, plays scripted draws and repeats seeded
 * sequences. Scripted draws put exact values through Range to test its ends, while the seeded
 * tests read Value and compare it with a second source, fixed reference numbers or statistical
 * bounds. Each test makes its own source, because every draw moves on the state that the next one
 * reads.
 */
using Brasskeep.Platform.Randomness;

namespace Brasskeep.Tests.Platform;

public class RandomSourceTests
{
    /// <summary>
    /// The range 2 to 5 splits the unit interval into thirds: 0.3333 * 3 is just under 1 and gives
    /// 2, 0.3334 * 3 just over and gives 3. A draw of 1 would reach 5 and must be held at 4. An
    /// empty range, 3 to 3, returns its lower end.
    /// </summary>
    [Theory]
    // draw, a, b, expected integer: b is excluded even for a draw of exactly 1
    [InlineData(0f, 2, 5, 2)]
    [InlineData(0.3333f, 2, 5, 2)]
    [InlineData(0.3334f, 2, 5, 3)]
    [InlineData(0.9999f, 2, 5, 4)]
    [InlineData(1f, 2, 5, 4)]
    [InlineData(0.5f, 0, 1, 0)]
    [InlineData(0.7f, 3, 3, 3)]
    public void Integer_ranges_exclude_the_upper_end(float draw, int a, int b, int expected)
    {
        var r = new RandomSource();
        r.Script(draw);
        Assert.Equal(expected, r.Range(a, b));
    }

    [Theory]
    [InlineData(0f, -1f, 3f, -1f)]
    [InlineData(1f, -1f, 3f, 3f)]
    [InlineData(0.5f, -1f, 3f, 1f)]
    public void Real_ranges_include_both_ends(float draw, float a, float b, float expected)
    {
        var r = new RandomSource();
        r.Script(draw);
        Assert.Equal(expected, r.Range(a, b), 5);
    }

    [Fact]
    public void Scripted_draws_are_consumed_in_order_then_the_seeded_generator_continues()
    {
        var r = new RandomSource(7);
        r.Script(0.9f, 0.1f);
        Assert.Equal(0.9f, r.Value);
        Assert.Equal(0.1f, r.Value);
        var next = r.Value;
        // The third draw must equal a fresh source's first, so scripted draws may not advance the
        // seeded generator.
        var fresh = new RandomSource(7);
        Assert.Equal(fresh.Value, next);
    }

    [Fact]
    public void Strict_scripts_fail_loudly_when_they_run_out()
    {
        var r = new RandomSource { StrictScript = true };
        r.Script(0.5f);
        _ = r.Value;
        Assert.Throws<InvalidOperationException>(() => r.Value);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_values_stay_in_range()
    {
        var a = new RandomSource(123);
        var b = new RandomSource(123);
        var c = new RandomSource(124);
        bool differs = false;
        for (int i = 0; i < 10_000; i++)
        {
            float x = a.Value, y = b.Value, z = c.Value;
            Assert.Equal(x, y);
            Assert.InRange(x, 0f, 1f);
            differs |= x != z;
            // The draw from b is thrown away but keeps both sources in step; without it the next
            // comparison of x and y would fail.
            int k = a.Range(0, 6); b.Range(0, 6);
            Assert.InRange(k, 0, 5);
        }
        Assert.True(differs);
    }

    [Fact]
    public void Draws_outside_the_unit_interval_cannot_be_scripted()
    {
        var r = new RandomSource();
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Script(1.5f));
    }

    public static TheoryData<int, int[]> ReferenceSequences => new()
    {
        // The first eight 24-bit draws of xoshiro128** seeded through SplitMix64 from (uint)seed plus
        // the golden ratio, worked out apart from this code. A replay of a recorded battle needs
        // exactly these numbers, not merely some deterministic ones.
        { 1, new[] { 15499463, 6085733, 5551107, 15741154, 13518008, 9954624, 2227127, 5535744 } },
        { 20261223, new[] { 2783022, 12478487, 3678577, 10530942, 9630507, 11291481, 8499226, 5972752 } },
        { -7, new[] { 1293504, 10544718, 5184813, 6512885, 1752620, 4946217, 10850859, 1033827 } },
    };

    [Theory]
    [MemberData(nameof(ReferenceSequences))]
    public void A_seed_gives_the_generator_s_reference_sequence(int seed, int[] expected)
    {
        var r = new RandomSource(seed);
        var drawn = new int[expected.Length];
        // Multiplying by 2^24 - 1 turns the value back into its 24-bit draw. Rounding is needed
        // because float error can leave the product slightly low, and a bare cast would then give
        // one less.
        for (int i = 0; i < drawn.Length; i++) drawn[i] = (int)Math.Round(r.Value * 16777215.0);
        Assert.Equal(expected, drawn);

        r.SetSeed(seed); // reseeding starts the same sequence again
        Assert.Equal(expected[0], (int)Math.Round(r.Value * 16777215.0));
    }

    [Fact]
    public void A_long_run_of_draws_is_spread_over_the_whole_unit_interval()
    {
        const int draws = 100_000, bins = 20;
        var r = new RandomSource(99);
        var counts = new int[bins];
        float min = 1, max = 0;
        double sum = 0;
        for (int i = 0; i < draws; i++)
        {
            float v = r.Value;
            // A value of exactly 1 would index bin 20, one past the end, so it is counted in the
            // last bin.
            counts[Math.Min((int)(v * bins), bins - 1)]++;
            min = Math.Min(min, v); max = Math.Max(max, v);
            sum += v;
        }
        // 5,000 expected per bin; a fair generator stays within about 4 standard deviations (±280).
        foreach (int c in counts) Assert.InRange(c, 4_600, 5_400);
        // About 100 of the 100,000 draws should fall in each outer thousandth. The mean's standard
        // deviation is about 0.0009, so the band of 0.005 below is wide.
        Assert.InRange(min, 0f, 1e-3f);
        Assert.InRange(max, 1f - 1e-3f, 1f);
        Assert.InRange(sum / draws, 0.495, 0.505);
    }
}
