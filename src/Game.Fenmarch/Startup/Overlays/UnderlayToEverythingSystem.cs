/*
 * Creates marker objects under UIMarkersContainer and lists them until they are unregistered,
 * which also destroys them.
 */
using Engine;

/// <summary>The HUD layer drawn below every screen: the parent of UI markers that follow world points.</summary>
public class UnderlayToEverythingSystem : SceneComponent
{
    private readonly List<SceneObject> _uiMarkers = new();

    public Transform? UIElementsContainerField;

    public Transform? UIMarkersContainer;

    public Transform? UIElementsContainer => UIElementsContainerField;

    public IReadOnlyList<SceneObject> UIMarkers => _uiMarkers;

    public SceneObject? RegisterNewUIMarker()
    {
        // Callers must handle null: without a container no marker is made.
        if (UIMarkersContainer is null) return null;
        var marker = new SceneObject("UIMarker");
        marker.Transform.SetParent(UIMarkersContainer, false);
        _uiMarkers.Add(marker);
        return marker;
    }

    public void UnRegisterNewUIMarker(SceneObject? uiMarker)
    {
        if (UIMarkersContainer is null || uiMarker is null) return;
        for (var i = _uiMarkers.Count - 1; i >= 0; i--)
        {
            // Matched by reference, so an object that was not registered here is left alone, not
            // destroyed. Removing inside the loop is fine because it returns straight after.
            if (!ReferenceEquals(_uiMarkers[i], uiMarker)) continue;
            Destroy(uiMarker);
            _uiMarkers.RemoveAt(i);
            return;
        }
    }
}
