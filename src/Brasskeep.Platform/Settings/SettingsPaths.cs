/*
 * Works out the settings path from the operating system and environment but creates nothing;
 * SettingsFile.Save makes the folder at the first write.
 */
namespace Brasskeep.Platform.Settings;

/// <summary>Where each desktop keeps a user's configuration.</summary>
internal static class SettingsPaths
{
    /// <summary>
    /// Renaming this leaves players' existing settings unread, since Load looks at one path and
    /// starts empty when nothing is there.
    /// </summary>
    public const string FileName = "settings.json";

    public static string DefaultSettingsPath() => Path.Combine(ConfigDirectory(), FileName);

    public static string ConfigDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Brasskeep");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Brasskeep");
        // Systems other than Windows and macOS end here: with home /home/u, XDG_CONFIG_HOME unset
        // or "conf" gives /home/u/.config/brasskeep, and "/cfg" gives /cfg/brasskeep.
        return Path.Combine(XdgConfigHome(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), home), "brasskeep");
    }

    /// <summary>XDG asks that a relative or empty XDG_CONFIG_HOME be ignored.</summary>
    internal static string XdgConfigHome(string? xdg, string home) =>
        !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
}
