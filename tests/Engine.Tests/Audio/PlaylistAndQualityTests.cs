/*
 * Checks settings that belong to the host and not to a scene object: playlist and bus volumes, the
 * quality level, the render interval and the requested resolution.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public class PlaylistAndQualityTests : HostFixture
{
    [Fact]
    public void AFadeMovesThePlaylistVolumeOverRealTimeEvenWithGameTimeStopped()
    {
        var controller = Host.Audio.GetOrCreatePlaylistController("PlaylistControllerBattle");
        Host.TimeState.TimeScale = 0f;

        Host.Audio.FadePlaylistToVolume("PlaylistControllerBattle", 0.5f, 0.5f);
        // Half of the 0.5 s fade from 1 to 0.5 gives 0.75; measured in game time, the volume would
        // still be 1.
        Host.Step(0.25f);
        Assert.Equal(0.75f, controller.Volume, 3);

        Host.Step(0.3f);
        // At 0.55 s the fade has run over its time and must stop exactly on the target.
        Assert.Equal(0.5f, controller.Volume);
        Assert.False(controller.IsFading);
    }

    [Fact]
    public void MutingPlaylistsAndBusesLeavesTheirVolumesAndListsBusesByName()
    {
        Host.Audio.AddPlaylist("Music Main");
        Host.Audio.AddPlaylist("Music Main");
        Host.Audio.GetOrCreateBus("UI").Volume = 0.4f;

        Host.Audio.MuteAllPlaylists();
        Host.Audio.MuteBus("UI");

        // Adding the same name twice left one playlist, or Single would fail.
        Assert.True(Assert.Single(Host.Audio.Playlists).IsMuted);
        Assert.Equal(["UI"], Host.Audio.RuntimeBusNames);
        Assert.True(Host.Audio.FindBus("UI")!.IsMuted);
        Assert.Equal(0.4f, Host.Audio.FindBus("UI")!.Volume);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AQualityLevelOutOfRangeIsRefused(int level)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Host.Quality.SetLevel(level));

        Assert.Contains("3 quality levels", error.Message, StringComparison.Ordinal);
        // The levels run from 0 to 2, and a refused call keeps the current one.
        Assert.Equal(2, Host.Quality.Level);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(3, 3, true)]
    public void OnlyEveryIntervalthFrameRenders(int interval, int frames, bool renders)
    {
        OnDemandRendering.RenderFrameInterval = interval;
        for (var i = 0; i < frames; i++) Host.Step(0.016f);

        // A frame renders when its count divides by the interval: 1 by 2 does not, 3 by 3 does,
        // and 0 does for either.
        Assert.Equal(renders, OnDemandRendering.WillCurrentFrameRender);
    }

    [Fact]
    public void ARequestedResolutionIsRecordedWithoutResizingTheScreen()
    {
        Screen.SetResolution(1920, 1080, true);

        // The request is only stored; the actual width stays as it was.
        Assert.Equal((1920, 1080, true), Host.Screen.RequestedResolution);
        Assert.NotEqual(1920, Screen.Width);
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetResolution(0, 1080, true));
    }
}
