/*
 * Checks the parts around the admin panel that need no open panel: how a button position maps to a
 * rectangle's pivot and anchors, how option changes are announced, and what the button and
 * installer do at startup. Tests that touch scene objects create their own host first and dispose
 * it at the end, so they share no state.
 */
using System.Numerics;
using Engine;
using Veltara.Dependency;
using Veltara.AdminPanel;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Logging.AdminPanel;

public class AdminPanelTests
{
    [Theory]
    [InlineData(ButtonPosition.TopLeft, 0f, 1f)]
    [InlineData(ButtonPosition.TopCenter, 0.5f, 1f)]
    [InlineData(ButtonPosition.TopRight, 1f, 1f)]
    [InlineData(ButtonPosition.MiddleLeft, 0f, 0.5f)]
    [InlineData(ButtonPosition.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(ButtonPosition.MiddleRight, 1f, 0.5f)]
    [InlineData(ButtonPosition.BottomLeft, 0f, 0f)]
    [InlineData(ButtonPosition.BottomCenter, 0.5f, 0f)]
    [InlineData(ButtonPosition.BottomRight, 1f, 0f)]
    public void EachPositionPinsPivotAndAnchorsToItsScreenPoint(ButtonPosition position, float x, float y)
    {
        using var host = new EngineHost();
        // Creating the object with a RectTransform makes that its transform, which is why the cast
        // holds.
        var rect = (RectTransform)new SceneObject("Button", typeof(RectTransform)).Transform;

        position.SetPivotAndAnchors(rect);

        var point = new Vector2(x, y);
        Assert.Equal(point, position.GetPivotAndAnchors());
        Assert.Equal((point, point, point), (rect.Pivot, rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void AnUnknownPositionIsOutOfRangeAndLeavesTheRectangle()
    {
        using var host = new EngineHost();
        var rect = (RectTransform)new SceneObject("Button", typeof(RectTransform)).Transform;
        // Taken before the failing call, to show that the position is checked before the rectangle
        // is written to.
        var pivot = rect.Pivot;

        Assert.Throws<ArgumentOutOfRangeException>(() => ((ButtonPosition)9).SetPivotAndAnchors(rect));
        Assert.Equal(pivot, rect.Pivot);
    }

    [Fact]
    public void EveryOptionsWriteIsAnnounced()
    {
        var settings = new AdminPanelButtonSettings();
        var seen = new List<bool>();
        Assert.True(settings.Options.Visible);
        // This write comes before the subscription, so it is not among the two seen below.
        settings.Options = new ButtonOptions { Visible = false };

        settings.SettingsChanged += o => seen.Add(o.Visible);
        // The same value is written twice and must be announced twice: a write is not compared
        // with the value already held.
        settings.Options = new ButtonOptions { Visible = false };
        settings.Options = new ButtonOptions { Visible = false };

        Assert.Equal(new[] { false, false }, seen);
    }

    [Fact]
    public void TheButtonHidesOnceItStartsAndWithoutACanvasTheInstallerBindsNothing()
    {
        using var host = new EngineHost();
        var button = new SceneObject("AdminPanelButton").AddComponent<AdminPanelButton>();
        Assert.True(button.SceneObject.ActiveSelf);

        // The button is still active after AddComponent and hides only in the first step, when it
        // starts.
        host.Step(0.1f);

        Assert.False(button.SceneObject.ActiveSelf);
        // No canvas is set here, so installing must succeed yet leave nothing to initialize, and
        // the resolve yields null.
        var installer = new AdminPanelInstaller();
        Assert.Equal(1f, installer.Settings.AdminPanelButtonHoldTimeToOpen);
        StandaloneContainer.Create().Install(installer).Initialize().Resolve(out IInitializable? initializable);
        Assert.Null(initializable);
    }
}
