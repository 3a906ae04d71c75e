using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests;

public sealed class PlannedFailureTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    private Task Ping() => new PingService.PingServiceClient(_backend.Channel).PingAsync(new Ping.Types.Request()).ResponseAsync;

    [Theory]
    [InlineData(BackendFaultKind.Unavailable, StatusCode.Unavailable, Error.ErrorOneofCase.UnavailableError, "unavailable")]
    [InlineData(BackendFaultKind.Deadline, StatusCode.DeadlineExceeded, Error.ErrorOneofCase.TimeoutError, "timeout")]
    [InlineData(BackendFaultKind.Maintenance, StatusCode.Unavailable, Error.ErrorOneofCase.MaintenanceError, "maintenance")]
    [InlineData(BackendFaultKind.ForceUpgrade, StatusCode.PermissionDenied, Error.ErrorOneofCase.ForceUpgradeError, "force_upgrade")]
    [InlineData(BackendFaultKind.SessionLost, StatusCode.Unauthenticated, Error.ErrorOneofCase.SessionLostError, "session_lost")]
    [InlineData(BackendFaultKind.InvalidSecurityToken, StatusCode.InvalidArgument, Error.ErrorOneofCase.InvalidSecurityTokenError, "invalid_security_token")]
    public async Task APlannedFailureFailsOneCallWithItsStatusAndTrailer(BackendFaultKind kind, StatusCode status,
        Error.ErrorOneofCase errorCase, string trackingId)
    {
        _backend.Server.Control.Fail(new BackendFault(kind) { Method = "Ping" });

        var e = await Assert.ThrowsAsync<RpcException>(Ping);
        await Ping();

        Assert.Equal(status, e.StatusCode);
        var (details, error) = TrailerReader.Read(e);
        Assert.Equal((int)status, details.Code);
        Assert.Equal(errorCase, error.ErrorCase);
        Assert.Equal(trackingId, error.Data.TrackingInformation.Id);
    }

    [Fact]
    public async Task AFailureWithoutTrailerCarriesOnlyItsStatus()
    {
        _backend.Server.Control.Fail(new BackendFault(BackendFaultKind.StatusOnly) { Status = StatusCode.Internal, Count = 2 });

        var e = await Assert.ThrowsAsync<RpcException>(Ping);
        await Assert.ThrowsAsync<RpcException>(Ping);
        await Ping();

        Assert.Equal(StatusCode.Internal, e.StatusCode);
        Assert.Null(e.Trailers.Get("grpc-status-details"));
    }

    [Fact]
    public async Task AFailurePlannedForAnotherMethodLeavesThisOneAlone()
    {
        _backend.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Packet" });

        await Ping();
    }

    [Fact]
    public async Task LocalisedAlertTextsTravelEscapedAndReadBackUnchanged()
    {
        _backend.Server.Control.Fail(new BackendFault(BackendFaultKind.Maintenance)
        {
            Title = "Mantenimiento técnico", Message = "メンテナンス中 🐉", Button = "Aceptar",
        });

        var e = await Assert.ThrowsAsync<RpcException>(Ping);

        Assert.All(TrailerReader.Text(e), c => Assert.True(c < 0x7F));
        var maintenance = TrailerReader.Read(e).Error.MaintenanceError;
        Assert.Equal("Mantenimiento técnico", maintenance.Title);
        Assert.Equal("メンテナンス中 🐉", maintenance.Message);
        Assert.Equal("Aceptar", maintenance.Button);
    }
}
