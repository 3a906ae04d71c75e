/// <summary>Where a delivered dragon reward ended up.</summary>
public enum DragonRewardDestination
{
    /// <summary>Nothing was delivered: no reward was shown, or its egg had already been taken.</summary>
    None = 0,
    Habitat = 1,
    MapEgg = 2,
    Storage = 3,
    Candy = 4,
}
