/*
 * Checks scrolling to an item in list and grid adapters, both at once and eased over time. Make
 * builds a 500-pixel view over 100-pixel items, Step runs frames of a given length, and
 * ScrollOffset tells how far the content has moved from its start. Rows and Cells are the smallest
 * adapters that will run; they leave their update methods empty because positions are what is
 * checked here.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Scrolling;

public sealed class SmoothScrollTests : UIFixture
{
    public sealed class Rows : ListAdapter<ListAdapterParams, ItemViewsHolder>
    {
        protected override ItemViewsHolder CreateViewsHolder(int itemIndex)
        {
            var holder = new ItemViewsHolder();
            holder.Init(Parameters.ItemPrefab!, Parameters.Content!, itemIndex);
            return holder;
        }

        protected override void UpdateViewsHolder(ItemViewsHolder newOrRecycled)
        {
        }
    }

    public sealed class Cells : GridAdapter<GridAdapterParams, CellViewsHolder>
    {
        protected override void UpdateCellViewsHolder(CellViewsHolder viewsHolder)
        {
        }
    }

    private static SceneObject Template()
    {
        // The scope lasts until the method returns, so the row is built while it is still open.
        using var _ = SceneObject.BeginTemplates();
        return new SceneObject("Row", typeof(RectTransform));
    }

    // A 500-pixel view over items of 100 pixels.
    private static T Make<T>(int items, Action<ListAdapterParams>? setup = null) where T : UIBehaviour, IItemsAdapter
    {
        var root = new SceneObject("List", typeof(RectTransform));
        ((RectTransform)root.Transform).SizeDelta = new Vector2(300, 500);
        var content = new SceneObject("Content", typeof(RectTransform));
        content.Transform.SetParent(root.Transform, false);
        // The root is off while the adapter is added and filled in, and on again only when
        // viewport, content and prefab are set, so the adapter does not start with half its
        // parameters.
        root.SetActive(false);
        var adapter = root.AddComponent<T>();
        // Any T other than Rows must be Cells, or this cast throws.
        var p = adapter is Rows r ? r.Parameters : ((Cells)(object)adapter).Parameters;
        p.Viewport = (RectTransform)root.Transform;
        p.Content = (RectTransform)content.Transform;
        p.ItemPrefab = Template();
        p.DefaultItemSize = 100;
        // Runs after the defaults, so a test can override them, and before activation.
        setup?.Invoke(p);
        root.SetActive(true);
        adapter.ResetItems(items);
        return adapter;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 1300f)]
    [InlineData(0f, 0f, 1500f)]
    [InlineData(0f, -0.8f, 1420f)]
    [InlineData(0f, 0f, 9500f, 99)]
    public void AnItemsPivotLandsAtTheViewportOffsetWithinTheList(float offset, float pivot, float scroll, int item = 15)
    {
        var list = Make<Rows>(100);
        Step(1, 0.02f);

        // Item 15 starts at 1500. The offset takes off its share of the view and the pivot adds
        // its share of the item: 1500 - 250 + 50 = 1300, and a pivot of -0.8 gives 1420. Item 99
        // would need 9900, but the list ends at 10000 - 500 = 9500.
        list.ScrollTo(item, offset, pivot);

        Assert.Equal(scroll, list.ScrollOffset, 3);
    }

    [Fact]
    public void ASmoothScrollEasesThereOverItsTimeAndThenSaysItIsDone()
    {
        var list = Make<Rows>(100);
        Step(1, 0.02f);
        var progress = new List<float>();
        var done = 0;

        Assert.True(list.SmoothScrollTo(15, 0.3f, 0.5f, 0.5f, p => { progress.Add(p); return true; }, () => done++));
        // Half the time gives half of the 1300 pixels.
        Step(1, 0.15f);
        Assert.Equal(650f, list.ScrollOffset, 3);
        Assert.Equal(0, done);

        // Without the override flag a second request is refused while one runs, and the first
        // carries on to its target.
        Assert.False(list.SmoothScrollTo(0, 0.3f));
        // The time reaches 0.25 and then 0.35 of 0.3 seconds, so progress reads 5/6 and is then
        // held at 1.
        Step(2, 0.1f);

        Assert.Equal(1300f, list.ScrollOffset, 3);
        Assert.Equal(1, done);
        Assert.Equal([0.5f, 5f / 6f, 1f], progress, new FloatNear());
        Assert.False(list.IsSmoothScrolling);
        Assert.Contains(list.VisibleItems, v => v.ItemIndex == 15);
    }

    [Fact]
    public void AnOverridingScrollReplacesTheRunningOneAndAProgressAnswerOfFalseStopsIt()
    {
        var list = Make<Rows>(100);
        Step(1, 0.02f);
        var firstDone = false;
        list.SmoothScrollTo(50, 1f, onDone: () => firstDone = true);
        Step(1, 0.1f);

        // The first 0.1 of 0.2 seconds reports 0.5, the answer is false and the scroll stops
        // there. That frame's move still counts, so the list rests halfway between its start and
        // 1000.
        Assert.True(list.SmoothScrollTo(10, 0.2f, onProgress: p => p < 0.5f, overrideCurrentScrollingAnimation: true));
        var from = list.ScrollOffset;
        Step(3, 0.1f);

        // A scroll that is replaced does not report itself done.
        Assert.False(firstDone);
        Assert.False(list.IsSmoothScrolling);
        Assert.Equal(from + (1000f - from) * 0.5f, list.ScrollOffset, 2);
    }

    [Fact]
    public void AGridScrollsToTheLineOfACell()
    {
        var grid = Make<Cells>(40, p => ((GridAdapterParams)p).CellsPerLine = 4);
        Step(1, 0.02f);

        grid.SmoothScrollTo(22, 0f);
        Assert.Equal(500f, grid.ScrollOffset, 3);
        grid.ScrollTo(9);
        Assert.Equal(200f, grid.ScrollOffset, 3);
    }

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant ensures
        /// that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
