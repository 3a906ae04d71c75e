namespace Veltara.Attributes;

/// <summary>
/// A plain value on its way into a tree as a new scalar node, so that the dictionary and the list take the same
/// value types through one method each. Small integers become <see cref="AttrInt"/>, 32-bit unsigned ones
/// <see cref="AttrLong"/>; unsigned 64-bit values do not fit the tree and carry no node.
/// </summary>
public readonly struct AttrPlainValue
{
    private AttrPlainValue(AttrValue? node)
    {
        Node = node;
    }

    /// <summary>The scalar to store; null for a value the tree refuses.</summary>
    public AttrValue? Node { get; }

    public static implicit operator AttrPlainValue(string? val) => new(new AttrString(val));
    public static implicit operator AttrPlainValue(bool val) => new(new AttrBool(val));
    public static implicit operator AttrPlainValue(sbyte val) => new(new AttrInt(val));
    public static implicit operator AttrPlainValue(byte val) => new(new AttrInt(val));
    public static implicit operator AttrPlainValue(short val) => new(new AttrInt(val));
    public static implicit operator AttrPlainValue(ushort val) => new(new AttrInt(val));
    public static implicit operator AttrPlainValue(int val) => new(new AttrInt(val));
    public static implicit operator AttrPlainValue(uint val) => new(new AttrLong(val));
    public static implicit operator AttrPlainValue(long val) => new(new AttrLong(val));
    public static implicit operator AttrPlainValue(ulong val) => new(null);
    public static implicit operator AttrPlainValue(float val) => new(new AttrFloat(val));
    public static implicit operator AttrPlainValue(double val) => new(new AttrDouble(val));
    public static implicit operator AttrPlainValue(decimal val) => new(new AttrDecimal(val));
}
