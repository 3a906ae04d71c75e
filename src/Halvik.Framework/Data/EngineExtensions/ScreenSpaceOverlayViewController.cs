using System.Runtime.CompilerServices;
using Engine;

namespace Veltara.EngineExtensions;

/// <summary>
/// A full-screen overlay view (a dialog, the terms view); each one shown draws above those shown before it, and all
/// of them above every screen of the game. While one is shown it waits on the player, so the frames are paced.
/// </summary>
public abstract class ScreenSpaceOverlayViewController : SceneComponent
{
    /// <summary>
    /// The order of the first overlay shown: above every screen and popup of the game (they stay below it), so a
    /// dialog opened over a full screen is seen and takes the input.
    /// </summary>
    public const int FirstSortingOrder = 1000;

    // Each world counts its own overlays: a dialog of one world neither lifts nor lowers another's.
    private static readonly ConditionalWeakTable<EngineHost, StrongBox<int>> s_sortingOrders = new();

    private IDisposable? _playerWait;

    /// <summary>The order the next view shown in <paramref name="host"/> gets.</summary>
    public static int NextSortingOrderIn(EngineHost host) => OrderIn(host).Value;

    private StrongBox<int> SortingOrder => OrderIn(SceneObject.Host);

    /// <summary>Whether the view holds the frames paced, as it does while shown.</summary>
    public bool WaitsOnPlayer => _playerWait is not null;

    public virtual void Show()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = SortingOrder.Value;
        }
        // Counted even without a canvas, so that the matching Hide or Remove stays balanced.
        SortingOrder.Value++;
        _playerWait ??= SceneObject.Host.Application.WaitForPlayer();
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        SortingOrder.Value--;
        StopWaiting();
        SceneObject.SetActive(false);
    }

    public virtual void Remove()
    {
        SortingOrder.Value--;
        StopWaiting();
        Destroy(SceneObject);
    }

    // A view destroyed while shown (its scene unloaded) waits no longer.
    protected override void OnDestroy()
    {
        StopWaiting();
        base.OnDestroy();
    }

    private void StopWaiting()
    {
        _playerWait?.Dispose();
        _playerWait = null;
    }

    private static StrongBox<int> OrderIn(EngineHost host) =>
        s_sortingOrders.GetValue(host ?? throw new ArgumentNullException(nameof(host)), static _ => new StrongBox<int>(FirstSortingOrder));
}
