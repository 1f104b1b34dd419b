using System.Globalization;
using Brasskeep.Game.Content;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Game.LocalServices;

/// <summary>When the rating prompt may come: launches before the first, time since installation, time between prompts.</summary>
public sealed record RatingRules(int MinLaunches, TimeSpan AfterInstall, TimeSpan BetweenPrompts, bool MainStore);

/// <summary>What the player chose in the rating prompt.</summary>
public enum RatingChoice { Rate, Later, Never }

/// <summary>The dialog service's rating prompt: it decides by itself whether the prompt is due.</summary>
public interface IRatingDialog
{
    void RequestReview(Engine engine, string title, string message, RatingRules rules);
}

/// <summary>
/// The build that ships: a dialog of the game's own. Launches, the installation time, the last
/// prompt and the player's choice are kept in the settings store; "Rate" opens the game's page from
/// services.json; "Rate" and "Never" end the prompting for good.
/// </summary>
public sealed class LocalRatingDialog : IRatingDialog
{
    public const string LAUNCHES = "RATING_LAUNCHES";
    public const string INSTALLED_AT = "RATING_INSTALLED_AT";
    public const string LAST_PROMPT_AT = "RATING_LAST_PROMPT_AT";
    public const string CHOICE = "RATING_CHOICE";

    readonly Func<DateTimeOffset> _clock;
    bool _launchCounted;

    public LocalRatingDialog(Func<DateTimeOffset>? clock = null) => _clock = clock ?? (static () => DateTimeOffset.UtcNow);

    /// <summary>Counts this run as a launch, once; the first launch ever is the installation time.</summary>
    public void CountLaunch(SettingsStore store)
    {
        if (_launchCounted) return;
        _launchCounted = true;
        store.SetInt(LAUNCHES, store.GetInt(LAUNCHES) + 1);
        if (ReadTime(store, INSTALLED_AT) == null) store.SetString(INSTALLED_AT, Format(_clock()));
    }

    public bool IsDue(SettingsStore store, RatingRules rules)
    {
        var choice = store.GetString(CHOICE);
        if (choice == nameof(RatingChoice.Rate) || choice == nameof(RatingChoice.Never)) return false;
        if (store.GetInt(LAUNCHES) < rules.MinLaunches) return false;
        var now = _clock();
        var installed = ReadTime(store, INSTALLED_AT);
        if (installed == null || now - installed.Value < rules.AfterInstall) return false;
        var last = ReadTime(store, LAST_PROMPT_AT);
        return last == null || now - last.Value >= rules.BetweenPrompts;
    }

    public void RequestReview(Engine engine, string title, string message, RatingRules rules)
    {
        var store = engine.Settings;
        CountLaunch(store);
        if (!IsDue(store, rules)) return;
        store.SetString(LAST_PROMPT_AT, Format(_clock()));
        engine.Log.Info("RATING prompt shown");
        RatingWindowScreen.Show(engine, title, message, choice => Chosen(engine, choice));
    }

    /// <summary>Keeps the choice; "Rate" opens the game's page.</summary>
    public static void Chosen(Engine engine, RatingChoice choice)
    {
        engine.Settings.SetString(CHOICE, choice.ToString());
        engine.Log.Info("RATING choice " + choice);
        if (choice != RatingChoice.Rate || !GameContent.IsLoaded) return;
        var page = GameContent.Services.GamePage;
        if (page.Length > 0) engine.App.OpenUrl(page);
    }

    static string Format(DateTimeOffset t) => t.ToString("o", CultureInfo.InvariantCulture);

    // A value that does not read as a time counts as none.
    static DateTimeOffset? ReadTime(SettingsStore store, string key) =>
        DateTimeOffset.TryParse(store.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : null;
}

/// <summary>The dialog service the game reaches; tests put one with a fed clock in its place.</summary>
public static class DialogService
{
    public static IRatingDialog Rating = new LocalRatingDialog();

    [ProcessStateReset]
    public static void ResetForTests() => Rating = new LocalRatingDialog();
}
