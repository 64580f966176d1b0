/*
 * Checks CommandLine.Parse, which turns an argument array into a pair of options and error. A good
 * line must give a null error and a GameOptions equal to one built by hand. A bad line must give
 * null options and one exact message. The table behind the parser, CommandLine.Options, is checked
 * apart, for repeated names and for the width of its name column.
 */
namespace GlassGlow.Game.Tests;

public class CommandLineTests
{
    [Fact]
    public void TheDevelopersOptions_AreRead()
    {
        var (options, error) = CommandLine.Parse(["--scene", "PlayScene", "--show", "result", "--window", "1280x720", "--autoplay", "3", "--heap-check", "--tester"]);

        Assert.Null(error);
        // The whole object is compared, so an option that is absent from the line but set by the
        // parser fails here as well. "1280x720" has to arrive as the pair (1280, 720).
        Assert.Equal(new GameOptions { Scene = "PlayScene", Show = "result", Window = (1280, 720), Autoplay = 3, HeapCheck = true, Tester = true }, options);
    }

    [Fact]
    public void EveryOption_IsRead()
    {
        // "-4" begins with a dash and must still be taken as the seed's value, while "--headless"
        // after --capture, among the bad lines below, must not be taken as a folder.
        var (options, error) = CommandLine.Parse(
            ["--data-dir", "d", "--frames", "9", "--seed", "-4", "--autoplay", "2", "--capture", "c", "--film", "8", "--font", "Noto Sans", "--exit-when-done", "--verbose", "--version", "--shop"]);

        Assert.Null(error);
        Assert.Equal(
            new GameOptions { DataDir = "d", Frames = 9, Seed = -4, Autoplay = 2, CaptureDir = "c", Film = 8, Font = "Noto Sans", ExitWhenDone = true, Verbose = true, Version = true, Shop = true },
            options);
    }

    [Fact]
    public void TheOptionTable_NamesEachOptionOnce_AndKeepsEveryHelpInItsColumn()
    {
        var names = CommandLine.Options.SelectMany(option => option.Names).ToArray();

        // Distinct drops repeats, so the two sequences match only while no name occurs twice, be
        // it within one option or across two.
        Assert.Equal(names.Distinct(), names);

        // A name too long for the column would run into its help.
        Assert.All(CommandLine.Options, option => Assert.Equal(' ', option.UsageLine[20]));
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("headless", "unknown option 'headless'")]
    [InlineData("--frames", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--autoplay two", "--autoplay needs a whole number from 1 to 2147483647")]
    [InlineData("--seed 1.5", "--seed needs a whole number from -2147483648 to 2147483647")]
    [InlineData("--seed 99999999999", "--seed needs a whole number from -2147483648 to 2147483647")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--capture --headless", "--capture needs a folder")]
    [InlineData("--headless --capture shots", "--capture needs a window: it cannot be used with --headless")]
    [InlineData("--film 0 --capture c", "--film needs a whole number from 1 to 2147483647")]
    [InlineData("--film 10", "--film needs --capture")]
    [InlineData("--font", "--font needs a font file or family name")]
    [InlineData("--scene Shop", "--scene needs one of LaunchScene, PlayScene, ShopScene, Placeholder")]
    [InlineData("--show", "--show needs a name")]
    [InlineData("--show shop", "--show needs one of paint, pattern, decorate, result, settings, gm")]
    [InlineData("--window 540", "--window needs a size such as 540x960, each side from 1 to 16384")]
    [InlineData("--window 0x960", "--window needs a size such as 540x960, each side from 1 to 16384")]
    [InlineData("--window -5x9", "--window needs a size such as 540x960, each side from 1 to 16384")]
    [InlineData("--window 99999x99999", "--window needs a size such as 540x960, each side from 1 to 16384")]
    [InlineData("--heap-check --headless", "--heap-check needs --autoplay")]
    [InlineData("--shop", "--shop needs --autoplay")]
    public void BadOptions_AreReported(string line, string expected)
    {
        // Splitting at spaces makes "--frames 0" two arguments and "--frames" one, which is the
        // case of a missing value. A value that itself holds a space cannot be written in these
        // cases.
        var (options, error) = CommandLine.Parse(line.Split(' '));

        // Nothing half-read comes back: "--film 10" passes its own range check, yet the missing
        // --capture leaves no options at all.
        Assert.Null(options);
        Assert.Equal(expected, error);
    }
}
