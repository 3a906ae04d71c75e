/*
 * Builds the backend's own error message for failures found on the device, so callers can handle
 * both through the same type. Each factory fills Data through CreateErrorData with a fixed
 * tracking id and the caller's details, then assigns one kind message. That assignment selects
 * ErrorCase, which RpcErrorException uses as its text, so a new factory must set exactly one kind.
 * RpcError goes the other way and takes such an error back out of a framework error.
 */
using BackendError = Vt.Rpc.Tarnis.Error;

namespace Veltara.GRPC;

/// <summary>Backend errors made on the device, and the backend error carried inside a framework error.</summary>
public static class ErrorExtensions
{
    /// <summary>The backend error carried as a framework error's context, or null.</summary>
    public static BackendError? RpcError(this ErrorHandling.Error? error) => error?.Context as BackendError;

    /// <summary>
    /// Turns null into empty text because protobuf string setters throw on null; callers may
    /// therefore pass no details.
    /// </summary>
    public static BackendError.Types.Data CreateErrorData(string trackingId, string? details) => new()
    {
        TrackingInformation = new BackendError.Types.Data.Types.TrackingInformation
        {
            Id = trackingId ?? string.Empty,
            Details = details ?? string.Empty,
        },
    };

    /// <summary>
    /// The kind message is assigned with its fields at their defaults: its presence alone sets
    /// ErrorCase. The factories below that take only details work the same way.
    /// </summary>
    public static BackendError CreateUnavailableError(string? details) =>
        new() { Data = CreateErrorData("unavailable", details), UnavailableError = new() };

    public static BackendError CreateCancelledError(string? details) =>
        new() { Data = CreateErrorData("cancelled", details), CancelledError = new() };

    public static BackendError CreateRPCError(string? details) =>
        new() { Data = CreateErrorData("rpc", details), RpcError = new() };

    public static BackendError CreateTimeoutError(string? details) =>
        new() { Data = CreateErrorData("timeout", details), TimeoutError = new() };

    public static BackendError CreateSessionLostError(string? details) =>
        new() { Data = CreateErrorData("session_lost", details), SessionLostError = new() };

    public static BackendError CreateOfflineModeError(string? details) =>
        new() { Data = CreateErrorData("offline_mode", details), OfflineModeError = new() };

    public static BackendError CreateClockChangeError(string? details) =>
        new() { Data = CreateErrorData("clock_change", details), ClockChangeError = new() };

    public static BackendError CreateInvalidLinkDataError(string? details) =>
        new() { Data = CreateErrorData("invalid_link_data", details), InvalidLinkDataError = new() };

    /// <summary>
    /// The tracking id follows the name of the kind field, "invalid_link_provider_token", not the
    /// shorter name of this method.
    /// </summary>
    public static BackendError CreateInvalidLinkProviderError(string? details) =>
        new() { Data = CreateErrorData("invalid_link_provider_token", details), InvalidLinkProviderTokenError = new() };

    /// <summary>
    /// This id keeps its "_error" ending, unlike the other ids here, which matters when searching
    /// for it by text.
    /// </summary>
    public static BackendError CreateLinkLoginError(string? details) =>
        new() { Data = CreateErrorData("link_login_error", details), LinkLoginError = new() };

    public static BackendError CreateInvalidSecurityTokenError(string? details) =>
        new() { Data = CreateErrorData("invalid_security_token", details), InvalidSecurityTokenError = new() };

    public static BackendError CreateRootedDeviceError(string? details) =>
        new() { Data = CreateErrorData("rooted_device", details), RootedDeviceError = new() };

    /// <summary>
    /// Title, message and button travel in the kind message, while details go only into the
    /// tracking information. Null texts become empty for the protobuf setters.
    /// </summary>
    public static BackendError CreateMaintenanceError(string? title, string? message, string? button, string? details) => new()
    {
        Data = CreateErrorData("maintenance", details),
        MaintenanceError = new() { Title = title ?? string.Empty, Message = message ?? string.Empty, Button = button ?? string.Empty },
    };

    /// <summary>
    /// Works like the maintenance error but carries no button text.
    /// </summary>
    public static BackendError CreateForceUpgradeError(string? title, string? message, string? details) => new()
    {
        Data = CreateErrorData("force_upgrade", details),
        ForceUpgradeError = new() { Title = title ?? string.Empty, Message = message ?? string.Empty },
    };

    public static BackendError CreateLoginRequiredError(string? details) =>
        new() { Data = CreateErrorData("login_required", details), LoginRequiredError = new() };

    public static BackendError CreateGameDataError(string? details) =>
        new() { Data = CreateErrorData("game_data", details), GameDataError = new() };

    public static BackendError CreateInvalidCountryError(string? details) =>
        new() { Data = CreateErrorData("invalid_country", details), InvalidCountryError = new() };

    public static BackendError CreateInvalidPlatformError(string? details) =>
        new() { Data = CreateErrorData("invalid_platform", details), InvalidPlatformError = new() };
}
