using GameData;

namespace Dragons;

/// <summary>What breeding reads of the running tutorial.</summary>
public interface IBreedingTutorial
{
    bool HasActiveTutorial { get; }

    /// <summary>The species every breeding must give while the running tutorial lasts, or null.</summary>
    DragonDefinitionConfig? ForcedBreedResult { get; }
}
