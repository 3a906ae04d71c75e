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

    private static int _sortingOrder = FirstSortingOrder;

    private IDisposable? _playerWait;

    /// <summary>The order the next shown view gets.</summary>
    public static int NextSortingOrder => _sortingOrder;

    /// <summary>Back to the first order, for a fresh start.</summary>
    public static void ResetStatics() => _sortingOrder = FirstSortingOrder;

    /// <summary>Whether the view holds the frames paced, as it does while shown.</summary>
    public bool WaitsOnPlayer => _playerWait is not null;

    public virtual void Show()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = _sortingOrder;
        }
        // Counted even without a canvas, so that the matching Hide or Remove stays balanced.
        _sortingOrder++;
        _playerWait ??= Application.WaitForPlayer();
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        _sortingOrder--;
        StopWaiting();
        SceneObject.SetActive(false);
    }

    public virtual void Remove()
    {
        _sortingOrder--;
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
}
