/*
 * Lays out small panels under one root canvas and compares the resulting rectangles with values
 * worked out by hand. Vertical, horizontal and grid groups, a content fitter and a wrapping label
 * are each covered. Most tests set sizes through LayoutElement hints and then force an update,
 * since rectangles are only meaningful after layout has run. The last test runs the canvas pass
 * itself, to check that a subtree with nothing to lay out is picked up once that changes.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests : UIFixture
{
    private readonly Canvas _canvas;

    public LayoutGroupTests()
    {
        _canvas = MakeCanvas("Root");
    }

    /// <summary>
    /// Hints left at -1 are not requested by the caller. The 10x10 starting size only matters where
    /// no group takes control of the child.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1)
    {
        var rt = MakeRect<RectTransform>(name, parent, Vector2.Zero, new Vector2(10, 10));
        var e = rt.SceneObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        return rt;
    }

    [Fact]
    public void VerticalGroupStacksChildrenFromTheTopInsideItsPadding()
    {
        var panel = MakeRect<VerticalLayoutGroup>("List", _canvas.Transform, new Vector2(100, 100), new Vector2(200, 300));
        panel.Padding = new RectOffset(10, 10, 20, 0);
        panel.Spacing = 5;
        panel.ChildForceExpandHeight = false;
        var a = Child(panel.Transform, "A", preferredHeight: 40);
        var b = Child(panel.Transform, "B", preferredHeight: 60);
        var skipped = Child(panel.Transform, "Ignored", preferredHeight: 60);
        // If this child counted, it would add its 60 and another spacing of 5 to the preferred
        // height checked below.
        skipped.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;

        Canvas.ForceUpdateCanvases();

        // The panel spans 100 to 300 by 100 to 400. Padding leaves x 110 to 290 and a top at 380,
        // so A takes 340 to 380, and after the spacing of 5 B takes 275 to 335.
        Assert.Equal(Rect.MinMaxRect(110, 340, 290, 380), a.WorldRect);
        Assert.Equal(Rect.MinMaxRect(110, 275, 290, 335), b.WorldRect);
        // Top padding 20, A 40, spacing 5 and B 60 make 125; the panel's actual height of 300
        // plays no part.
        Assert.Equal(125f, panel.PreferredHeight);
    }

    [Fact]
    public void HorizontalGroupSharesTheRoomLeftByFlexibility()
    {
        var row = MakeRect<HorizontalLayoutGroup>("Row", _canvas.Transform, Vector2.Zero, new Vector2(300, 50));
        row.ChildForceExpandWidth = false;
        var fixedWidth = Child(row.Transform, "Fixed", preferredWidth: 100);
        var one = Child(row.Transform, "One", preferredWidth: 0, flexibleWidth: 1);
        var three = Child(row.Transform, "Three", preferredWidth: 0, flexibleWidth: 3);

        Canvas.ForceUpdateCanvases();

        // Fixed takes its 100 first; the remaining 200 is shared 1 to 3, which gives 50 and 150,
        // and each child starts where the one before it ends.
        Assert.Equal(new[] { 100f, 50f, 150f }, new[] { fixedWidth, one, three }.Select(r => r.Rect.Width));
        Assert.Equal(new[] { 0f, 100f, 150f }, new[] { fixedWidth, one, three }.Select(r => r.WorldRect.XMin));
        Assert.All(new[] { fixedWidth, one, three }, r => Assert.Equal(50f, r.Rect.Height));
    }

    /// <summary>
    /// Cells repeat every 60 units, and five cells in three columns make two rows below a top
    /// padding of 10. From the upper left, index 4 lands in column 1, row 1 when filling rows, at
    /// (60, 70), and in column 2, row 0 when filling columns, at (120, 10). Starting at the lower
    /// right mirrors both: index 0 is at column 2, row 1, and index 4 at column 1, row 0.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 60f, 70f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 120f, 10f)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 4, 60f, 10f)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0, 120f, 70f)]
    public void GridPlacesCellsFromItsStartCorner(GridCorner corner, GridAxis axis, int index, float expectedX, float expectedYFromTop)
    {
        var grid = MakeRect<GridLayoutGroup>("Grid", _canvas.Transform, new Vector2(0, 500), new Vector2(200, 200));
        grid.CellSize = new Vector2(50, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Padding = new RectOffset(0, 0, 10, 0);
        var cells = Enumerable.Range(0, 5).Select(i => MakeRect<RectTransform>($"Cell{i}", grid.Transform, Vector2.Zero, new Vector2(1, 1))).ToList();

        Canvas.ForceUpdateCanvases();

        var cell = cells[index].WorldRect;
        Assert.Equal(new Vector2(50, 50), cell.Size);
        Assert.Equal(expectedX, cell.XMin);
        // The grid's top edge is at 500 + 200 = 700, and world y grows upwards, so this is the
        // distance down from the top.
        Assert.Equal(expectedYFromTop, 700 - cell.YMax);
    }

    [Fact]
    public void FitterGrowsAPanelToItsChildrenAndLabelsWrapToTheirWidth()
    {
        var panel = MakeRect<VerticalLayoutGroup>("Panel", _canvas.Transform, new Vector2(0, 0), new Vector2(60, 10));
        panel.ChildForceExpandHeight = false;
        // The fitter drives the height only; the width stays at 60, which is what the label has to
        // wrap to.
        panel.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(panel.Transform, "Header", preferredHeight: 30);
        var label = MakeRect<TextLabel>("Body", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        label.FontSize = 10;
        label.Text = "aaaa bbbb cccc dddd";

        Canvas.ForceUpdateCanvases();

        // 5 units a character at size 10: two words fit a 60-wide line.
        Assert.Equal(50f, panel.RectTransform!.Rect.Height);
        // Three words would need 14 * 5 = 70 units, so the text breaks into two lines of 10. With
        // the header's 30 that makes the panel's 50, up from the 10 it started with.
        Assert.Equal(20f, label.RectTransform!.Rect.Height);
    }

    [Theory]
    [InlineData("group added")]
    [InlineData("row shown")]
    [InlineData("row moved in")]
    public void ASubtreeThatHadNothingToLayOutIsLaidOutOnceItHas(string change)
    {
        // Another group keeps the canvas in the layout pass throughout; only the panel's subtree changes.
        MakeRect<HorizontalLayoutGroup>("Elsewhere", _canvas.Transform, new Vector2(0, 600), new Vector2(100, 20));
        var panel = MakeRect<RectTransform>("Panel", _canvas.Transform, new Vector2(0, 0), new Vector2(400, 100));
        // This parent is outside the canvas, so a row placed here is not part of its layout until
        // it is moved in.
        var loose = new SceneObject("Loose", typeof(RectTransform)).Transform;
        var row = MakeRect<RectTransform>("Row", change == "row moved in" ? loose : panel, Vector2.Zero, new Vector2(300, 50));
        var cells = new[] { "A", "B" }.Select(n => MakeRect<RectTransform>(n, row, Vector2.Zero, new Vector2(10, 10))).ToArray();
        if (change != "group added") row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        if (change == "row shown") row.SceneObject.SetActive(false);
        CanvasUpdate.Run(Host);
        // Two passes run while the panel has nothing to lay out, so a pass that remembers to skip
        // it has had the chance to do so before the change.
        CanvasUpdate.Run(Host);

        switch (change)
        {
            case "group added": row.SceneObject.AddComponent<HorizontalLayoutGroup>(); break;
            case "row shown": row.SceneObject.SetActive(true); break;
            case "row moved in": row.SetParent(panel, false); break;
        }
        CanvasUpdate.Run(Host);

        // The two cells ask for no width of their own, so the row's 300 is split evenly; had the
        // row been skipped they would still be 10 wide.
        Assert.Equal(new[] { 150f, 150f }, cells.Select(r => r.Rect.Width));
        Assert.Equal(new[] { 0f, 150f }, cells.Select(r => r.LocalPosition.X));
    }
}
