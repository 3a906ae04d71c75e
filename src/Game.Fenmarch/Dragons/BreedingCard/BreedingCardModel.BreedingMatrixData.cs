using GameData;

namespace BreedingCard;

public partial class BreedingCardModel
{
    /// <summary>One cell of the grid: where it is, the species it asks for, and whether it is ready or scratched.</summary>
    public struct BreedingMatrixData
    {
        public CellPosition Position { get; set; }

        /// <summary>Empty for a cell beyond the card's species.</summary>
        public DragonDefinitionConfig.Reference? Dragon { get; set; }

        public bool ReadyToScratch { get; set; }

        public bool Completed { get; set; }

        public readonly bool HasSpecies => !DragonDefinitionConfig.Reference.IsNullOrEmpty(Dragon);
    }
}
