/*
 * Checks that DeviceOrientationSceneGroup picks its main scene by the current orientation. Group
 * builds one with a landscape scene, a portrait scene and one further scene, and hands it the
 * orientation handler through a delegate that may return null.
 */
namespace Game.Fenmarch.Tests.UI.Settings;

public sealed class DeviceOrientationSceneGroupTests
{
    private sealed class FixedOrientation(UIScreenOrientation orientation) : IDeviceOrientationHandler
    {
        public bool SupportsOrientationSwitch => true;

        public UIScreenOrientation Orientation { get; set; } = orientation;
    }

    private static DeviceOrientationSceneGroup Group(IDeviceOrientationHandler? handler) =>
        new("City", "CityPortrait", ["Hud"], () => handler);

    [Theory]
    [InlineData(UIScreenOrientation.Landscape, "City")]
    [InlineData(UIScreenOrientation.Portrait, "CityPortrait")]
    public void TheMainSceneFollowsTheOrientation(UIScreenOrientation orientation, string expected)
    {
        Assert.Equal(expected, (string)Group(new FixedOrientation(orientation)).MainScene);
    }

    [Fact]
    public void WithoutAHandlerTheGroupsOwnMainSceneIsTakenAndThePortraitSceneIsListed()
    {
        var group = Group(null);

        Assert.Equal("City", (string)group.MainScene);
        // The portrait scene comes after the group's other scenes, and the order is part of what
        // is compared.
        Assert.Equal(["Hud", "CityPortrait"], group.SceneNames.Select(s => (string)s));
    }

    [Fact]
    public void AnOrientationOutsideTheTwoIsRefused()
    {
        // The error is raised on reading MainScene, where the orientation is looked at.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Group(new FixedOrientation((UIScreenOrientation)7)).MainScene);

        Assert.Contains("Incorrect UIScreenOrientation", error.Message, StringComparison.Ordinal);
    }
}
