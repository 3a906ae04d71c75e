/*
 * Checks the framing, size and encoding of a single-message gRPC call ahead of its handler. The
 * constructor maps call paths to request types; InvokeAsync looks the path up, reads the frame
 * header, then the message, and trial-parses it. ReadUpTo fills the buffers, and Refuse answers a
 * failed check without calling _next. Reading uses up the request stream, so a passing call gets a
 * buffered copy as its body.
 */
using System.Buffers.Binary;
using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Grpc.Core;
using Microsoft.AspNetCore.Http;

namespace Backend.Local;

/// <summary>
/// Reads each call's request before its service does: one over the size limit is answered RESOURCE_EXHAUSTED with
/// the limit, one whose bytes are not its message INVALID_ARGUMENT with the status details the client reads, instead
/// of the handler's anonymous failure. The request then goes on to its service as it came.
/// </summary>
public sealed class RequestGuard
{
    /// <summary>
    /// One compression flag byte, then the message length as four big-endian bytes.
    /// </summary>
    private const int FrameHeader = 5;

    private readonly RequestDelegate _next;
    private readonly int _limit;
    private readonly Dictionary<string, MessageDescriptor> _requests = new(StringComparer.Ordinal);

    public RequestGuard(RequestDelegate next, int limit, IEnumerable<ServiceDescriptor> services)
    {
        _next = next;
        _limit = limit;
        foreach (var service in services)
        {
            // Client-streaming calls are left out because InvokeAsync reads just one message
            // frame.
            foreach (var method in service.Methods.Where(m => !m.IsClientStreaming))
            {
                _requests["/" + service.FullName + "/" + method.Name] = method.InputType;
            }
        }
    }

    public async Task InvokeAsync(HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // A missing content type compares as null, not true, so such a request also passes through
        // with its body unread.
        if (!_requests.TryGetValue(context.Request.Path.Value ?? string.Empty, out var type) ||
            context.Request.ContentType?.StartsWith("application/grpc", StringComparison.Ordinal) != true)
        {
            await _next(context).ConfigureAwait(false);
            return;
        }

        var header = new byte[FrameHeader];
        var read = await ReadUpTo(context.Request.Body, header, context.RequestAborted).ConfigureAwait(false);
        if (read < FrameHeader)
        {
            await Refuse(context, StatusCode.InvalidArgument, "The request holds no whole message").ConfigureAwait(false);
            return;
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(1));
        // Checked before the buffer is allocated, so a claimed length cannot reserve more than the
        // limit. Header bytes 00 00 00 01 2C give 300, refused under a limit of 256. Passing also
        // means the length fits the int cast below.
        if (length > _limit)
        {
            await Refuse(context, StatusCode.ResourceExhausted, string.Create(CultureInfo.InvariantCulture,
                $"The request of {length} bytes is over this backend's limit of {_limit} bytes")).ConfigureAwait(false);
            return;
        }

        var body = new byte[FrameHeader + length];
        header.CopyTo(body, 0);
        // A length of zero reads nothing and passes, since an empty message is valid protobuf.
        if (await ReadUpTo(context.Request.Body, body.AsMemory(FrameHeader), context.RequestAborted).ConfigureAwait(false) < length)
        {
            await Refuse(context, StatusCode.InvalidArgument, "The request ends before its message does").ConfigureAwait(false);
            return;
        }

        // A compressed message is left to the service, which knows the encodings.
        if (header[0] == 0)
        {
            try
            {
                // The parsed message is discarded; only the exception matters here.
                type.Parser.ParseFrom(body, FrameHeader, (int)length);
            }
            catch (InvalidProtocolBufferException e)
            {
                await Refuse(context, StatusCode.InvalidArgument, $"The request is not a {type.Name}: {e.Message}").ConfigureAwait(false);
                return;
            }
        }

        // The frame header is kept in front because the service reads the framing again itself.
        context.Request.Body = new MemoryStream(body, writable: false);
        await _next(context).ConfigureAwait(false);
    }

    private static async Task<int> ReadUpTo(Stream stream, Memory<byte> buffer, CancellationToken cancellationToken)
    {
        var total = 0;
        // One read may return fewer bytes than asked for, so a short total means the stream ended.
        while (total < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer[total..], cancellationToken).ConfigureAwait(false);
            if (n == 0)
            {
                break;
            }

            total += n;
        }

        return total;
    }

    /// <summary>A trailers-only answer: the status, its text and the status details, in the headers that end the call.</summary>
    private static Task Refuse(HttpContext context, StatusCode code, string details)
    {
        // The exception is built for its trailers and not thrown. The client gets HTTP 200 because
        // gRPC carries the failure in grpc-status, for example 8 for ResourceExhausted.
        var error = ServerErrors.Create(code, code == StatusCode.ResourceExhausted ? "Request Too Large" : "RPC Error", "rpc", details,
            e => e.RpcError = new());
        var response = context.Response;
        response.StatusCode = StatusCodes.Status200OK;
        response.ContentType = "application/grpc";
        response.Headers["grpc-status"] = ((int)code).ToString(CultureInfo.InvariantCulture);
        response.Headers["grpc-message"] = Uri.EscapeDataString(details);
        foreach (var trailer in error.Trailers)
        {
            response.Headers[trailer.Key] = trailer.Value;
        }

        return Task.CompletedTask;
    }
}
