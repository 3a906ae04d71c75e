/*
 * Parses the JSON in a failed call's grpc-status-details trailer and unpacks the Error inside, so
 * tests can check more than the status code.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests;

internal static class TrailerReader
{
    /// <summary>
    /// Protobuf's JSON parser resolves an Any by its type name; without Error in the registry,
    /// parsing would throw.
    /// </summary>
    private static readonly JsonParser Parser =
        new(JsonParser.Settings.Default.WithTypeRegistry(TypeRegistry.FromMessages(Error.Descriptor)));

    public static string Text(RpcException e) => e.Trailers.GetValue("grpc-status-details")!;

    public static (StatusDetails Details, Error Error) Read(RpcException e)
    {
        var details = Parser.Parse<StatusDetails>(Text(e));
        return (details, details.Details.Unpack<Error>());
    }
}
