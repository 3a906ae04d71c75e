namespace TileMap;

public partial class CursedTerrainContentController
{
    /// <summary>One quarter of a cursed tile: which kind of piece, the mesh drawn and its turn about the vertical axis.</summary>
    public readonly record struct TilePartInfo(TilePartType Type, Engine.Mesh? Mesh, float Rotation);

    /// <summary>The four quarters of a cursed tile, and the whole-tile patterns they make.</summary>
    public readonly record struct TileInfo(TilePartInfo BottomLeftPart, TilePartInfo BottomRightPart, TilePartInfo TopLeftPart,
        TilePartInfo TopRightPart)
    {
        public bool IsFullCursed => Is(TilePartType.Full, TilePartType.Full, TilePartType.Full, TilePartType.Full);

        public bool IsSideBottom => Is(TilePartType.Side, TilePartType.Side, TilePartType.Full, TilePartType.Full);

        public bool IsSideLeft => Is(TilePartType.Side, TilePartType.Full, TilePartType.Side, TilePartType.Full);

        public bool IsSideTop => Is(TilePartType.Full, TilePartType.Full, TilePartType.Side, TilePartType.Side);

        public bool IsSideRight => Is(TilePartType.Full, TilePartType.Side, TilePartType.Full, TilePartType.Side);

        public bool IsFullSideCursed => IsSideBottom || IsSideLeft || IsSideTop || IsSideRight;

        public float GetRotationIfFullSide()
        {
            if (IsSideBottom) return 90f;
            if (IsSideLeft) return 180f;
            if (IsSideTop) return 270f;
            return 0f;
        }

        private bool Is(TilePartType bl, TilePartType br, TilePartType tl, TilePartType tr) =>
            BottomLeftPart.Type == bl && BottomRightPart.Type == br && TopLeftPart.Type == tl && TopRightPart.Type == tr;
    }
}
