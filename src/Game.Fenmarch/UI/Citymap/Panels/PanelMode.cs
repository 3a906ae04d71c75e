namespace UI.Citymap.Panels;

/// <summary>Which face a building's side panel shows.</summary>
public enum PanelMode
{
    Upgrade = 0,
    SpeedUp = 1,
    MaxLevel = 2,
    UnderConstruction = 3,
    DragonGrid = 4,
}
