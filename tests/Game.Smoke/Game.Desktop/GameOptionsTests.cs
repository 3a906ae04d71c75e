using Game.Desktop;

namespace Game.Smoke.Desktop;

public sealed class GameOptionsTests
{
    [Fact]
    public void Reads_every_option_and_makes_paths_absolute()
    {
        var options = GameOptions.Parse(["--data-dir", "d", "--frames", "30", "--screenshot", "s.png", "--backend", "http://127.0.0.1:5000", "--no-demo"]);

        Assert.Equal(Path.GetFullPath("d"), options.DataDir);
        Assert.Equal(30, options.Frames);
        Assert.Equal(Path.GetFullPath("s.png"), options.ScreenshotPath);
        Assert.Equal(new Uri("http://127.0.0.1:5000"), options.Backend);
        Assert.False(options.ShowHelp);
        Assert.False(options.ShowDemo);
    }

    [Fact]
    public void Nothing_given_means_run_until_closed_with_the_default_data_folder()
    {
        var options = GameOptions.Parse([]);

        Assert.Equal((null, null, null, null), (options.DataDir, options.Frames, options.ScreenshotPath, options.Backend));
        Assert.True(options.ShowDemo);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--data-dir", "--frames", "3")]
    [InlineData("--screenshot", "")]
    [InlineData("--backend", "ftp://host")]
    [InlineData("--backend", "not a url")]
    [InlineData("--fullscreen")]
    public void Refuses_bad_command_lines(params string[] args)
    {
        Assert.Throws<GameOptionsException>(() => GameOptions.Parse(args));
    }
}
