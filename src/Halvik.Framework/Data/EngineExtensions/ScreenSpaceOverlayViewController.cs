using Engine;

namespace Veltara.EngineExtensions;

/// <summary>A full-screen overlay view; each one shown draws above those shown before it.</summary>
public abstract class ScreenSpaceOverlayViewController : SceneComponent
{
    private const int FirstSortingOrder = 100;

    private static int _sortingOrder = FirstSortingOrder;

    /// <summary>The order the next shown view gets.</summary>
    public static int NextSortingOrder => _sortingOrder;

    /// <summary>Back to the first order, for a fresh start.</summary>
    public static void ResetStatics() => _sortingOrder = FirstSortingOrder;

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
        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        _sortingOrder--;
        SceneObject.SetActive(false);
    }

    public virtual void Remove()
    {
        _sortingOrder--;
        Destroy(SceneObject);
    }
}
