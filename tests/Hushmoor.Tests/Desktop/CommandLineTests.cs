using Hushmoor.Desktop;

namespace Hushmoor.Tests.Desktop;

/// <summary>The program's options: which backend the client talks to, and the options that are refused.</summary>
public sealed class CommandLineTests
{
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

    [Theory]
    [InlineData("--backend")]
    [InlineData("--offline", "--backend", "https://play.example.org/")]
    [InlineData("--frames", "0")]
    [InlineData("--online")]
    public void A_missing_value_a_contradiction_or_an_unknown_option_is_refused(params string[] args)
        => Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
}
