using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The canvas pass walks the rectangles again only after a placement, the hierarchy or the screen changed; each
/// such change must still move a badge pinned to its panel's top-right corner in the very next pass.
/// </summary>
public class RectRefreshTests : UIFixture
{
    private readonly Canvas _canvas;
    private readonly RectTransform _panel;
    private readonly RectTransform _badge;

    public RectRefreshTests()
    {
        _canvas = MakeCanvas("Root");
        _panel = MakeRect<RectTransform>("Panel", _canvas.Transform, new Vector2(100, 100), new Vector2(400, 300));
        _badge = MakeRect<RectTransform>("Badge", _panel, Vector2.Zero, new Vector2(20, 20));
        _badge.AnchorMin = _badge.AnchorMax = _badge.Pivot = Vector2.One;
        Settle();
    }

    private void Settle()
    {
        CanvasUpdate.Run(Host);
        CanvasUpdate.Run(Host);
    }

    // Read straight from the transform: the rect getters of corners refresh on their own and would hide a stale pass.
    private static void AssertPinned(RectTransform badge, RectTransform panel)
    {
        var corner = new Vector2(panel.Rect.XMax, panel.Rect.YMax);
        Assert.Equal(corner, new Vector2(badge.LocalPosition.X, badge.LocalPosition.Y));
    }

    [Theory]
    [InlineData("size")]
    [InlineData("anchors")]
    [InlineData("pivot")]
    [InlineData("offset")]
    [InlineData("size along an axis")]
    [InlineData("inset from an edge")]
    [InlineData("screen")]
    public void APanelChangeMovesItsPinnedBadgeInTheNextPass(string change)
    {
        AssertPinned(_badge, _panel);
        switch (change)
        {
            case "size": _panel.SizeDelta = new Vector2(250, 120); break;
            case "anchors": _panel.AnchorMax = new Vector2(0.5f, 1f); break;
            case "pivot": _panel.Pivot = new Vector2(0.5f, 0.5f); break;
            case "offset": _panel.OffsetMax += new Vector2(30, -40); break;
            case "size along an axis": _panel.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 90); break;
            case "inset from an edge": _panel.SetInsetAndSizeFromParentEdge(RectTransformEdge.Top, 5, 60); break;
            case "screen":
                _panel.AnchorMin = Vector2.Zero;
                _panel.AnchorMax = Vector2.One;
                Settle();
                Host.Screen.SetSize(800, 600);
                break;
        }
        var before = _badge.LocalPosition;

        CanvasUpdate.Run(Host);

        Assert.NotEqual(before, _badge.LocalPosition);
        AssertPinned(_badge, _panel);
    }

    [Fact]
    public void ABadgeMovedToAnotherPanelOrNudgedByOtherCodeIsPlacedFromItsNewStateInTheNextPass()
    {
        var other = MakeRect<RectTransform>("Other", _canvas.Transform, new Vector2(600, 50), new Vector2(100, 80));
        Settle();

        _badge.SetParent(other, false);
        CanvasUpdate.Run(Host);
        AssertPinned(_badge, other);

        // A tween moves the badge, then its panel grows: the badge keeps the nudge relative to the new corner.
        _badge.LocalPosition += new Vector3(-5, -7, 0);
        CanvasUpdate.Run(Host);
        other.SizeDelta = new Vector2(140, 90);
        CanvasUpdate.Run(Host);
        Assert.Equal(new Vector2(140 - 5, 90 - 7), new Vector2(_badge.LocalPosition.X, _badge.LocalPosition.Y));
    }

    [Fact]
    public void ASizeALayoutGroupChangesInAPassMovesTheBadgesUnderItInThatSamePass()
    {
        var row = MakeRect<HorizontalLayoutGroup>("Row", _canvas.Transform, Vector2.Zero, new Vector2(300, 50));
        row.ChildForceExpandWidth = false;
        var cell = MakeRect<RectTransform>("Cell", row.Transform, Vector2.Zero, new Vector2(10, 10));
        var element = cell.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = 100;
        var badge = MakeRect<RectTransform>("CellBadge", cell, Vector2.Zero, new Vector2(20, 20));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        // Layout skips what is hidden; the rectangles under it must follow all the same.
        var hidden = Stretch("Hidden", cell);
        var hiddenBadge = MakeRect<RectTransform>("HiddenBadge", hidden, Vector2.Zero, new Vector2(20, 20));
        hiddenBadge.AnchorMin = hiddenBadge.AnchorMax = hiddenBadge.Pivot = Vector2.One;
        hidden.SceneObject.SetActive(false);
        Settle();
        AssertPinned(badge, cell);
        AssertPinned(hiddenBadge, hidden);

        element.PreferredWidth = 160;
        CanvasUpdate.Run(Host);

        Assert.Equal(160f, cell.Rect.Width);
        AssertPinned(badge, cell);
        AssertPinned(hiddenBadge, hidden);
    }
}
