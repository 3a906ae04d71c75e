using Engine;

namespace BreedingCard;

public partial class BreedingCardModel
{
    /// <summary>A cell of the card by row and column, saved as the pair.</summary>
    [Serializable]
    public struct CellPosition : IEquatable<CellPosition>
    {
        public int Row;

        public int Column;

        public CellPosition(int row, int column)
        {
            Row = row;
            Column = column;
        }

        public readonly bool Equals(CellPosition other) => Row == other.Row && Column == other.Column;

        public override readonly bool Equals(object? obj) => obj is CellPosition other && Equals(other);

        public override readonly int GetHashCode() => Column ^ (Row * 397);

        public override readonly string ToString() => $"({Row}, {Column})";

        public static bool operator ==(CellPosition left, CellPosition right) => left.Equals(right);

        public static bool operator !=(CellPosition left, CellPosition right) => !left.Equals(right);
    }
}
