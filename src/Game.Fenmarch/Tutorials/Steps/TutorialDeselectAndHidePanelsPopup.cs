using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Clears the city map's selection and ends its editing, so no node panel or placement stays open.</summary>
[Serializable]
[TutorialAction("Deselect and hide panels", "Deselects on the city map and ends its editing")]
public class TutorialDeselectAndHidePanelsPopup : TutorialUIComponent
{
    public override void Start()
    {
        base.Start();
        if (Services.City()?.TileMapView is { } map)
        {
            map.Deselect(false);
            map.EndEditingMap();
        }
        else
        {
            Log.e(Tag, "Step executed when there is no Tilemap available. Skipping");
        }

        Complete();
    }
}
