/*
 * Checks how LaunchOptions.Parse turns command-line arguments into settings. A bad command line
 * does not throw: the result carries a message in Error, which is null when everything was
 * understood. The tests cover a full command line, the defaults, the room lists for autoplay and
 * many wrong inputs, whose messages must name the option at fault.
 */
using Vellumkeep.Desktop.Hosting;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var o = LaunchOptions.Parse([
            "--room", "7", "--screenshot", "/tmp/a.png", "--frames", "45", "--input", "steps.txt", "--fixed-step",
            "--size", "600x1000", "--data-dir", "/tmp/d", "--lang", "ru-RU", "--export-sounds", "out",
            "--setting", "ContentServerUrl=http://localhost:8080/", "--setting=SupportEmail=help@example.org", "--demo", "--autoplay", "20",
        ]);

        Assert.Null(o.Error);
        Assert.Equal(7, o.Room);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(45, o.ScreenshotFrame);
        Assert.Equal("steps.txt", o.InputPath);
        Assert.True(o.FixedStep);
        Assert.Equal((600, 1000), o.WindowSize);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("ru-RU", o.Language);
        Assert.Equal("out", o.ExportSoundsDirectory);
        Assert.Equal(new[] { "ContentServerUrl=http://localhost:8080/", "SupportEmail=help@example.org" }, o.Settings);
        Assert.True(o.Demo);
        Assert.Equal(20, o.AutoplayPasses);
        // Counts the raw arguments, values included; the joined "--setting=…" is one of them.
        Assert.Equal(23, o.Arguments.Count);
    }

    [Fact]
    public void Parse_Bonus_StartsInThatBonusLevel()
    {
        var o = LaunchOptions.Parse(["--bonus", "3"]);

        Assert.Null(o.Error);
        Assert.Equal(3, o.Bonus);
        Assert.Null(o.Room);
    }

    [Fact]
    public void Parse_AutoplayRooms_ListsRoomsAndBonusLevelsInOrder()
    {
        // Ranges include both ends, so 11-13 gives three rooms, and the prefix b marks a bonus
        // level, the true in the targets.
        var o = LaunchOptions.Parse(["--autoplay-rooms", "11-13,31,b1-b2", "--autoplay-shots", "/tmp/shots"]);

        Assert.Null(o.Error);
        Assert.Equal(
            new[] { new AutoplayTarget(false, 11), new(false, 12), new(false, 13), new(false, 31), new(true, 1), new(true, 2) },
            o.AutoplayRooms);
        Assert.Equal("/tmp/shots", o.AutoplayShotsDirectory);
        // A room list switches autoplay on by itself, although the number of passes stays 0.
        Assert.True(o.Autoplays);
        Assert.Equal(0, o.AutoplayPasses);
    }

    /// <summary>
    /// In order: a reversed range, a room below 1, one above 100, a bonus level above 6, an empty
    /// item, a word, a double range, a missing value, a shots folder without rooms, and a room list
    /// together with a pass count.
    /// </summary>
    [Theory]
    [InlineData("--autoplay-rooms", "24-11")]
    [InlineData("--autoplay-rooms", "0-3")]
    [InlineData("--autoplay-rooms", "99-101")]
    [InlineData("--autoplay-rooms", "b7")]
    [InlineData("--autoplay-rooms", "11,,12")]
    [InlineData("--autoplay-rooms", "eleven")]
    [InlineData("--autoplay-rooms", "1-2-3")]
    [InlineData("--autoplay-rooms")]
    [InlineData("--autoplay-shots", "/tmp/shots")]
    [InlineData("--autoplay-rooms", "11", "--autoplay", "2")]
    public void Parse_BadAutoplayRooms_GivesAnError(params string[] args)
    {
        var o = LaunchOptions.Parse(args);

        Assert.NotNull(o.Error);
        Assert.Contains("--autoplay", o.Error);
    }

    [Fact]
    public void Parse_NoOptions_PlaysNormally()
    {
        var o = LaunchOptions.Parse([]);

        Assert.Null(o.Error);
        Assert.Null(o.Room);
        Assert.Null(o.ScreenshotPath);
        // The frame number has a default even when no screenshot is asked for.
        Assert.Equal(30, o.ScreenshotFrame);
        Assert.False(o.FixedStep);
        Assert.Equal(0, o.AutoplayPasses);
    }

    /// <summary>
    /// Rooms run from 1 to 100 and bonus levels from 1 to 6, so the values just outside are tried.
    /// In "--screenshot --fixed-step" the second option must not be taken as the file name.
    /// </summary>
    [Theory]
    [InlineData("--room", "0")]
    [InlineData("--room", "101")]
    [InlineData("--room", "seven")]
    [InlineData("--room", "-3")]
    [InlineData("--bonus", "0")]
    [InlineData("--bonus", "7")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "480")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "480x800x2")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--fixed-step")]
    [InlineData("--setting", "NoValue")]
    [InlineData("--setting=")]
    [InlineData("--autoplay", "0")]
    [InlineData("--bogus")]
    public void Parse_BadCommandLine_GivesAnErrorNotAnException(params string[] args)
    {
        var o = LaunchOptions.Parse(args);

        Assert.NotNull(o.Error);
        // The trim turns "--setting=" into the plain option name that the message contains.
        Assert.Contains(args[0].TrimEnd('='), o.Error);
    }
}
