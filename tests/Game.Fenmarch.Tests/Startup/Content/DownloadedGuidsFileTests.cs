/*
 * Checks DownloadedGuidsFile against a file built by hand, byte by byte. Fixture writes a valid
 * graph by default, and its parameters each spoil one aspect of it. The valid form must read back
 * and be written identically; the spoiled forms must be refused with InvalidDataException.
 * AddressableAssetsManagerTests uses Fixture as well, to place an unreadable list on disk.
 */
using System.Text;
using AddressableAssets;

namespace Game.Fenmarch.Tests.Startup.Content;

public sealed class DownloadedGuidsFileTests
{
    private const string RootName = "AddressableAssets.AddressableAssetsManager+DownloadedGUIDs";
    private const string ListName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>
    /// The list ["a", "b"] with NeedToSave set, record by record as the published binary format lays it out:
    /// header, library, the root class with members and types, the list class, its string array, end.
    /// </summary>
    public static byte[] Fixture(string rootName = RootName, string secondMember = "NeedToSave", byte secondType = 0, byte secondPrimitive = 1,
        int size = 2, bool extraMember = false)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true))
        {
            w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
            w.Write((byte)12); w.Write(2); w.Write("Game.Fenmarch, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
            // The member count, names, types and values must stay in step: each extraMember branch
            // below adds its part of a third member, so the graph stays well formed and only its
            // shape is foreign.
            w.Write((byte)5); w.Write(1); w.Write(rootName); w.Write(extraMember ? 3 : 2);
            w.Write("GUIDs"); w.Write(secondMember);
            if (extraMember) w.Write("Extra");
            w.Write((byte)3); w.Write(secondType);
            if (extraMember) w.Write((byte)0);
            w.Write(ListName); w.Write(secondPrimitive);
            if (extraMember) w.Write((byte)8);
            w.Write(2);
            w.Write((byte)9); w.Write(3);
            // The value's width follows its declared type, four bytes for the integer and one for
            // the boolean. A mistyped member is therefore still a readable graph, refused for its
            // type and not for misaligned bytes.
            if (secondPrimitive == 8) w.Write(1); else w.Write(true);
            if (extraMember) w.Write(5);
            w.Write((byte)4); w.Write(3); w.Write(ListName); w.Write(3); w.Write("_items"); w.Write("_size"); w.Write("_version");
            w.Write((byte)6); w.Write((byte)0); w.Write((byte)0); w.Write((byte)8); w.Write((byte)8);
            // Only the list's size varies; the array below always has length 2, so a size of 3
            // reaches past it.
            w.Write((byte)9); w.Write(4); w.Write(size); w.Write(2);
            w.Write((byte)17); w.Write(4); w.Write(2);
            w.Write((byte)6); w.Write(5); w.Write("a");
            w.Write((byte)6); w.Write(6); w.Write("b");
            w.Write((byte)11);
        }

        return bytes.ToArray();
    }

    [Fact]
    public void TheListInThePublishedFormatReadsBackAndOurWriterWritesTheSameBytes()
    {
        var (guids, needToSave) = DownloadedGuidsFile.Read(Fixture());

        Assert.Equal(["a", "b"], guids);
        Assert.True(needToSave);
        // Comparing whole byte arrays ties the writer to the same layout the reader was just
        // checked against.
        Assert.Equal(Fixture(), DownloadedGuidsFile.Write(["a", "b"], true));
    }

    /// <summary>
    /// The truncated row drops nine bytes: the one-byte end record, the seven-byte record of "b",
    /// and the letter of "a", so the file stops inside a string that still declares one character.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable() => new()
    {
        { "a foreign root class", Fixture(rootName: "Somebody.Else+Payload") },
        { "an extra member", Fixture(extraMember: true) },
        { "a mistyped member", Fixture(secondPrimitive: 8) },
        { "a renamed member", Fixture(secondMember: "NeedsToSave") },
        { "a size beyond its array", Fixture(size: 3) },
        { "a negative size", Fixture(size: -1) },
        { "a truncated file", Fixture()[..^9] },
        { "over 1 MiB", [.. Fixture(), .. new byte[DownloadedGuidsFile.MaxFileBytes]] },
        { "no graph at all", Encoding.UTF8.GetBytes("[\"a\",\"b\"]") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnythingElseIsUnreadable(string what, byte[] file)
    {
        var error = Record.Exception(() => DownloadedGuidsFile.Read(file));

        // Another exception type, such as one for reaching the end of the stream, fails as well;
        // the row's name goes into the message to tell which case it was.
        Assert.True(error is InvalidDataException, what + ": " + error);
    }
}
