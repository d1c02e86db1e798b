/*
 * Works out folder paths from XDG environment variables, falling back to places under the user's
 * home; it creates no folder.
 */
namespace Mudline.Engine;

/// <summary>Where the player's data lives: $XDG_DATA_HOME/Mudline, else ~/.local/share/Mudline.</summary>
public static class DataPaths
{
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative value is passed over, since it would make the data folder depend on the
        // working directory.
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Mudline");
    }

    /// <summary>$XDG_PICTURES_DIR, else ~/Pictures when it exists, else the data folder.</summary>
    public static string PicturesFolder(string dataFolder)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        // Unlike the data folder, a pictures folder counts only if it already exists.
        if (!string.IsNullOrEmpty(xdg) && Directory.Exists(xdg)) return xdg;
        string home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Directory.Exists(home) ? home : dataFolder;
    }
}
