using Brasskeep.Platform.Physics;

namespace Brasskeep.Tests.Platform.Physics;

/// <summary>The pair table that tells a contact that goes on from one that begins.</summary>
public class ContactSetTests
{
    static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    [Theory]
    [InlineData(0, 0)]     // far fewer expected than come: the table grows during the step
    [InlineData(6000, 0)]
    [InlineData(0, 50000)] // room made between steps (a pool filling up) keeps the pairs touching
    public void A_pair_goes_on_only_when_it_touched_in_the_step_before_or_earlier_in_this_one(int expected, int roomBetween)
    {
        var set = new ContactSet();
        set.BeginStep(expected);
        for (int i = 1; i <= 3000; i++) Assert.False(set.Record(Key(i, i + 1)), $"pair {i} is new");
        Assert.True(set.Record(Key(7, 8)), "the same pair twice in one step");
        Assert.Equal(3000, set.Count);
        if (roomBetween > 0) set.EnsureRoom(roomBetween);

        set.BeginStep(expected);
        for (int i = 1; i <= 3000; i += 2) Assert.True(set.Record(Key(i, i + 1)), $"pair {i} went on");
        for (int i = 1; i <= 500; i++) Assert.False(set.Record(Key(i, i + 2)), $"pair {i}, {i + 2} is new");

        // Pairs left out of a step have parted: they begin again after it.
        set.BeginStep(expected);
        Assert.False(set.Record(Key(2, 3)));
        Assert.True(set.Record(Key(3, 4)));
        Assert.True(set.Record(Key(10, 12)));
    }
}
