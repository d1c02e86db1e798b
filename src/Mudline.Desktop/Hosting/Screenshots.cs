using System.Globalization;
using Mudline.Engine;
using static Raylib_cs.Raylib;

namespace Mudline.Desktop;

/// <summary>Pictures of the window, written as PNG.</summary>
static class Screenshots
{
    /// <summary>A new file name in the player's pictures folder (or the data folder when there is none).</summary>
    public static string NewPath(string dataFolder)
    {
        string folder = DataPaths.PicturesFolder(dataFolder);
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"Mudline {stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"Mudline {stamp} ({n}).png");
        return path;
    }

    /// <summary>Writes what is drawn so far this frame (call before the frame ends).</summary>
    public static void SaveScreen(string path)
    {
        path = Path.GetFullPath(path);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new InvalidOperationException("a screenshot file must end in .png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) throw new IOException("the image could not be written");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
