/*
 * Checks how a screenshot's path is chosen and which file endings are accepted, without opening a
 * window.
 */
namespace Mudline.Desktop.Tests;

public class ScreenshotPathTests
{
    [Fact]
    public void Screenshots_go_to_the_pictures_folder_without_overwriting_earlier_ones()
    {
        string pictures = Directory.CreateTempSubdirectory("mudline-pictures-").FullName;
        // The variable belongs to the whole process, so its earlier value is put back in the
        // finally block; a null there removes it again.
        string? before = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
            string first = Screenshots.NewPath("/nonexistent/data");
            Assert.Equal(pictures, Path.GetDirectoryName(first));
            Assert.EndsWith(".png", first);
            // The file has to exist before the second call, or there would be nothing for the new
            // name to avoid.
            File.WriteAllBytes(first, [1]);
            string second = Screenshots.NewPath("/nonexistent/data");
            Assert.NotEqual(first, second);
            Assert.Equal(pictures, Path.GetDirectoryName(second));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", before);
            Directory.Delete(pictures, recursive: true);
        }
    }

    [Fact]
    public void Only_png_files_are_written()
    {
        // The message must name .png, which ties the exception to the file's ending.
        var e = Assert.Throws<InvalidOperationException>(() => Screenshots.SaveScreen(Path.Combine(Path.GetTempPath(), "shot.jpg")));
        Assert.Contains(".png", e.Message);
    }
}
