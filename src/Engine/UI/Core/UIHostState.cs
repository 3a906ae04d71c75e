using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>The UI's per-host state, so that parallel hosts (tests) never share event systems or settings.</summary>
internal sealed class UIHostState
{
    private static readonly ConditionalWeakTable<EngineHost, UIHostState> s_states = new();

    public static UIHostState For(EngineHost host) => s_states.GetValue(host, _ => new UIHostState());

    public static UIHostState? ForCurrent() => EngineHost.Current is { } host ? For(host) : null;

    public List<EventSystem> EventSystems { get; } = new();

    public List<BaseRaycaster> Raycasters { get; } = new();

    public List<WorldCover> WorldCovers { get; } = new();

    public List<CanvasLayer>? Layers { get; set; }

    public int LayersFrame { get; set; } = -1;

    /// <summary>The canvas pass's walk of the hierarchy, kept while the hierarchy stays as it was.</summary>
    public CanvasTree? Tree { get; set; }

    /// <summary>The host's rect and hierarchy versions when the canvas pass last refreshed every rectangle.</summary>
    public int RefreshedRectVersion { get; set; } = -1;

    public int RefreshedHierarchyVersion { get; set; } = -1;

    /// <summary>The hits found last, whichever event system asked, and what they were found at.</summary>
    public List<RaycastResult> LastHits { get; } = new();

    public EventSystem.HitsKey? LastHitsKey { get; set; }

    /// <summary>The scaler that sizes root canvases which have no enabled scaler of their own; none keeps their factor.</summary>
    public CanvasScaler? DefaultScaler { get; set; }

    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The smallest a label's text is drawn at in screen pixels, within <see cref="TextLabel.MaxLegibilityGrowth"/>; 0 for none.</summary>
    public float SmallestTextPixels { get; set; }
}
