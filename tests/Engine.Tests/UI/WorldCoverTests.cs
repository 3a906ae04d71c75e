/*
 * Checks which cameras get a pass in the draw list while a full-screen UI cover is shown, partly
 * shown or destroyed. The constructor sets up one camera that draws to the screen, one that draws
 * to a texture, and a covering screen. Each test changes the cover if it needs to, lets the UI
 * update, then builds the list through Passes and compares camera names in order.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>UI that says it hides the world leaves the screen's cameras out of the draw list while it fully shows.</summary>
public class WorldCoverTests : UIFixture
{
    private readonly DrawListBuilder _builder = new();
    private readonly Camera _city;
    private readonly Camera _set;
    private readonly RectTransform _screen;
    private readonly CanvasGroup _group;

    public WorldCoverTests()
    {
        _city = new SceneObject("city camera").AddComponent<Camera>();
        _set = new SceneObject("set camera").AddComponent<Camera>();
        // Drawing into a texture keeps this camera in the list even while the cover hides the
        // world.
        _set.TargetTexture = RenderTexture.GetTemporary(128, 128, 24);
        // As the screens stand: a screen's own root under the screens' canvas, fitted to it.
        var screens = MakeCanvas("screens");
        _screen = Stretch("team screen", screens.Transform);
        _screen.SceneObject.AddComponent<Canvas>().OverrideSorting = true;
        _group = _screen.SceneObject.AddComponent<CanvasGroup>();
        _screen.SceneObject.AddComponent<WorldCover>();
        CanvasUpdate.Run(Host);
    }

    /// <summary>
    /// Rebuilds the list on each call and returns the camera names in pass order. The WorldHidden
    /// checks read the builder's list afterwards, so they depend on this call coming first.
    /// </summary>
    private string[] Passes()
    {
        var list = _builder.Build(Host);
        return Enumerable.Range(0, list.PassCount).Select(i => list[i].Camera.Name).ToArray();
    }

    [Fact]
    public void AShownCoverLeavesOnlyTheTextureCameras()
    {
        Assert.Equal(["set camera"], Passes());
        Assert.True(_builder.List.WorldHidden);
    }

    /// <summary>
    /// Each name must match a case of the switch below; an unmatched one would leave the cover
    /// whole and the test would fail.
    /// </summary>
    public static TheoryData<string> NotHiding => new() { "fading in", "cover disabled", "screen inactive", "scaled down", "slid aside" };

    [Theory]
    [MemberData(nameof(NotHiding))]
    public void TheWorldIsDrawnWhileTheCoverDoesNotHideIt(string state)
    {
        switch (state)
        {
            case "fading in":
                _group.Alpha = 0.6f;
                break;
            case "cover disabled":
                _screen.SceneObject.GetComponent<WorldCover>()!.Enabled = false;
                break;
            case "screen inactive":
                _screen.SceneObject.SetActive(false);
                break;
            case "scaled down":
                // At 0.8 of its size the screen no longer reaches the edges, so the world would
                // show around it.
                _screen.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                break;
            case "slid aside":
                _screen.AnchoredPosition = new Vector2(300f, 0f);
                break;
        }
        CanvasUpdate.Run(Host);

        Assert.Equal(["set camera", "city camera"], Passes());
        Assert.False(_builder.List.WorldHidden);
    }

    [Fact]
    public void ClosingTheScreenBringsTheWorldBack()
    {
        Assert.Equal(["set camera"], Passes());
        EngineObject.Destroy(_screen.SceneObject);
        // A frame runs after the destroy, before the list is built again.
        Step();

        Assert.Equal(["set camera", "city camera"], Passes());
    }
}
