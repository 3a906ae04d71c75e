/// <summary>Anything that hands an egg to the new-dragon screen: breeding buildings, hatcheries, dragon rewards.</summary>
public interface IDragonEggProvider
{
    bool HasEggReady { get; }

    DragonEgg? Egg { get; }

    DragonEgg? TryCollectEgg();
}
