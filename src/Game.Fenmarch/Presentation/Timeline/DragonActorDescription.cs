using System.Numerics;

/// <summary>
/// The authored shape of the procedural dragon actor: its own actions by name, its capsule height, the blocks of
/// its model (shaded from the element colour) and the named anchors effects hang from.
/// </summary>
public sealed class DragonActorDescription
{
    public const string ContentPath = "timelines/dragon_actor";

    public List<string> Actions = new();

    public float CapsuleHeight = 2f;

    public List<Part> Parts = new();

    public List<Dummy> Dummies = new();

    /// <summary>An [x, y, z] triple as a vector; anything else is refused.</summary>
    public static Vector3 Vector(float[] xyz) =>
        xyz is { Length: 3 } ? new Vector3(xyz[0], xyz[1], xyz[2]) : throw new InvalidDataException("A position or scale is not [x, y, z].");

    public sealed class Part
    {
        public string Name = string.Empty;

        public Engine.PrimitiveType Shape = Engine.PrimitiveType.Cube;

        /// <summary>[x, y, z] in the model's space.</summary>
        public float[] Position = [0f, 0f, 0f];

        public float[] Scale = [1f, 1f, 1f];

        /// <summary>Brightness against the element colour, 1 for the colour itself.</summary>
        public float Shade = 1f;
    }

    public sealed class Dummy
    {
        public string Name = string.Empty;

        public string Parent = string.Empty;

        public float[] Position = [0f, 0f, 0f];
    }
}
