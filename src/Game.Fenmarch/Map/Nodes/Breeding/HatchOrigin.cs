/// <summary>Where an egg put into a hatchery came from; the names are what tracking reports.</summary>
public enum HatchOrigin
{
    E_BREEDING = 0,
    E_MAP_EGG = 1,
    E_STORAGE = 2,
}
