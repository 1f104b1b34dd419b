/*
 * Checks that ArmyFile reads a JSON army as a bare array or under an "army" key, and that bad
 * input ends in an ArmyFileException with a usable message. Parse() takes the text and a file
 * name, which the error messages repeat; Load() starts from a path.
 */
using Brasskeep.Game.Simulation;

namespace Brasskeep.Tests.Game.Simulation;

public class ArmyFileTests
{
    [Theory]
    [InlineData("[{\"troop\": 1, \"spot\": 0}, {\"troop\": 7, \"spot\": 31}]")]
    [InlineData("{\"army\": [{\"troop\": 1, \"spot\": 0}, {\"troop\": 7, \"spot\": 31}]}")]
    public void Reads_troops_and_spots_in_either_form(string text)
    {
        var army = ArmyFile.Parse(text, "a.json");
        // The comparison is ordered, so entries must come back in the order of the text.
        Assert.Equal(new[] { new ArmyEntry(1, 0), new ArmyEntry(7, 31) }, army);
    }

    [Theory]
    [InlineData("not json", "is not JSON")]
    [InlineData("[{\"troop\": 1}]", "entry 0: \"spot\" is missing")]
    [InlineData("[{\"troop\": 1, \"spot\": 0}, {\"troop\": \"x\", \"spot\": 1}]", "entry 1: \"troop\" must be a whole number")]
    [InlineData("[{\"troop\": 1.5, \"spot\": 0}]", "\"troop\" must be a whole number")]
    [InlineData("[{\"troop\": 1, \"spot\": 0, \"rank\": 2}]", "unknown key \"rank\"")]
    [InlineData("[]", "the army is empty")]
    [InlineData("{\"troops\": []}", "with the key \"army\"")]
    [InlineData("[3]", "entry 0: expected an object")]
    public void A_bad_file_names_the_file_the_entry_and_the_fault(string text, string expected)
    {
        var e = Assert.Throws<ArmyFileException>(() => ArmyFile.Parse(text, "army.json"));
        Assert.Contains("army.json", e.Message);
        // Just a fragment has to match. Entries count from 0, so a fault in the second one is
        // reported as "entry 1".
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_clear_error()
    {
        // Assert.Throws wants this exact type, so a raw I/O exception escaping from Load would
        // fail the test.
        var e = Assert.Throws<ArmyFileException>(() => ArmyFile.Load("/nonexistent/brasskeep-army.json"));
        Assert.Contains("cannot be read", e.Message);
    }
}
