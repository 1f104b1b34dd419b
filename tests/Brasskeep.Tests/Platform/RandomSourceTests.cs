using Brasskeep.Platform.Randomness;

namespace Brasskeep.Tests.Platform;

public class RandomSourceTests
{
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
}
