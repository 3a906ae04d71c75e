/// <summary>Which node behaviour a node type gets; configured on every node type.</summary>
public enum BehaviorType
{
    Default = 0,
    Obstacle = 1,
    Farm = 2,
    Breeding = 3,
    Hatchery = 4,
    Resource = 5,
    ResourceSpot = 6,
    Habitat = 7,
    Chest = 8,
    Egg = 9,
    Orb = 10,
    Blessed = 11,
    Candy = 12,
    Evolution = 13,
    Decoration = 14,
    ElementalToken = 15,
    Pve = 16,
    Pvp = 17,
    CandyCauldron = 18,
    BreedingCard = 19,
}
