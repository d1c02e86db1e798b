/*
 * Checks the parts that touch the machine or the user: locale, web links, random numbers, device
 * data and the command line. Each test calls one entry point directly, without an engine. Bad
 * input is handled differently by each: an unknown locale falls back to English, a refused link
 * returns false, and a faulty command line throws a FormatException with a message.
 */
namespace Mudline.Engine.Tests.Core;

public class PlatformTests
{
    /// <summary>
    /// Country and encoding do not affect the result. The locales C and POSIX, and a language that
    /// is not known, come out as English.
    /// </summary>
    [Theory]
    [InlineData("tr_TR.UTF-8", "Turkish")]
    [InlineData("de_DE", "German")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("C", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("zz_ZZ", "English")]
    public void The_system_language_is_the_English_name_of_the_locale_language(string locale, string expected) =>
        Assert.Equal(expected, Locale.FromLocale(locale));

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        var seen = new List<Uri>();
        // The list's Add takes the place of the opener, so no browser starts and refused addresses
        // can be shown never to reach it.
        var links = new WebLinks(EngineLog.Quiet(), seen.Add);
        Assert.Equal(opened, links.Open(address));
        Assert.Equal(opened ? 1 : 0, seen.Count);
    }

    [Fact]
    public void Random_numbers_repeat_for_one_seed_and_stay_in_range()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 100; i++)
        {
            int n = a.Range(0, 4);
            Assert.Equal(n, b.Range(0, 4));
            // The upper bound is exclusive for integers: Range(0, 4) gives 0 to 3.
            Assert.InRange(n, 0, 3);
            float f = a.Range(-2f, 2f);
            Assert.Equal(f, b.Range(-2f, 2f));
            Assert.InRange(f, -2f, 2f);
        }
        // An empty range returns its lower bound.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void The_device_is_read_from_the_machine()
    {
        var d = DeviceInfo.Read();
        Assert.Equal(Environment.ProcessorCount, d.ProcessorCount);
        Assert.True(d.SystemMemoryMB > 100);
        Assert.True(d.ProcessorFrequencyMHz > 100);
    }

    /// <summary>
    /// Scene stays null when nothing chooses one, which keeps that case apart from scene 0. The
    /// test track selects scene 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "120", "--scene", "1" }, true, 120, 1, null)]
    [InlineData(new[] { "--test-track", "--frames", "5", "--screenshot", "a.png" }, false, 5, 100, "a.png")]
    [InlineData(new string[0], false, 0, null, null)]
    public void The_command_line_is_read(string[] args, bool headless, int frames, int? scene, string? shot)
    {
        var o = LaunchOptions.Parse(args);
        Assert.Equal(headless, o.Headless);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(shot == null ? null : Path.GetFullPath(shot), o.ScreenshotFile);
    }

    /// <summary>
    /// Covers missing values, a frame count below 1, a scene that is not a number, an option
    /// standing where a value belongs, an unknown option, and a screenshot without a frame count or
    /// together with headless.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--scene", "one")]
    [InlineData("--profile", "--headless")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("--fast")]
    public void A_faulty_command_line_is_refused_with_a_reason(params string[] args) =>
        Assert.False(string.IsNullOrWhiteSpace(Assert.Throws<FormatException>(() => LaunchOptions.Parse(args)).Message));
}
