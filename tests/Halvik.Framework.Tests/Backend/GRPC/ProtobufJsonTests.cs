/*
 * Tests the JSON and binary forms that Protobuf messages take here. ProtobufJson pairs a formatter
 * and a parser over one type registry, and CloseEmptyBrackets tidies the formatter's text without
 * touching string values. Further tests take a JSON tree through an Any envelope and back, and a
 * message through the serialize and deserialize callbacks of its binary holder. The last test
 * checks which types a descriptor list accepts.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Veltara.Attributes;
using Vt.Rpc.Tarnis;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

public class ProtobufJsonTests
{
    [Fact]
    public void TheRegistryKnowsTheErrorAndTheFormatterLeavesDefaultsOut()
    {
        Assert.NotNull(ProtobufJson.GetTypeRegistry().Find(Error.Descriptor.FullName));
        Assert.Equal("{}", ProtobufJson.Formatter.Format(new StatusDetails()));
        // An Any can be parsed from JSON only when its type is in the registry, so details of an
        // unregistered type must throw instead of being dropped.
        Assert.ThrowsAny<Exception>(() => ProtobufJson.Parser.Parse<StatusDetails>(
            "{\"details\":{\"@type\":\"type.googleapis.com/vt.rpc.pellan.Notification\"}}"));
    }

    /// <summary>
    /// Blanks go only between brackets that are outside quotes. The third case has an escaped quote
    /// inside the string, which must not be taken for its end, or the braces after it would be
    /// changed.
    /// </summary>
    [Theory]
    [InlineData("{ }", "{}")]
    [InlineData("{ \"a\": { }, \"b\": [ ] }", "{ \"a\": {}, \"b\": [] }")]
    [InlineData("{ \"s\": \"{ } [ ] \\\" { }\" }", "{ \"s\": \"{ } [ ] \\\" { }\" }")]
    [InlineData("{ \"a\": 1 }", "{ \"a\": 1 }")]
    public void EmptyObjectsAndListsLoseTheirBlankButStringValuesAreKept(string written, string expected)
    {
        Assert.Equal(expected, ProtobufJsonFormatter.CloseEmptyBrackets(written));
    }

    [Fact]
    public void ANestedEmptyMessageIsWrittenWithoutABlankAndParsesBack()
    {
        // The unavailable error has no fields set, so it is the nested empty object that would be
        // written with a blank inside.
        var details = new StatusDetails { Code = 14, Details = Any.Pack(new Error { UnavailableError = new Error.Types.Unavailable() }) };

        var text = ProtobufJson.Formatter.Format(details);

        Assert.DoesNotContain("{ }", text, StringComparison.Ordinal);
        Assert.Equal(details, ProtobufJson.Parser.Parse<StatusDetails>(text));
    }

    [Fact]
    public void ATreeTravelsThroughTheJsonEnvelopeAndBack()
    {
        var tree = JsonAttrParser.SimpleParse("{\"a\":1}");

        var any = tree.ToAny();

        Assert.EndsWith("vt.rpc.tarnis.Json", any.TypeUrl, StringComparison.Ordinal);
        Assert.True(any.IsJson());
        // The envelope's payload is the tree's serialized JSON text as UTF-8 bytes.
        Assert.Equal(new JsonAttrSerializer().SerializeString(tree), any.Unpack<Vt.Rpc.Tarnis.Json>().Payload.ToStringUtf8());
        Assert.Equal(tree, any.ToAttr());
        // An Any without a type gives an AttrEmpty instead of throwing.
        Assert.IsType<AttrEmpty>(new Any().ToAttr());
    }

    [Fact]
    public void ABinaryHolderOfAnEmptyMessageComesBackAbsent()
    {
        // No value is assigned, and after the round trip Value must read null, not an empty
        // message.
        var holder = new ProtobufBinarySerializableMessage<Test.Types.Request>();
        holder.OnBeforeSerialize();
        holder.OnAfterDeserialize();
        Assert.Null(holder.Value);

        var kept = new ProtobufBinarySerializableMessage<Test.Types.Request> { Value = new Test.Types.Request { Message = "m" } };
        kept.OnBeforeSerialize();
        // The value is replaced between the two callbacks, so reading m afterwards proves that it
        // was rebuilt from the stored bytes.
        kept.Value = new Test.Types.Request();
        kept.OnAfterDeserialize();
        Assert.Equal("m", kept.Value!.Message);
    }

    [Fact]
    public void ATypeWithoutADescriptorPropertyIsRefusedByName()
    {
        var e = Assert.Throws<ArgumentException>(() => new DescriptorList(typeof(NotGenerated)));
        Assert.StartsWith("Property Descriptor not found on class " + typeof(NotGenerated).FullName, e.Message, StringComparison.Ordinal);
        // The string type is no message and is left out without an exception, so only the
        // descriptor of Error remains.
        Assert.Single(new DescriptorList(typeof(string), typeof(Error)).MessageDescriptors);
    }

    private sealed class DescriptorList(params System.Type[] types) : ProtobufMessageDescriptorsAttribute(types);

    /// <summary>
    /// Has the instance Descriptor that IMessage demands but not the static one that generated
    /// message classes carry, and must therefore be refused.
    /// </summary>
    private sealed class NotGenerated : IMessage
    {
        public Google.Protobuf.Reflection.MessageDescriptor Descriptor => null!;

        public int CalculateSize() => 0;

        public void MergeFrom(CodedInputStream input)
        {
        }

        public void WriteTo(CodedOutputStream output)
        {
        }
    }
}
