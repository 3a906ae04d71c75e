using System.Globalization;
using System.Numerics;
using TileMap;
using Veltara.Utils;

/// <summary>How the city camera frames a selected node of one size, and how far a pan must go to drop the selection.</summary>
[Serializable]
public class TileSelectedCameraData : IIdentifiedItem
{
    public TileVector TileSize;

    /// <summary>World units.</summary>
    public float CameraDistanceToDeselect = 6f;

    /// <summary>x along the camera's flattened right, y along its flattened forward, in world units.</summary>
    public Vector2 TargetPositionOffset;

    public string GetId() => string.Format(CultureInfo.InvariantCulture, "TileSelectedCameraData_{0}x{1}", TileSize.x, TileSize.y);

    public bool IsMatch(string text) => string.Equals(text, GetId(), StringComparison.Ordinal);
}
