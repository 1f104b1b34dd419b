/*
 * Writes one line through a file log under three cultures and checks that the stamp before it
 * keeps one fixed shape and the Gregorian year.
 */
using System.Globalization;
using Brasskeep.Platform.Diagnostics;

namespace Brasskeep.Tests.Platform.Diagnostics;

public class LogFileTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("fi-FI")] // writes times as 12.30.05
    [InlineData("ar-SA")] // another calendar
    public void Lines_in_the_file_carry_the_same_time_stamp_in_any_culture(string culture)
    {
        var dir = Path.Combine(Path.GetTempPath(), "brasskeep-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "brasskeep.log");
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // The log is disposed before the file is read, so its line has to be on disk by then.
            using (var log = Log.ToConsoleAndFile(path)) log.Debug("stamped");
            var line = File.ReadAllLines(path).Single();
            Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} stamped$", line);
            // The pattern would also accept a four-digit year from another calendar, so the year
            // is compared separately; DateTime.Year is Gregorian in any culture.
            Assert.StartsWith(DateTime.Now.Year.ToString(CultureInfo.InvariantCulture) + "-", line, StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            Directory.Delete(dir, true);
        }
    }
}
