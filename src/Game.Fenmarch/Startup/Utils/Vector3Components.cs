/*
 * Holds three named floats that convert from and to the System.Numerics vectors, so authored data
 * can store a plain record while code computes with vectors.
 */
#pragma warning disable CA1050, IDE1006 // a bare-named authored record with the data's own lower-case names
/// <summary>A plain record of three floats for authored data.</summary>
[Serializable]
public struct Vector3Components
{
    public float x;
    public float y;
    public float z;

    public Vector3Components(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3Components(System.Numerics.Vector3 vector)
        : this(vector.X, vector.Y, vector.Z)
    {
    }

    /// <summary>
    /// Drops z: (1, 2, 3) gives (1, 2).
    /// </summary>
    public readonly System.Numerics.Vector2 Vector2 => new(x, y);

    public readonly System.Numerics.Vector3 Vector3 => new(x, y, z);
}
