/*
 * Checks text lookup by key and language: switching languages, falling back to English and then to
 * the key itself, merging tables, and loading them from JSON. xUnit builds a new instance for each
 * test, so each starts with fresh English and German tables and an empty capture of the log. Most
 * failures are reported by a return value as well as a log line, and the tests check both.
 */
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Localization;

namespace Brasskeep.Tests.Platform.Localization;

public sealed class LocalizationTests : IDisposable
{
    readonly Log _log = new();
    readonly LogCapture _captured = new();
    readonly Localizer _loc;

    public LocalizationTests()
    {
        // Attached before the tables are added, so a test that expects no log lines also covers
        // their loading.
        _captured.Attach(_log);
        _loc = new Localizer(_log);
        _loc.AddTable("en", new Dictionary<string, string> { ["PLAY"] = "Play", ["QUIT"] = "Quit", ["ONLY_EN"] = "English only" });
        _loc.AddTable("de", new Dictionary<string, string> { ["PLAY"] = "Spielen", ["QUIT"] = "Beenden" });
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Text_follows_the_current_language()
    {
        Assert.Equal("en", _loc.CurrentLanguage);
        Assert.Equal("Play", _loc.Get("PLAY"));
        int changes = 0;
        _loc.OnLanguageChanged += () => changes++;

        Assert.True(_loc.SetLanguage("de"));
        Assert.Equal("de", _loc.CurrentLanguage);
        Assert.Equal("Spielen", _loc.Get("PLAY"));
        Assert.True(_loc.SetLanguage("DE"));      // codes ignore case; the same language is no change
        Assert.True(_loc.SetLanguage("en"));
        Assert.Equal("Quit", _loc.Get("QUIT"));
        // Three calls succeed but only two change the language: "DE" while "de" is current returns
        // true without raising the event.
        Assert.Equal(2, changes);
        Assert.Empty(_captured.Lines);
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("")]
    public void An_unknown_language_is_logged_and_the_current_one_stays(string code)
    {
        _loc.SetLanguage("de");
        Assert.False(_loc.SetLanguage(code));
        Assert.Equal("de", _loc.CurrentLanguage);
        Assert.Equal("Spielen", _loc.Get("PLAY"));
        // The line must quote both the refused code and the language kept; an empty code shows up
        // as a pair of quotes.
        Assert.Single(_captured.Lines, l => l.Contains($"\"{code}\"") && l.Contains("keeping \"de\""));
    }

    [Fact]
    public void A_key_missing_from_the_language_falls_back_to_english_then_to_the_key()
    {
        _loc.SetLanguage("de");
        Assert.Equal("English only", _loc.Get("ONLY_EN"));
        // Each lookup is repeated because a missing key is logged once, not at every call; text
        // asked for every frame would otherwise flood the log.
        Assert.Equal("English only", _loc.Get("ONLY_EN"));
        Assert.Equal("NOWHERE", _loc.Get("NOWHERE"));
        Assert.Equal("NOWHERE", _loc.Get("NOWHERE"));
        Assert.Equal(1, _captured.Count("\"ONLY_EN\""));
        Assert.Equal(1, _captured.Count("\"NOWHERE\""));
        // Has also counts the English fallback, so it is true here although German lacks the key.
        Assert.True(_loc.Has("ONLY_EN"));
        Assert.False(_loc.Has("NOWHERE"));
    }

    [Fact]
    public void A_later_table_adds_and_replaces_entries()
    {
        _loc.AddTable("de", new Dictionary<string, string> { ["PLAY"] = "Los", ["ONLY_EN"] = "Nur Englisch" });
        _loc.SetLanguage("de");
        Assert.Equal("Los", _loc.Get("PLAY"));
        // QUIT is not in the second table, so finding it shows that tables of one language are
        // merged rather than swapped.
        Assert.Equal("Beenden", _loc.Get("QUIT"));
        Assert.Equal("Nur Englisch", _loc.Get("ONLY_EN"));
    }

    [Fact]
    public void Tables_load_from_a_folder_and_bad_files_are_named_in_the_log()
    {
        string dir = Path.Combine(Path.GetTempPath(), "brasskeep-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The comment and the trailing comma are not strict JSON but must be accepted, or
            // HELLO below would have no English text to fall back on.
            File.WriteAllText(Path.Combine(dir, "en.json"), "{ // the game's own\n \"PLAY\": \"Play\", \"HELLO\": \"Hello\", }");
            File.WriteAllText(Path.Combine(dir, "es.json"), "{\"PLAY\": \"Jugar\"}");
            File.WriteAllText(Path.Combine(dir, "xx.json"), "{\"PLAY\": 3}");
            File.WriteAllText(Path.Combine(dir, "yy.json"), "{\"PLAY\": \"a\"");
            File.WriteAllText(Path.Combine(dir, "notes.txt"), "not a table");

            var loc = new Localizer(_log);
            // Counts en and es: the two bad tables are refused without stopping the load, and the
            // text file is not counted.
            Assert.Equal(2, loc.LoadDirectory(dir));
            Assert.True(loc.SetLanguage("es"));
            Assert.Equal("Jugar", loc.Get("PLAY"));
            Assert.Equal("Hello", loc.Get("HELLO"));
            Assert.False(loc.HasLanguage("xx"));
            Assert.Single(_captured.Lines, l => l.Contains("xx.json") && l.Contains("\"PLAY\" is not text"));
            Assert.Single(_captured.Lines, l => l.Contains("yy.json") && l.Contains("not valid JSON"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("[\"PLAY\"]", "not a JSON object")]
    [InlineData("{\"A\": {\"B\": \"c\"}}", "\"A\" is not text")]
    [InlineData("{\"A\": \"1\", \"A\": \"2\"}", "\"A\" is given twice")]
    public void Malformed_tables_are_refused_with_the_reason(string json, string reason)
    {
        Assert.False(_loc.LoadJson("fr", json, "fr.json"));
        // A refused table leaves no trace of its language, even when, as with the repeated key,
        // part of it could be read.
        Assert.False(_loc.HasLanguage("fr"));
        Assert.Single(_captured.Lines, l => l.Contains("fr.json") && l.Contains(reason));
    }

    [Fact]
    public void Without_any_table_a_key_reads_as_itself()
    {
        var loc = new Localizer(_log);
        Assert.Equal("PLAY", loc.Get("PLAY"));
        // English is current even with no table loaded.
        Assert.Equal("en", loc.CurrentLanguage);
    }
}
