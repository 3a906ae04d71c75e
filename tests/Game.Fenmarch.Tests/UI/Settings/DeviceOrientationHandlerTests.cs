/*
 * Checks which orientation DeviceOrientationHandler settles on and what it does with it. The
 * choice comes from the stored preference, or from the window's shape when nothing is stored, and
 * OnlyOrientation overrules both. In the preference 1 means portrait and 0 landscape, while Stored
 * gives -1 for a missing value. SettingsHost supplies the window size and the preferences, so each
 * test creates it, and stores what it needs, before making the handler.
 */
using Engine;
using Game.Fenmarch.Tests.Startup.Managers;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.AppEvents;

namespace Game.Fenmarch.Tests.UI.Settings;

[Collection(UIStaticsCollection.Name)]
public sealed class DeviceOrientationHandlerTests
{
    /// <summary>
    /// Counts restarts instead of carrying them out, so the toggle test can check that exactly one
    /// was asked for.
    /// </summary>
    private sealed class RecordingRestarter : IRestarter
    {
        public int Restarts { get; private set; }

        public void RestartGame() => Restarts++;
    }

    /// <summary>
    /// Portrait expects 2340 / 1080 = 2.1667 and landscape 1920 / 2340 = 0.8205. The last two rows
    /// differ only in which side is passed as the width and expect the same size, so the
    /// orientation decides how the sides are used, not their order.
    /// </summary>
    [Theory]
    [InlineData(UIScreenOrientation.Portrait, 1080, 2340, 2.1667f)]
    [InlineData(UIScreenOrientation.Landscape, 2340, 1080, 0.8205f)]
    [InlineData(UIScreenOrientation.Landscape, 1080, 2340, 0.8205f)]
    public void TheUICameraSizeFollowsTheTheoreticalScreenOverTheReference(UIScreenOrientation orientation, int width, int height, float size)
    {
        var handler = new DeviceOrientationHandler { ReferenceDeviceResolution = new System.Numerics.Vector2(1080, 1920) };

        Assert.Equal(size, handler.OrthographicSizeFor(orientation, width, height), 4);
    }

    [Fact]
    public void LandscapeSwapsTheReferenceResolutionAndAnUnknownValueIsOutOfRange()
    {
        var handler = new DeviceOrientationHandler();

        // No reference is set here, so the expected pair rests on the handler's own default.
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), handler.GetReferenceResolution(UIScreenOrientation.Landscape));
        Assert.Throws<ArgumentOutOfRangeException>(() => handler.GetReferenceResolution((UIScreenOrientation)5));
    }

    [Fact]
    public void WithNothingStoredALandscapeWindowIsLandscapeLimitedToLandscapeRotationAndNothingIsWritten()
    {
        using var host = new SettingsHost(2340, 1080);
        var handler = new DeviceOrientationHandler();

        Assert.Equal(UIScreenOrientation.Landscape, handler.Orientation);
        Assert.True(Screen.AutorotateToLandscapeLeft && Screen.AutorotateToLandscapeRight);
        Assert.False(Screen.AutorotateToPortrait || Screen.AutorotateToPortraitUpsideDown);
        // The guess from the window's shape must not be saved, or it would later pass for the
        // player's choice.
        Assert.Equal(-1, host.Stored(DeviceOrientationHandler.LockedOrientationKey));
    }

    [Fact]
    public void AStoredOneIsPortraitWhateverTheScreenShape()
    {
        // The window is wide on purpose: its shape alone would give landscape, so portrait can
        // only come from the stored 1.
        using var host = new SettingsHost(2340, 1080);
        host.StoreBeforeLaunch(DeviceOrientationHandler.LockedOrientationKey, 1);

        Assert.Equal(UIScreenOrientation.Portrait, new DeviceOrientationHandler().Orientation);
        Assert.True(Screen.AutorotateToPortrait);
    }

    [Theory]
    [InlineData(1, 0, UIScreenOrientation.Landscape)]
    [InlineData(0, 1, UIScreenOrientation.Portrait)]
    public void TheToggleStoresTheOtherOrientationAndRestarts(int stored, int after, UIScreenOrientation now)
    {
        using var host = new SettingsHost();
        host.StoreBeforeLaunch(DeviceOrientationHandler.LockedOrientationKey, stored);
        var handler = new DeviceOrientationHandler();
        var restarter = new RecordingRestarter();
        var toggle = new SceneObject("Toggle").AddComponent<OrientationToggle>();
        toggle.DeviceOrientationHandler = handler;
        toggle.Restarter = restarter;
        // The new value is stored, the handler changes over and the restart is requested, all
        // within this one call.
        toggle.ToggleOrientation();

        Assert.Equal(after, host.Stored(DeviceOrientationHandler.LockedOrientationKey));
        Assert.Equal(now, handler.Orientation);
        Assert.Equal(1, restarter.Restarts);
    }

    // Screens laid out for landscape only: a portrait choice kept from before (or a tall window's guess) is set back
    // and stored so, and a landscape one is left as it was.
    [Theory]
    [InlineData(1, 1280, 720, 0)]
    [InlineData(-1, 405, 720, 0)]
    [InlineData(0, 1280, 720, 0)]
    [InlineData(-1, 1280, 720, -1)]
    public void WithOneOrientationOnlyAnotherIsSetBackToIt(int stored, int width, int height, int storedAfter)
    {
        using var host = new SettingsHost(width, height);
        // A row with -1 leaves the preference missing, so the window's shape makes the guess.
        if (stored >= 0) host.StoreBeforeLaunch(DeviceOrientationHandler.LockedOrientationKey, stored);
        var handler = new DeviceOrientationHandler { OnlyOrientation = UIScreenOrientation.Landscape };

        Assert.Equal(UIScreenOrientation.Landscape, handler.Orientation);
        Assert.False(handler.SupportsOrientationSwitch);
        Assert.True(Screen.AutorotateToLandscapeLeft && !Screen.AutorotateToPortrait);
        // A 405 by 720 window guesses portrait, is set back and stores 0. A 1280 by 720 window
        // already guesses landscape, so nothing is corrected and the value stays missing at -1.
        Assert.Equal(storedAfter, host.Stored(DeviceOrientationHandler.LockedOrientationKey));
    }
}
