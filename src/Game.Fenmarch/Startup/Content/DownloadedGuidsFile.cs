/*
 * Converts the downloaded-GUID list to and from the .NET binary serialization format. Write emits
 * the records by hand in a fixed order, linked by object ids. Read has NrbfDecoder parse the bytes
 * and hands the root record to Shape, which checks names and types, with the help of Members,
 * before copying the strings out. Unfit content ends as InvalidDataException, which the manager
 * answers by moving the file aside. Both sides must stay in step: a member changed in Write has to
 * change in Shape too.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace AddressableAssets;

/// <summary>
/// The downloaded-content list in its published binary object-graph form: a header, the game's library record, the
/// root class "AddressableAssets.AddressableAssetsManager+DownloadedGUIDs" with "GUIDs" (a list of strings) and
/// "NeedToSave", the list's items array, and the end record. Reading accepts only that shape; nothing in the file
/// names a type we would create.
/// </summary>
public static class DownloadedGuidsFile
{
    public const string RootClassName = "AddressableAssets.AddressableAssetsManager+DownloadedGUIDs";
    public const string LibraryName = "Game.Fenmarch, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string StringListClassName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>A bigger file is not a list this game wrote.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// These must stay typed as byte: the type picks the BinaryWriter overload, and an int constant
    /// would put four bytes where the format has one, shifting all that follows.
    /// </summary>
    private const byte SerializedStreamHeader = 0;
    private const byte SystemClassWithMembersAndTypes = 4;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte MemberReference = 9;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySingleString = 17;
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypeStringArray = 6;
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;

    /// <summary>
    /// Object ids tie the records together: 1 is the root, 2 the library, 3 the list, 4 its items
    /// array, and the strings count up from 5, so three GUIDs get 5, 6 and 7. Ids must stay unique,
    /// and a reference must carry the id its target is written with.
    /// </summary>
    public static byte[] Write(IReadOnlyList<string> guids, bool needToSave)
    {
        ArgumentNullException.ThrowIfNull(guids);
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(BinaryLibrary);
            w.Write(2);
            w.Write(LibraryName);

            w.Write(ClassWithMembersAndTypes);
            w.Write(1);
            w.Write(RootClassName);
            w.Write(2);
            w.Write("GUIDs");
            w.Write("NeedToSave");
            // The type tags of both members come first, then their details in the same order: the
            // class name for GUIDs, the primitive kind for NeedToSave. The library id closes the
            // description before the values begin.
            w.Write(BinaryTypeSystemClass);
            w.Write(BinaryTypePrimitive);
            w.Write(StringListClassName);
            w.Write(PrimitiveBoolean);
            w.Write(2);
            // The list is not nested here but referred to by id 3, whose record follows the
            // root's.
            w.Write(MemberReference);
            w.Write(3);
            w.Write(needToSave);

            w.Write(SystemClassWithMembersAndTypes);
            w.Write(3);
            w.Write(StringListClassName);
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            // A string array has no further detail, so the two Int32 kinds below belong to _size
            // and _version.
            w.Write(BinaryTypeStringArray);
            w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypePrimitive);
            w.Write(PrimitiveInt32);
            w.Write(PrimitiveInt32);
            w.Write(MemberReference);
            w.Write(4);
            // These are _size and _version in turn; Read only requires the version to be an
            // integer and does not use its value.
            w.Write(guids.Count);
            w.Write(guids.Count);

            w.Write(ArraySingleString);
            w.Write(4);
            w.Write(guids.Count);
            for (var i = 0; i < guids.Count; i++)
            {
                w.Write(BinaryObjectString);
                w.Write(5 + i);
                w.Write(guids[i] ?? throw new ArgumentException($"The GUID at index {i} is null.", nameof(guids)));
            }

            w.Write(MessageEnd);
        }

        return buffer.ToArray();
    }

    /// <summary>The list and its flag; throws <see cref="InvalidDataException"/> for anything but that shape.</summary>
    public static (List<string> Guids, bool NeedToSave) Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // Repeats the manager's file-length test for callers that pass bytes directly.
        if (bytes.Length > MaxFileBytes)
            throw new InvalidDataException($"A downloaded-content list of {bytes.Length} bytes is over the {MaxFileBytes} bytes one can be.");
        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
        }
        catch (Exception e) when (e is SerializationException or EndOfStreamException or NotSupportedException or FormatException
                                      or ArgumentException or OverflowException or DecoderFallbackException)
        {
            throw new InvalidDataException("The downloaded-content list is not a readable object graph: " + e.Message, e);
        }

        try
        {
            // An InvalidDataException from Shape passes the filter below unchanged; only errors
            // from reaching into the records are wrapped.
            return Shape(root);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or InvalidCastException or SerializationException)
        {
            throw new InvalidDataException("The downloaded-content list has another shape: " + e.Message, e);
        }
    }

    private static (List<string> Guids, bool NeedToSave) Shape(SerializationRecord root)
    {
        // The full name of this class carries no assembly, so the library name in the file is not
        // compared.
        if (root is not ClassRecord rootClass || rootClass.TypeName.FullName != RootClassName)
            throw new InvalidDataException($"The downloaded-content list's root is not a {RootClassName}.");
        Members(rootClass, "GUIDs", "NeedToSave");
        if (rootClass.GetRawValue("NeedToSave") is not bool needToSave)
            throw new InvalidDataException("The downloaded-content list's NeedToSave is not a Boolean.");
        // The prefix ends after the element type's name, so the version of the assembly that
        // defines String does not matter.
        if (rootClass.GetClassRecord("GUIDs") is not { } list || !list.TypeName.FullName.StartsWith("System.Collections.Generic.List`1[[System.String,", StringComparison.Ordinal))
            throw new InvalidDataException("The downloaded-content list's GUIDs is not a list of strings.");
        Members(list, "_items", "_size", "_version");
        if (list.GetRawValue("_size") is not int size || list.GetRawValue("_version") is not int)
            throw new InvalidDataException("The downloaded-content list's size or version is not a 32-bit integer.");
        if (list.GetArrayRecord("_items") is not SZArrayRecord<string> items)
            throw new InvalidDataException("The downloaded-content list's items are not an array of strings.");
        // The array may be longer than the list, as a list's spare capacity is stored with it:
        // with 4 slots and a size of 3, the first three are read and the last is ignored, while a
        // size of 5 is rejected.
        var values = items.GetArray();
        if (size < 0 || size > values.Length)
            throw new InvalidDataException($"The downloaded-content list's size {size} does not fit its array of {values.Length}.");
        var guids = new List<string>(size);
        for (var i = 0; i < size; i++)
        {
            guids.Add(values[i] ?? throw new InvalidDataException($"The downloaded-content list holds no text at index {i}."));
        }

        return (guids, needToSave);
    }

    /// <summary>
    /// Demands exactly these names in this order, so a missing, extra or reordered member is
    /// rejected before any value of the record is read.
    /// </summary>
    private static void Members(ClassRecord record, params string[] expected)
    {
        var names = record.MemberNames.ToArray();
        if (!names.SequenceEqual(expected, StringComparer.Ordinal))
            throw new InvalidDataException($"{record.TypeName.FullName} has the members [{string.Join(", ", names)}], not [{string.Join(", ", expected)}].");
    }
}
