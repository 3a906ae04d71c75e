#pragma warning disable CA1050, IDE1006 // a bare-named authored record with the data's own lower-case names
/// <summary>A plain record of two floats for authored data; as a 3-D vector it lies on the horizontal plane.</summary>
[Serializable]
public struct Vector2Components
{
    public float x;
    public float y;

    public Vector2Components(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public Vector2Components(System.Numerics.Vector2 vector)
        : this(vector.X, vector.Y)
    {
    }

    public readonly System.Numerics.Vector2 Vector2 => new(x, y);

    public readonly System.Numerics.Vector3 Vector3 => new(x, 0f, y);
}
