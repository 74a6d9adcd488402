/*
 * Checks how command line arguments become HostOptions, and what the program prints and returns
 * when it stops at the arguments. Most tests call CommandLine.Parse directly and look at Ok, Error
 * and Options. The last two go through Program.Main by way of Run, which swaps the process-wide
 * console writers for the length of the call.
 */
using Roost.Desktop.Options;

namespace Roost.Desktop.Tests;

// shares the process's console with other tests that redirect it, so they never run side by side
[Collection("Console")]
public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values come both as the next argument and after '='. In \"--set=a=1\" only the first '='
        // ends the option's name; the rest, \"a=1\", is split again into key and value.
        var parsed = CommandLine.Parse(["--data-dir", "/tmp/x", "--size=540x960", "--fullscreen", "--offline",
            "--screenshot", "a.png", "--frames=7", "--safe-area", "10,20,30,40", "--set", "levels.classic=f.json", "--set=a=1"]);

        Assert.True(parsed.Ok, parsed.Error);
        var o = parsed.Options;
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((540, 960), o.Size);
        Assert.True(o.Fullscreen);
        Assert.True(o.Offline);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(7, o.Frames);
        Assert.Equal((10, 20, 30, 40), o.SafeArea);
        Assert.Equal("f.json", o.Setting("levels.classic"));
        Assert.Equal("1", o.Setting("a"));
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_runs_a_default_number_of_frames()
    {
        var parsed = CommandLine.Parse(["--screenshot", "a.png"]);
        Assert.True(parsed.Ok);
        Assert.True(parsed.Options.Frames > 0);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("expected WIDTHxHEIGHT", "--size", "big")]
    [InlineData("between 160 and 16384", "--size", "20x20")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("at least 1", "--frames", "-3")]
    [InlineData("four numbers", "--safe-area", "1,2")]
    [InlineData("0 or more", "--safe-area", "1,2,-3,4")]
    [InlineData("takes no value", "--offline=yes")]
    [InlineData("expected KEY=VALUE", "--set", "novalue")]
    [InlineData("may use only letters", "--set", "a b=1")]
    [InlineData("needs a folder", "--data-dir", " ")]
    public void Bad_input_is_refused_with_a_message_that_names_it(string message, params string[] args)
    {
        // The first string of each case is a piece of the expected error, and the strings after it
        // are the arguments.
        var parsed = CommandLine.Parse(args);
        Assert.False(parsed.Ok);
        Assert.Contains(message, parsed.Error);
    }

    [Fact]
    public void An_unknown_option_prints_usage_and_exits_2_without_opening_a_window()
    {
        var (code, _, err) = Run("--no-such-thing");
        Assert.Equal(2, code);
        Assert.Contains("unknown option '--no-such-thing'", err);
        Assert.Contains("usage: roost", err);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        // Reads the names from the parser's own table, so an option added there must show up in
        // the help too.
        foreach (var option in CommandLine.Table) Assert.Contains(option.Name, output);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The old writers are taken before the swap and put back in finally, so a throwing Main
        // cannot leave later tests writing into these buffers.
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        // Tuple elements are evaluated from left to right: Main has to come first, or both texts
        // would be read while still empty.
        try { return (Program.Main(args), stdout.ToString(), stderr.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
