/*
 * Puts copies of a blocker prefab over the root canvas and the overlay canvas and switches both
 * together. Setting InteractionEnabled goes through Apply, which creates missing copies on demand
 * and then raises them. SetEnabledFor also queues a timer for the opposite state, and RunTimers, a
 * frame system on the canvas's engine host, applies it when due. Init must run after
 * ScreenManagerCanvas is set, because it stores the parent of the root copy.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

/// <summary>Full-screen input catchers over the root canvas and the overlay canvas while screens change.</summary>
public class UIInteractionBlocker : IUIInteractionBlocker
{
    /// <summary>
    /// Each entry holds the clock time at which it is due and the state to set then.
    /// </summary>
    private readonly List<(double Due, bool Value)> _timers = new();
    private EngineHost? _timerHost;
    private IFrameSystem? _timerSystem;
    private Transform? _uiCanvas;
    private Transform? _uiCanvasOverlay;
    private SceneObject? _interactionBlocker;
    private SceneObject? _interactionBlockerOverlay;

    [RequiredDependency]
    public UIScreenManagerCanvas? ScreenManagerCanvas { get; set; }

    /// <summary>Where the overlay canvas is found; the canvas's own manager when none is bound.</summary>
    [OptionalDependency]
    public IUIScreenManagerHandler? Screens { get; set; }

    public SceneObject? InteractionBlockerPrefab { get; set; }

    public SceneObject? InteractionBlocker => _interactionBlocker;

    public SceneObject? InteractionBlockerOverlay => _interactionBlockerOverlay;

    [ServiceInitializer]
    public void Init() => _uiCanvas = ScreenManagerCanvas != null ? ScreenManagerCanvas.Transform : null;

    /// <summary>
    /// True means that the input catcher is active, so clicks are being blocked. The getter looks
    /// only at the root canvas copy and gives false until that copy exists.
    /// </summary>
    public bool InteractionEnabled
    {
        get => _interactionBlocker != null && _interactionBlocker.ActiveSelf;
        set => Apply(value);
    }

    /// <summary>Overlapping calls are not counted: the first delay to run out sets the opposite state.</summary>
    public void SetEnabledFor(bool value, float duration)
    {
        InteractionEnabled = value;
        // The blockers live under the screens' canvas: its world's clock times them.
        var host = ScreenManagerCanvas?.SceneObject.Host ?? throw new InvalidOperationException("No engine host to time the blocker.");
        // Due times belong to one host's clock, so a change of host drops the pending timers and
        // moves the frame system to the new host.
        if (!ReferenceEquals(host, _timerHost))
        {
            _timerHost?.RemoveFrameSystem(FramePhase.AfterUpdate, _timerSystem!);
            _timers.Clear();
            _timerHost = host;
            _timerSystem = host.AddFrameSystem(FramePhase.AfterUpdate, RunTimers);
        }
        // Real time: neither time scale nor frame count may stretch the block.
        _timers.Add((host.TimeState.RealtimeSinceStartup + duration, !value));
    }

    private void RunTimers(EngineHost host)
    {
        var now = host.TimeState.RealtimeSinceStartup;
        // The index stays put after a removal, because the next entry has moved into its place.
        // Entries due in the same frame run in the order they were added, so the last one decides
        // the state.
        for (var i = 0; i < _timers.Count;)
        {
            if (_timers[i].Due <= now)
            {
                var value = _timers[i].Value;
                // Removed before it is applied, so an entry takes effect once.
                _timers.RemoveAt(i);
                InteractionEnabled = value;
            }
            else
            {
                i++;
            }
        }
    }

    private void Apply(bool value)
    {
        // Without a prefab nothing is created, and raising a null blocker does nothing.
        if (_interactionBlocker == null && InteractionBlockerPrefab != null)
        {
            _interactionBlocker = EngineObject.Instantiate(InteractionBlockerPrefab, _uiCanvas, false);
        }
        if (_interactionBlockerOverlay == null && InteractionBlockerPrefab != null)
        {
            // The overlay canvas may not exist yet, so the search is repeated on each call until a
            // copy has been made there.
            var overlay = FindOverlayCanvas();
            if (overlay != null)
            {
                _uiCanvasOverlay = overlay;
                _interactionBlockerOverlay = EngineObject.Instantiate(InteractionBlockerPrefab, overlay, false);
            }
        }
        Raise(_interactionBlocker, value);
        Raise(_interactionBlockerOverlay, value);
    }

    private static void Raise(SceneObject? blocker, bool value)
    {
        if (blocker == null)
        {
            return;
        }
        blocker.SetActive(value);
        // Moved to the end of its siblings on every call, so that it also covers screens added to
        // the canvas since the last one.
        blocker.Transform.SetAsLastSibling();
    }

    private Transform? FindOverlayCanvas()
    {
        var handler = Screens ?? ScreenManagerCanvas;
        // Gives null unless the manager is a UIScreenManager with its overlay screens set; the
        // root blocker then works alone.
        return handler?.UIScreenManager is UIScreenManager { OverlayScreens: { } overlay } ? overlay.Transform : null;
    }

    /// <summary>
    /// Null until the overlay copy has been created.
    /// </summary>
    public Transform? OverlayParent => _uiCanvasOverlay;
}
