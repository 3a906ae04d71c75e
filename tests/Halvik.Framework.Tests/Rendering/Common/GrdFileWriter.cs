/*
 * Builds gradient files in memory as big-endian bytes, for tests that need valid input or input
 * broken at a known place. Header comes first, followed by as many Custom or Noise calls as the
 * count it was given, since nothing here compares the two. Both append to one stream through the
 * small private writers, and Mark notes the stream position just before a count or length is
 * written. A test can then take the bytes from ToArray and overwrite the value at a noted offset.
 */
using System.Buffers.Binary;
using System.Text;

namespace Halvik.Framework.Tests.Rendering.Common;

/// <summary>
/// Writes gradient files in the layout the reader walks, remembering where each count and length sits so a test
/// can break one on purpose.
/// </summary>
internal sealed class GrdFileWriter
{
    private readonly MemoryStream _out = new();

    /// <summary>Offsets of the counts and lengths written, by name, in the order written.</summary>
    public List<(string Name, long Offset)> Fields { get; } = new();

    public byte[] ToArray() => _out.ToArray();

    public GrdFileWriter Header(int gradients)
    {
        Text("8BGR");
        I16(5);
        I32(16);
        // These 22 filler bytes put the list marker at offset 32 (4 + 2 + 4 + 22) and the gradient
        // count at offset 40.
        Text(new string('\0', 22));
        Text("GrdLVlLs");
        Mark("gradients");
        I32(gradients);
        return this;
    }

    public GrdFileWriter Custom(string name, (int Location, int Midpoint, string Class, (string Key, double Value)[] Fields)[] colours,
        (int Location, int Midpoint, double Opacity)[] opacities)
    {
        // The five fields are Nm, GrdF, Intr, Clrs and Trns. The number must change together with
        // the fields written below.
        Entry(5);
        Text("Nm  ");
        Text("TEXT");
        Unicode(name, "name");
        Text("GrdF");
        Enum("GrdF", "CstS");
        Text("Intr");
        Text("doub");
        F64(4096);
        Prefix();
        Text("Clrs");
        Text("VlLs");
        Mark("colour stops");
        I32(colours.Length);
        foreach (var c in colours)
        {
            ListItem("Clrt");
            // Four fields follow in each stop: the colour, Type, Lctn and Mdpn.
            I32(4);
            Prefix();
            Text("Clr ");
            ListItem(c.Class);
            I32(c.Fields.Length);
            // This prefix belongs to the first colour key. The loop writes another after each
            // value, so the last one serves the Type key, and a colour without fields still leaves
            // exactly one prefix there.
            Prefix();
            foreach (var (key, value) in c.Fields)
            {
                Text(key);
                // Hue is written as a value with an angle unit, which puts four more bytes before
                // the number than the plain doubles have.
                Text(key == "H   " ? "UntF" : "doub");
                if (key == "H   ") Text("#Ang");
                F64(value);
                Prefix();
            }
            Text("Type");
            Enum("Clry", "UsrS");
            Text("Lctn");
            Text("long");
            I32(c.Location);
            Prefix();
            Text("Mdpn");
            Text("long");
            I32(c.Midpoint);
        }
        // Stops end without a prefix, so the one for the Trns key is written here, also when the
        // list is empty.
        Prefix();
        Text("Trns");
        Text("VlLs");
        Mark("transparency stops");
        I32(opacities.Length);
        foreach (var t in opacities)
        {
            ListItem("TrnS");
            I32(3);
            Prefix();
            Text("Opct");
            Text("UntF");
            Text("#Prc");
            F64(t.Opacity);
            Prefix();
            Text("Lctn");
            Text("long");
            I32(t.Location);
            Prefix();
            Text("Mdpn");
            Text("long");
            I32(t.Midpoint);
        }
        return this;
    }

    public GrdFileWriter Noise(string name, int seed, int[] minimum, int[] maximum)
    {
        // Nine fields follow, from Nm to Mxm, and the number has to match them.
        Entry(9);
        Text("Nm  ");
        Text("TEXT");
        Unicode(name, "name");
        Text("GrdF");
        Enum("GrdF", "ClNs");
        Text("ShTr");
        Text("bool");
        _out.WriteByte(1);
        Prefix();
        Text("VctC");
        Text("bool");
        _out.WriteByte(0);
        Prefix();
        Text("ClrS");
        Enum("ClrS", "RGBC");
        Text("RndS");
        Text("long");
        I32(seed);
        Prefix();
        Text("Smth");
        Text("long");
        I32(2048);
        Prefix();
        Text("Mnm ");
        Text("VlLs");
        Mark("minimum");
        I32(minimum.Length);
        foreach (var m in minimum)
        {
            Text("long");
            I32(m);
        }
        Prefix();
        Text("Mxm ");
        Text("VlLs");
        Mark("maximum");
        I32(maximum.Length);
        foreach (var m in maximum)
        {
            Text("long");
            I32(m);
        }
        return this;
    }

    public static (string, double)[] Rgb(double r, double g, double b) => [("Rd  ", r), ("Grn ", g), ("Bl  ", b)];

    private void Entry(int fields)
    {
        Text("Objc");
        Unicode("Gradient", "class name");
        Text("Grdn");
        I32(1);
        Prefix();
        Text("GradObjc");
        Unicode("Gradient", "gradient class name");
        Text("Grdn");
        I32(fields);
        Prefix();
    }

    private void ListItem(string classId)
    {
        Text("Objc");
        ListItemClass(classId);
    }

    /// <summary>
    /// With the Objc tag written by ListItem this makes 18 bytes before the item's own content: 4 +
    /// 4 + 4 + 2 + 4.
    /// </summary>
    private void ListItemClass(string classId)
    {
        I32(1);
        I32(0);
        I16(0);
        Text(classId);
    }

    private void Enum(string id, string value)
    {
        Text("enum");
        Prefix();
        Text(id);
        Prefix();
        Text(value);
        Prefix();
    }

    /// <summary>
    /// The length counts two-byte units including the closing zero: "Noise" gives 6, then 12 bytes
    /// of text. The prefix for the key or class id that comes next is written here too, so callers
    /// must not add their own.
    /// </summary>
    private void Unicode(string text, string field)
    {
        Mark(field);
        I32(text.Length + 1);
        _out.Write(Encoding.BigEndianUnicode.GetBytes(text + "\0"));
        Prefix();
    }

    /// <summary>
    /// Must run before the value is written, because it stores the current position as the value's
    /// offset.
    /// </summary>
    private void Mark(string name) => Fields.Add((name, _out.Position));

    /// <summary>
    /// A zero length that stands before a four-character key or id.
    /// </summary>
    private void Prefix() => I32(0);

    /// <summary>
    /// Writes one byte per character without a length, so keys shorter than four characters must be
    /// padded with spaces by the caller.
    /// </summary>
    private void Text(string s) => _out.Write(Encoding.Latin1.GetBytes(s));

    private void I16(short v)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteInt16BigEndian(b, v);
        _out.Write(b);
    }

    private void I32(int v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b, v);
        _out.Write(b);
    }

    private void F64(double v)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteDoubleBigEndian(b, v);
        _out.Write(b);
    }
}
