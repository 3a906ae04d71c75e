/// <summary>The requests that move the map view between its states.</summary>
public enum TileMapViewTransition
{
    Select = 0,
    Deselect = 1,
    EditStart = 2,
    EditEnd = 3,
    BuildStart = 4,
    BuildConfirm = 5,
    BuildCancel = 6,
    MoveDragonStart = 7,
    MoveDragonEnd = 8,
    SelectNodeStart = 9,
    SelectNodeEnd = 10,
}
