/*
 * Checks a scrolling list that reuses its cell views, and a grid that animates insertions and
 * removals. Make builds either one with a cell template and items 100 high; the tests then fill
 * Data and drive the result through host frames, ScrollBy or forced animation ends. Items carry an
 * Id, so the tests can tell which data a view shows and which entries remain.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Extensions.Scroller;

namespace Game.Fenmarch.Tests.UI.Widgets;

public sealed class ListViewTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1000, ScreenHeight = 500 });

    public sealed class Item : IExpandable
    {
        public int Id { get; init; }

        public float ExpandedAmount { get; set; }
    }

    public sealed class ItemView : SceneComponent, IItemView<Item>
    {
        /// <summary>
        /// Set while the view is bound to an item and null after recycling, so it must be read
        /// before the view is taken back.
        /// </summary>
        public Item? Shown { get; private set; }

        public RectTransform ContentTransform => (RectTransform)Transform;

        public void Configure(Item configData) => Shown = configData;

        public void OnRecycle() => Shown = null;
    }

    /// <summary>
    /// Closes the generic base, so that the adapter can be added as a component and recognised by
    /// the switch in Make.
    /// </summary>
    public sealed class List : EnrichedScroller<Item, ItemView>
    {
    }

    public sealed class Grid : AnimatedInsertRemovalScrollerGridAdapter<Item, ItemView>
    {
    }

    private static SceneObject Template()
    {
        // The scope lasts until the method returns, so it covers the cell and its ItemView but
        // nothing the caller creates afterwards.
        using var _ = SceneObject.BeginTemplates();
        var template = new SceneObject("Cell", typeof(RectTransform));
        template.AddComponent<ItemView>();
        return template;
    }

    private static T Make<T>(float viewHeight, Action<ListAdapterParams>? setup = null) where T : UIBehaviour
    {
        var root = new SceneObject("Scroller", typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(300, viewHeight);
        var content = new SceneObject("Content", typeof(RectTransform));
        content.Transform.SetParent(root.Transform, false);
        // The adapter is added while its object is inactive, so that it wakes only after viewport,
        // content, prefab and item size are filled in.
        root.SetActive(false);
        var adapter = root.AddComponent<T>();
        var p = adapter switch
        {
            List l => (ListAdapterParams)l.Parameters,
            Grid g => g.Parameters,
            _ => throw new InvalidOperationException(),
        };
        p.Viewport = rect;
        p.Content = (RectTransform)content.Transform;
        p.ItemPrefab = Template();
        p.DefaultItemSize = 100;
        // Runs after the defaults and before activation, so a test can override any of them in
        // time.
        setup?.Invoke(p);
        root.SetActive(true);
        return adapter;
    }

    [Fact]
    public void Scrolling100ItemsThroughFiveCellsReusesTheSameViews()
    {
        var list = Make<List>(500);
        var added = new List<(ItemView View, int Id)>();
        var removed = new List<ItemView>();
        // The id is copied at once because the same view later shows other items.
        list.ItemAdded += v => added.Add((v, v.Shown!.Id));
        list.ItemRemoved += removed.Add;
        list.Data.SetItems(Enumerable.Range(0, 100).Select(i => new Item { Id = i }));
        _host.Step(0.02f);

        // 1000 × 10 = 10,000 units, more than the 9,500 that 100 items of 100 can scroll in a view
        // of 500, so the end is reached.
        for (var i = 0; i < 1000; i++)
        {
            list.ScrollBy(10);
            _host.Step(0.02f);
        }

        var views = added.Select(a => a.View).Distinct().ToList();
        // Five cells fill the view exactly; between two positions a sixth is partly visible.
        Assert.InRange(views.Count, 5, 6);
        Assert.Equal(Enumerable.Range(0, 100), added.Select(a => a.Id).Distinct().Order());
        // Every view that was added and is no longer visible must have been reported as removed
        // once.
        Assert.Equal(added.Count - list.VisibleItemsCount, removed.Count);
        Assert.All(list.VisibleItems, v => Assert.True(v.ItemIndex >= 94));
    }

    [Fact]
    public void AListWhoseItemsAllFitCannotBePulledUntilItGrows()
    {
        var list = Make<List>(500);
        // Three items take 300 of the 500 available, so there is nothing to scroll; the 30 set
        // later take 3,000. Both checks follow SetItems without a frame in between.
        list.Data.SetItems(Enumerable.Range(0, 3).Select(i => new Item { Id = i }));
        Assert.False(list.Parameters.Effects.ElasticMovement);

        list.Data.SetItems(Enumerable.Range(0, 30).Select(i => new Item { Id = i }));
        Assert.True(list.Parameters.Effects.ElasticMovement);
    }

    [Fact]
    public void AnInsertedItemIs055OpenAfterAQuarterSecond()
    {
        var grid = Make<Grid>(500, p => p.UseUnscaledTime = false);
        grid.Data.SetItems(Enumerable.Range(0, 4).Select(i => new Item { Id = i, ExpandedAmount = 1 }));
        // ExpandedAmount is left at 0, closed, whereas the existing items start at 1, fully open.
        var item = new Item { Id = 99 };
        _host.Step(0.05f);

        Assert.True(grid.AnimatedInsert(1, item));
        // Five frames of 0.05 s make up the quarter second.
        for (var i = 0; i < 5; i++) _host.Step(0.05f);

        Assert.Equal(0.55f, item.ExpandedAmount, 3);
    }

    [Fact]
    public void AnAppendWhileAnimatingIsAcceptedAfterTheRunningOneFinishes()
    {
        var grid = Make<Grid>(500);
        grid.Data.SetItems(Enumerable.Range(0, 4).Select(i => new Item { Id = i, ExpandedAmount = 1 }));
        var ended = new List<string>();
        grid.AnimatedInsert(0, new Item { Id = 10 }, () => ended.Add("first"));

        // No frame is stepped, so the running insertion has to be finished inside this call: its
        // callback has run by the time the append returns, while the append's own is still
        // pending.
        Assert.True(grid.AnimatedInsert(grid.Data.Count, new Item { Id = 11 }, () => ended.Add("append")));
        Assert.Equal(["first"], ended);
        Assert.Equal(11, grid.Data[^1].Id);
    }

    [Fact]
    public void ARemovalStartedFromAnEndCallbackKeepsItsOwnCallback()
    {
        var grid = Make<Grid>(500);
        grid.Data.SetItems(Enumerable.Range(0, 4).Select(i => new Item { Id = i, ExpandedAmount = 1 }));
        var ended = new List<string>();
        grid.AnimatedInsert(0, new Item { Id = 10 }, () =>
        {
            ended.Add("insert");
            grid.AnimatedRemove(0, () => ended.Add("remove"));
        });
        // The first call ends the insertion, whose callback starts the removal; the second ends
        // that removal. If the grid cleared its stored callback after invoking it, "remove" would
        // be lost.
        grid.ForceFinishCurrentAnimation();
        grid.ForceFinishCurrentAnimation();

        Assert.Equal(["insert", "remove"], ended);
        // Five items less the inserted one, which sat at index 0, leave the original four with id
        // 0 in front.
        Assert.Equal(4, grid.Data.Count);
        Assert.Equal(0, grid.Data[0].Id);
    }

    public void Dispose() => _host.Dispose();
}
