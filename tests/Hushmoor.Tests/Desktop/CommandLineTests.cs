/*
 * Feeds argument lists to CommandLine.Parse and checks the options that come back, or the
 * ArgumentException for a list it refuses. Nothing is started or opened, so the rows are the whole
 * input. Assert.Throws accepts only that exact type, so an exception derived from
 * ArgumentException would fail these tests.
 */
using Hushmoor.Desktop;

namespace Hushmoor.Tests.Desktop;

/// <summary>The program's options: which backend the client talks to, and the options that are refused.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// A null backend covers both the plain start and the offline one; only the Offline flag tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--backend", "https://play.example.org/" }, "https://play.example.org/", false)]
    [InlineData(new[] { "--offline", "--frames", "3" }, null, true)]
    public void The_backend_is_our_own_service_unless_one_is_named_or_the_program_stays_offline(string[] args, string? backend, bool offline)
    {
        var options = CommandLine.Parse(args);

        Assert.Equal((backend, offline), (options.Backend, options.Offline));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--no-fill", "--offline" }, true)]
    public void The_simulated_ads_fill_every_request_unless_no_fill_is_asked_for(string[] args, bool noFill)
        => Assert.Equal(noFill, CommandLine.Parse(args).NoFill);

    /// <summary>
    /// In order: an option without its value, two options that exclude each other, a frame count of
    /// zero, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--backend")]
    [InlineData("--offline", "--backend", "https://play.example.org/")]
    [InlineData("--frames", "0")]
    [InlineData("--online")]
    public void A_missing_value_a_contradiction_or_an_unknown_option_is_refused(params string[] args)
        => Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));

    /// <summary>
    /// 100 and 8192 are still accepted, while 99 and 8193 are refused in the theory below. When
    /// --window is given twice, the last one counts.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--window", "720x1280", "--frame-stats" }, "720x1280", true)]
    [InlineData(new[] { "--frame-stats", "--frames", "900" }, null, true)]
    [InlineData(new[] { "--window", "100x8192" }, "100x8192", false)]
    [InlineData(new[] { "--window", "540x960", "--window", "1080x1920" }, "1080x1920", false)]
    public void The_window_opens_at_the_size_given_and_times_its_frames_when_asked(string[] args, string? size, bool frameStats)
    {
        var options = CommandLine.Parse(args);

        // Written back as text, so that no window and a given size can be compared in the same
        // way.
        var window = options.Window is { } w ? $"{w.Width}x{w.Height}" : null;
        Assert.Equal((size, frameStats), (window, options.FrameStats));
    }

    // Two plain whole numbers joined by a small x, each within what a window can be.
    [Theory]
    [InlineData("720")]
    [InlineData("720x")]
    [InlineData("x1280")]
    [InlineData("720X1280")]
    [InlineData("720*1280")]
    [InlineData("720x1280x2")]
    [InlineData("-720x1280")]
    [InlineData("+720x1280")]
    [InlineData(" 720x1280")]
    [InlineData("720x 1280")]
    [InlineData("720.0x1280")]
    [InlineData("99x1280")]
    [InlineData("720x8193")]
    [InlineData("0x0")]
    [InlineData("99999999999x1280")]
    [InlineData("")]
    public void A_window_size_that_is_not_width_x_height_in_range_is_refused_with_its_form(string size)
    {
        // The row with 99999999999 is too large for an int and still has to end in this exception,
        // not in an overflow.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--window", size]));

        Assert.Contains("WIDTHxHEIGHT", error.Message);
    }

    /// <summary>
    /// --window stands last here, so there is no argument left to read as its size.
    /// </summary>
    [Fact]
    public void A_window_option_without_its_size_is_refused()
        => Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--frame-stats", "--window"]));
}
