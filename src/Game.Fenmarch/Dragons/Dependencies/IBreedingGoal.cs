using GameData;

namespace Dragons;

/// <summary>One active goal as breeding sees it.</summary>
public interface IBreedingGoal
{
    bool IsCompleted { get; }

    /// <summary>True for a breed-dragons goal.</summary>
    bool IsBreedDragonsGoal { get; }

    /// <summary>The goal's two species and the parents, each reduced to its first form, match in either order.</summary>
    bool IsCompatibleWith(DragonDefinitionConfig parent1, DragonDefinitionConfig parent2);

    DragonDefinitionConfig? ExpectedBreedResult { get; }
}
