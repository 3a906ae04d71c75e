/*
 * Measures a frame of a virtualised list in steady motion. Setup wires a scroller to a viewport, a
 * content transform and a row template, fills it with integers and runs 200 unmeasured frames.
 * Each Frame then scrolls by a fixed amount and steps the host, turning round at the ends.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Veltara.Extensions.Scroller;

namespace Game.Bench;

/// <summary>A 10,000-item virtualised list scrolled a little every frame.</summary>
[MemoryDiagnoser]
public class ListScrollBenchmark
{
    private EngineHost _host = null!;
    private Rows _list = null!;
    private float _direction = 1;

    public sealed class Row : SceneComponent, IItemView<int>
    {
        /// <summary>
        /// Holds the item the row was last configured with, or -1 once it has been recycled; items
        /// start at 0, so -1 is never a real one.
        /// </summary>
        public int Shown;

        public RectTransform ContentTransform => (RectTransform)Transform;

        public void Configure(int configData) => Shown = configData;

        public void OnRecycle() => Shown = -1;
    }

    public sealed class Rows : EnrichedScroller<int, Row>
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        SceneObject template;
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("Row", typeof(RectTransform));
            template.AddComponent<Row>();
        }
        var root = new SceneObject("List", typeof(RectTransform));
        ((RectTransform)root.Transform).SizeDelta = new Vector2(400, 600);
        var content = new SceneObject("Content", typeof(RectTransform));
        content.Transform.SetParent(root.Transform, false);
        // The root stays inactive until all four parameters are assigned, so the scroller is not
        // activated half configured.
        root.SetActive(false);
        _list = root.AddComponent<Rows>();
        _list.Parameters.Viewport = (RectTransform)root.Transform;
        _list.Parameters.Content = (RectTransform)content.Transform;
        _list.Parameters.ItemPrefab = template;
        _list.Parameters.DefaultItemSize = 60;
        root.SetActive(true);
        _list.Data.SetItems(Enumerable.Range(0, 10_000));
        for (var i = 0; i < 200; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        var before = _list.GetNormalizedPosition();
        _list.ScrollBy(7 * _direction);
        // An unchanged position means the scroll moved nothing, so the list is at an end; the next
        // frame goes the other way.
        if (_list.GetNormalizedPosition() == before) _direction = -_direction;
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
