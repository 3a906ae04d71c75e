using System.Numerics;

namespace Engine;

/// <summary>
/// While enabled, closes the grid cells whose centres lie inside its box on the ground (its position plus
/// <see cref="Center"/>, <see cref="Size"/> wide), and carves again after it moves.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private NavGrid? _carvedOn;
    private int _minX;
    private int _minY;
    private int _maxX;
    private int _maxY;
    private Vector3 _carvedAt;

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }

    public bool Carving { get; set; } = true;

    internal bool HasMoved => _carvedOn is not null && Transform.Position != _carvedAt;

    internal override void RunEnable()
    {
        base.RunEnable();
        SceneObject.Host.Navigation.Add(this);
    }

    internal override void RunDisable()
    {
        SceneObject.Host.Navigation.Remove(this);
        base.RunDisable();
    }

    internal void Recarve(NavGrid? grid)
    {
        Uncarve();
        if (grid is null || !Carving) return;
        var c = Transform.Position + Center;
        var half = Size * 0.5f;
        // Cells whose centre (x + 0.5) lies within the box.
        _minX = (int)MathF.Ceiling(c.X - half.X - 0.5f);
        _maxX = (int)MathF.Floor(c.X + half.X - 0.5f);
        _minY = (int)MathF.Ceiling(c.Z - half.Z - 0.5f);
        _maxY = (int)MathF.Floor(c.Z + half.Z - 0.5f);
        if (_maxX < _minX || _maxY < _minY)
        {
            // Smaller than a cell: it closes the cell it stands in.
            _minX = _maxX = NavGrid.FloorToInt(c.X);
            _minY = _maxY = NavGrid.FloorToInt(c.Z);
        }
        grid.Carve(_minX, _minY, _maxX, _maxY, 1);
        _carvedOn = grid;
        _carvedAt = Transform.Position;
    }

    internal void Uncarve()
    {
        _carvedOn?.Carve(_minX, _minY, _maxX, _maxY, -1);
        _carvedOn = null;
    }
}
