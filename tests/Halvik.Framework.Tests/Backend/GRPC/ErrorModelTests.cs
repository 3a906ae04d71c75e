/*
 * Tests how a failed gRPC call carries a typed Error and how that error is read back. The Create
 * methods write a StatusDetails message as JSON into one trailer of an RpcException, and GetError
 * parses it; when the trailer cannot be used, GetError builds an error from the status code
 * instead. ThrowErrorException then turns the result into an exception type that fits the error
 * kind. WithTrailer puts raw text in the trailer to reach the fallback path.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

public class ErrorModelTests
{
    private static RpcException WithTrailer(StatusCode code, string text) =>
        new(new Status(code, "status text"), new Metadata { { GRPCMetadataKeys.StatusDetails, text } });

    [Fact]
    public void TheLogLineOfAFailedCallHasItsOneColouredForm()
    {
        var e = RpcExceptionExtensions.CreateRpcExceptionWithStatusDetails(StatusCode.Unavailable, "x",
            ErrorExtensions.CreateUnavailableError("d"));

        // The number 14 is the numeric value of StatusCode.Unavailable, and x is the status
        // message; the tracking detail d does not appear in the line.
        Assert.Equal("<color=#008B8B>[gPRC]</color> <color=#DC143C>Rpc:</color> Packet <color=#DC143C>Error:</color> " +
                     "UnavailableError <color=#DC143C>Code:</color> 14 <color=#DC143C>Message:</color> x",
            e.GetRpcExceptionLog("Packet"));
    }

    [Theory]
    [InlineData("timeout", StatusCode.Cancelled, "Timeout", Error.ErrorOneofCase.TimeoutError, "timeout")]
    [InlineData("offline", StatusCode.Cancelled, "Offline Session", Error.ErrorOneofCase.OfflineModeError, "offline_mode")]
    [InlineData("session", StatusCode.Unauthenticated, "Session Lost", Error.ErrorOneofCase.SessionLostError, "session_lost")]
    [InlineData("rooted", StatusCode.PermissionDenied, "Rooted Device", Error.ErrorOneofCase.RootedDeviceError, "rooted_device")]
    public void DeviceMadeFailuresReadBackLikeTheBackendOwn(string which, StatusCode code, string text,
        Error.ErrorOneofCase kind, string trackingId)
    {
        // The text passed in is not always the status text: the session and rooted cases pass gone
        // and rooted, yet Status.Detail must read Session Lost and Rooted Device.
        var e = which switch
        {
            "timeout" => RpcExceptionExtensions.CreateTimeoutErrorRpcException("Timeout"),
            "offline" => RpcExceptionExtensions.CreateOfflineModeErrorRpcException(OfflineModeGRPCInterceptor.ExceptionDetails),
            "session" => RpcExceptionExtensions.CreateSessionLostErrorRpcException("gone"),
            _ => RpcExceptionExtensions.CreateRootedDeviceErrorRpcException("rooted"),
        };

        Assert.Equal(code, e.StatusCode);
        Assert.Equal(text, e.Status.Detail);
        // The whole error has to travel in one trailer, because GetError reads a single status
        // details entry.
        Assert.Single(e.Trailers);
        var error = e.GetError();
        Assert.Equal(kind, error.ErrorCase);
        Assert.Equal(trackingId, error.Data.TrackingInformation.Id);
    }

    [Fact]
    public void EmptyTrackingDetailsTakeTheStatusMessageAndGivenOnesStay()
    {
        var empty = RpcExceptionExtensions.CreateRpcExceptionWithStatusDetails(StatusCode.Unavailable, "from status",
            ErrorExtensions.CreateUnavailableError(""));
        var given = RpcExceptionExtensions.CreateRpcExceptionWithStatusDetails(StatusCode.Unavailable, "from status",
            ErrorExtensions.CreateUnavailableError("own"));

        // The status message only fills a gap, so an error that brings its own details, such as
        // own, keeps them.
        Assert.Equal("from status", empty.GetError().Data.TrackingInformation.Details);
        Assert.Equal("own", given.GetError().Data.TrackingInformation.Details);
    }

    /// <summary>
    /// The cases are text that is not JSON, JSON without details, an Error that has a kind but no
    /// data, details of another message type, and an unknown member.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"code\":14,\"message\":\"m\"}")]
    [InlineData("{\"code\":14,\"details\":{\"@type\":\"type.googleapis.com/vt.rpc.tarnis.Error\",\"unavailableError\":{}}}")]
    [InlineData("{\"code\":14,\"details\":{\"@type\":\"type.googleapis.com/vt.rpc.tarnis.Json\"}}")]
    [InlineData("{\"code\":14,\"unknownMember\":1}")]
    public void AnUnusableTrailerFallsBackToTheStatusCode(string trailer)
    {
        // The status code differs from the 14 (Unavailable) written in the JSON trailers, so a
        // timeout error proves that the answer came from the status and not from a half-read
        // trailer.
        var error = WithTrailer(StatusCode.DeadlineExceeded, trailer).GetError();

        Assert.Equal(Error.ErrorOneofCase.TimeoutError, error.ErrorCase);
        Assert.Equal("timeout", error.Data.TrackingInformation.Id);
    }

    [Fact]
    public void OnlyTheFirstStatusDetailsEntryIsRead()
    {
        var good = ProtobufJson.Formatter.Format(new StatusDetails
        {
            Code = 14, Message = "m", Details = Any.Pack(ErrorExtensions.CreateMaintenanceError("t", "m", "b", "d")),
        });
        // The readable second entry holds a maintenance error. Getting the unavailable error shows
        // that reading stopped at the broken first entry and fell back to the status code.
        var e = new RpcException(new Status(StatusCode.Unavailable, "s"),
            new Metadata { { GRPCMetadataKeys.StatusDetails, "broken" }, { GRPCMetadataKeys.StatusDetails, good } });

        Assert.Equal(Error.ErrorOneofCase.UnavailableError, e.GetError().ErrorCase);
    }

    [Fact]
    public void LocalisedTextsInADeviceMadeTrailerAreEscapedAndKept()
    {
        var e = RpcExceptionExtensions.CreateMaintenanceErrorRpcException("Técnico", "メンテ 🐉", "OK");

        var text = e.Trailers.GetValue(GRPCMetadataKeys.StatusDetails)!;
        // Text metadata in gRPC must be ASCII, so other characters have to be written as JSON
        // escapes. The emoji lies outside the 16-bit range and needs a pair of them, which the
        // read back below checks.
        Assert.All(text, c => Assert.True(c < 0x7F));
        Assert.Equal("メンテ 🐉", e.GetError().MaintenanceError.Message);
        Assert.Equal("Técnico", e.GetError().MaintenanceError.Title);
    }

    [Fact]
    public void ThrowingTheErrorPicksTheServiceFormForTheServiceKind()
    {
        var service = new Error { Data = ErrorExtensions.CreateErrorData("svc", "d"), ServiceError = new() };
        var serviceFailure = RpcExceptionExtensions.CreateRpcExceptionWithStatusDetails(StatusCode.Internal, "s", service);

        var thrown = Assert.Throws<ServiceErrorException>(() => serviceFailure.ThrowErrorException());
        // The exception exposes the very object held by its GrpcError, not a copy.
        Assert.Same(thrown.GrpcError.ServiceError, thrown.ServiceError);
        // Assert.Throws accepts the exact type only, so a ServiceErrorException for this
        // non-service error would fail here already.
        var plain = Assert.Throws<RpcErrorException>(() => RpcExceptionExtensions.CreateUnavailableErrorRpcException("u").ThrowErrorException());
        Assert.IsNotType<ServiceErrorException>(plain);
    }

    [Fact]
    public void AFrameworkErrorGivesBackTheBackendErrorItCarries()
    {
        var backend = ErrorExtensions.CreateGameDataError("Corrupted game data");

        // The backend error comes back as the same instance. A framework error made from plain
        // text carries none, so callers of RpcError have to expect null.
        Assert.Same(backend, new Veltara.ErrorHandling.Error(backend).RpcError());
        Assert.Null(new Veltara.ErrorHandling.Error("other").RpcError());
    }
}
