/*
 * Checks the content reader and the two smaller tables, unit colours and the battlefield. One test
 * loads the shipped files; the others parse JSON text held in the test, so they need no files on
 * disk. A fault must surface as a ContentDataException whose File, Entry and Field lead to the
 * spot: Entry is a path such as colors[1], "(root)" for the top level, or "(file)" when the text
 * is not valid JSON. The range tests call Int and Float on a parsed entry directly, as the table
 * readers' building blocks.
 */
using System.Globalization;
using Brasskeep.Game.Content;

namespace Brasskeep.Tests.Game.Content;

// Reads and reloads the content tables, which the process reset clears.
[Collection("GameState")]
public class ContentDataTests
{
    [Fact]
    public void The_shipped_content_loads()
    {
        GameContent.Load();
        // Two colours is also the least the reader accepts, as the single-colour case below shows.
        Assert.True(GameContent.UnitColors.Length >= 2);
        var field = GameContent.LevelBattlefield;
        Assert.True(field.CameraBounds.MinX < -111.9f, "the camera starts at x = -111.9, inside its bounds");
        Assert.True(field.CameraBounds.MinZ < -81f && field.CameraBounds.MaxZ > -81f);
    }

    /// <summary>
    /// A fault inside a colour names that colour by its position from 0. A list that is too short
    /// or missing, as with the misspelt "colours", belongs to the top level, and JSON that breaks
    /// off gives "(file)" and "(json)".
    /// </summary>
    [Theory]
    // broken file, expected entry and field in the message
    [InlineData("""{ "colors": [ { "name": "A", "body": "#112233", "trim": "#000000" }, { "name": "B", "body": "blue", "trim": "#000000" } ] }""", "colors[1]", "body")]
    [InlineData("""{ "colors": [ { "name": "A", "body": "#112233", "trim": "#000000" } ] }""", "(root)", "colors")]
    [InlineData("""{ "colors": [ { "body": "#112233", "trim": "#000000" }, { "name": "B", "body": "#112233", "trim": "#000000" } ] }""", "colors[0]", "name")]
    [InlineData("""{ "colours": [] }""", "(root)", "colors")]
    [InlineData("""{ "colors": [ """, "(file)", "(json)")]
    public void Broken_unit_colours_name_the_file_entry_and_field(string json, string entry, string field)
    {
        var e = Assert.Throws<ContentDataException>(() => GameContent.ReadUnitColors(ContentReader.Parse("unit_colors.json", json)));
        Assert.Equal("unit_colors.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains("unit_colors.json", e.Message);
    }

    /// <summary>
    /// A reversed range, minX 10 with maxX -10, is blamed on maxX. A zoom speed must be a number,
    /// and both 0 and 12 fall outside its range. In the last row the ground is valid, so the error
    /// comes from formationGrid.
    /// </summary>
    [Theory]
    [InlineData("""{ "ground": { "minX": 10, "maxX": -10, "minZ": 0, "maxZ": 1 }, "cameraBounds": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "perspectiveZoomSpeed": 0.1 }""", "ground", "maxX")]
    [InlineData("""{ "ground": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "cameraBounds": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "perspectiveZoomSpeed": "fast" }""", "(root)", "perspectiveZoomSpeed")]
    [InlineData("""{ "ground": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "perspectiveZoomSpeed": 0.1 }""", "(root)", "cameraBounds")]
    [InlineData("""{ "ground": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "cameraBounds": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "perspectiveZoomSpeed": 0 }""", "(root)", "perspectiveZoomSpeed")]
    [InlineData("""{ "ground": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "cameraBounds": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "perspectiveZoomSpeed": 12 }""", "(root)", "perspectiveZoomSpeed")]
    [InlineData("""{ "ground": { "minX": -100, "maxX": 100, "minZ": -10, "maxZ": 10 }, "cameraBounds": { "minX": 0, "maxX": 1, "minZ": 0, "maxZ": 1 }, "perspectiveZoomSpeed": 0.1, "formationGrid": { "x": 20, "z": 0 } }""", "formationGrid", "x")]
    public void Broken_battlefield_names_the_file_entry_and_field(string json, string entry, string field)
    {
        var e = Assert.Throws<ContentDataException>(() => GameContent.ReadLevelBattlefield(ContentReader.Parse("level_battlefield.json", json)));
        Assert.Equal("level_battlefield.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains("level_battlefield.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Theory]
    // value, whether it lies in the allowed 1..5 (both ends allowed)
    [InlineData("1", true)]
    [InlineData("5", true)]
    [InlineData("0", false)]
    [InlineData("6", false)]
    [InlineData("-3", false)]
    public void A_number_outside_its_allowed_range_is_refused_with_the_file_entry_and_field(string value, bool allowed)
    {
        // The same value is put in a whole-number and a decimal field, so that both readers are
        // held to the same limits.
        var unit = ContentReader.Parse("units.json", $$"""{ "units": [ { "lives": {{value}}, "speed": {{value}} } ] }""").Root.Array("units")[0];

        if (allowed)
        {
            Assert.Equal(int.Parse(value, CultureInfo.InvariantCulture), unit.Int("lives", 1, 5));
            Assert.Equal(float.Parse(value, CultureInfo.InvariantCulture), unit.Float("speed", 1f, 5f));
            return;
        }
        // The exception must come from the read itself: parsing above has already succeeded, so
        // ranges are only checked when a field is asked for.
        foreach (var field in new[] { "lives", "speed" })
        {
            var e = Assert.Throws<ContentDataException>(() => field == "lives" ? unit.Int(field, 1, 5) : unit.Float(field, 1f, 5f));
            Assert.Equal(("units.json", "units[0]", field), (e.File, e.Entry, e.Field));
            Assert.Contains(value, e.Message);
        }
    }

    [Fact]
    public void Numbers_in_messages_read_the_same_whatever_the_machines_language()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        // German writes 7.5 as "7,5", so a message formatted with the current culture would fail
        // the check below.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var unit = ContentReader.Parse("units.json", """{ "units": [ { "speed": 7.5 } ] }""").Root.Array("units")[0];
            var e = Assert.Throws<ContentDataException>(() => unit.Float("speed", 0.5f, 2.5f));
            // The finally block restores the culture even when an assertion throws; otherwise
            // later code on this thread would go on formatting in German.
            Assert.Contains("7.5 is outside 0.5..2.5", e.Message);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var dir = new TempFolder("content");
        // The folder holds none of the content files, so the name reported also shows that the
        // unit colours are the first file asked for.
        var e = Assert.Throws<ContentDataException>(() => GameContent.Load(dir.Path));
        Assert.Equal(GameContent.UnitColorsFile, e.File);
    }
}
