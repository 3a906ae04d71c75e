/// <summary>The kinds of extra panel the building focus shows under a node, as a node kind's UI configuration lists them.</summary>
public enum BuildingFocusPanelType
{
    E_DECORATION = 0,
    E_OBSTACLE = 1,
    E_RESOURCE_SPOT = 2,
    E_DRAGON = 3,
    E_DRAGON_EGG = 4,
    E_HABITAT = 5,
}
