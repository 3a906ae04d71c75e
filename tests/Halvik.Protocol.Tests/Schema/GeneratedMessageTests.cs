/*
 * Checks the generated protobuf classes as one family, mostly by reflection over the assembly that
 * holds RequestContext. AllMessages lists message names from the file descriptors, and Find turns
 * each name back into a descriptor for the theory that tests a fresh message. The remaining tests
 * compare the generated file holders with a fixed count and with ProtocolDescriptors.All, then try
 * null assignment, malformed bytes and cloning on a few chosen messages.
 */
using System.Reflection;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Vt.Rpc.Tarnis;
using Vt.Rpc.Tests;

namespace Vt.Rpc.Schema.Tests;

public class GeneratedMessageTests
{
    /// <summary>
    /// Depth first with the parent ahead of its children: User, User.Login and all below Login come
    /// before User.Link.
    /// </summary>
    private static IEnumerable<MessageDescriptor> WithNested(MessageDescriptor message) =>
        message.NestedTypes.SelectMany(WithNested).Prepend(message);

    // Every message class generated into the protocol assembly.
    public static TheoryData<string> AllMessages()
    {
        var names = new TheoryData<string>();
        // Several classes share one file descriptor, so without Distinct a file's messages would
        // be listed once per class.
        foreach (MessageDescriptor message in typeof(RequestContext).Assembly.GetTypes()
                     .Where(t => typeof(IMessage).IsAssignableFrom(t) && !t.IsAbstract)
                     .Select(t => (MessageDescriptor)t.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
                     .Select(d => d.File).Distinct()
                     .SelectMany(f => f.MessageTypes).SelectMany(WithNested))
        {
            names.Add(message.FullName);
        }

        return names;
    }

    /// <summary>
    /// Single makes a name with no class, or with two, fail here with an exception.
    /// </summary>
    private static MessageDescriptor Find(string fullName) =>
        typeof(RequestContext).Assembly.GetTypes()
            .Where(t => typeof(IMessage).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => (MessageDescriptor)t.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
            .Single(d => d.FullName == fullName);

    [Theory]
    [MemberData(nameof(AllMessages))]
    public void FreshMessageIsZeroBytesAndAnEmptyObject(string fullName)
    {
        MessageDescriptor descriptor = Find(fullName);
        IMessage fresh = descriptor.Parser.ParseFrom(ByteString.Empty);

        Assert.Empty(fresh.ToByteArray());
        Assert.Equal("{ }", fresh.ToString());
        // The parser and the parameterless constructor must give equal messages.
        Assert.Equal(Activator.CreateInstance(descriptor.ClrType), fresh);
        Assert.True(descriptor.ClrType.IsSealed);
    }

    /// <summary>
    /// The count goes by type name alone, so a helper class ending in "Reflection" would raise it
    /// too.
    /// </summary>
    [Fact]
    public void EveryFileOfTheFamiliesIsGenerated()
    {
        // 15 core files, one notification file, three messaging, one leaderboard, two profile and two presence files.
        Assert.Equal(24, typeof(RequestContext).Assembly.GetTypes().Count(t => t.Name.EndsWith("Reflection", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryFileDescriptorIsBuiltBeforeAnyMessageIsUsed()
    {
        // The runtime's descriptor cache is not safe to fill from two threads, so all are built up front, on one.
        var generated = typeof(RequestContext).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("Reflection", StringComparison.Ordinal))
            .Select(t => ((FileDescriptor)t.GetProperty("Descriptor")!.GetValue(null)!).Name);

        // Both sides are sorted, so build order is free, but a missing or repeated file fails.
        Assert.Equal(generated.Order(), ProtocolDescriptors.All.Select(d => d.Name).Order());
    }

    [Fact]
    public void AbsentTextIsRefusedAndTheOldValueKept()
    {
        var context = new RequestContext { SecurityToken = "s" };
        var json = new Json { Payload = ByteString.CopyFromUtf8("p") };
        var option = new User.Types.Login.Types.GenericData.Types.ChannelSettings.Types.ChannelOption { StringValue = "v" };

        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => context.SecurityToken = null!).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => json.Payload = null!).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => option.StringValue = null!).ParamName);
        // The cast picks the overload that adds one string; a bare null would also fit the one
        // that takes a sequence.
        Assert.Throws<ArgumentNullException>(() => new Packet.Types.Request().Acks.Add((string)null!));
        Assert.Equal("s", context.SecurityToken);
        Assert.Equal("p", json.Payload.ToStringUtf8());
        // Reading "v" back also shows that the refused null left the oneof on string_value.
        Assert.Equal("v", option.StringValue);
    }

    /// <summary>
    /// In turn: a tag with no length, a length of 5 with one byte following, the invalid tag zero,
    /// and field 1 with the undefined wire type 7.
    /// </summary>
    [Theory]
    [InlineData("0A")]
    [InlineData("0A 05 61")]
    [InlineData("00")]
    [InlineData("0F")]
    public void MalformedInputFailsTheParse(string hex)
    {
        Assert.Throws<InvalidProtocolBufferException>(() => Json.Parser.ParseFrom(Wire.Bytes(hex)));
    }

    [Fact]
    public void CloneIsDeepAndUnknownFieldsTravelWithIt()
    {
        // Field 1 holds a message whose own field 1 is "a", field 3 is an empty event_command, and
        // 50 01 is field 10 with varint 1, the unknown one.
        Packet.Types.Command source = Packet.Types.Command.Parser.ParseFrom(Wire.Bytes("0A 03 0A 01 61 1A 00 50 01"));

        Packet.Types.Command copy = source.Clone();
        Assert.Equal(source, copy);
        Assert.Equal(source.GetHashCode(), copy.GetHashCode());

        // Both submessages are present in the bytes, so neither is null here. A shallow clone
        // would let these writes show up in source.
        copy.CommonData.Id = "b";
        copy.EventCommand.Type = "t";
        Assert.Equal("a", source.CommonData.Id);
        Assert.Equal("", source.EventCommand.Type);
        Assert.Equal("0A 03 0A 01 61 1A 00 50 01", Wire.Of(source));
    }
}
