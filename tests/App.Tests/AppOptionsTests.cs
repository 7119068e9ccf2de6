using Engine;

namespace App.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = AppOptions.Parse(
            ["--frames", "120", "--screenshot", "shot.png", "--data-dir", "/tmp/d", "--log-level", "Warning", "--scene", "stress",
             "--deep-link", "krq://open?c=3", "--attribution", "tiktok", "--native-script", "answers.json",
             "--debug", "--language", "zh-Hant", "--open-form", "10003",
             "--seed", "-7", "--level", "40", "--autoplay", "--levels", "3"], out var error);
        Assert.Null(error);
        Assert.Equal(new AppOptions
        {
            Frames = 120, Screenshot = "shot.png", DataDir = "/tmp/d", LogLevel = LogLevel.Warning, Scene = "stress",
            DeepLink = "krq://open?c=3", Attribution = "tiktok", NativeScript = "answers.json",
            Debug = true, Language = AppKit.Language.ChineseTraditional, OpenForm = 10003,
            Seed = -7, Level = 40, Autoplay = true, Levels = 3,
        }, options);
    }

    [Fact]
    public void No_fill_takes_a_list_of_placements()
    {
        var options = AppOptions.Parse(["--no-fill", "rv_001, rv_006,"], out var error);
        Assert.Null(error);
        Assert.Equal(["rv_001", "rv_006"], options!.NoFill.Order());
    }

    [Fact]
    public void No_options_run_until_the_window_closes_at_info_level()
    {
        var options = AppOptions.Parse([], out _)!;
        Assert.Null(options.Frames);
        Assert.Equal(LogLevel.Info, options.LogLevel);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--log-level", "loud")]
    [InlineData("--log-level", "7")]
    [InlineData("--log-level", "2")]
    [InlineData("--log-level", "debug,error")]
    [InlineData("--frames")]
    [InlineData("--screenshot", "--frames", "3")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--native-script")]
    [InlineData("--fullscreen", "yes")]
    [InlineData("--language", "it")]
    [InlineData("--language", "zh")]
    [InlineData("--language", "English")]
    [InlineData("--open-form", "home")]
    [InlineData("--open-form", "-1")]
    [InlineData("--seed", "seven")]
    [InlineData("--seed", "1.5")]
    [InlineData("--level", "0")]
    [InlineData("--level", "first")]
    [InlineData("--levels", "-3")]
    [InlineData("--levels")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains(args[0], error);
    }
}
