using Dragons;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>The candy storage the battle needs, keeping every grant.</summary>
public sealed class RecordingCandyStorage : IBattleCandyStorage
{
    public List<DragonCandyAmount> Collected { get; } = new();

    public void CollectCandies(DragonCandyAmount candies, bool showOverlay) => Collected.Add(candies);
}
