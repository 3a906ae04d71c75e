using System.Diagnostics.CodeAnalysis;

// The clock sources: the only places that read the wall clock.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Veltara.Time.ServerTime",
    Justification = "The server-corrected clock: device UTC plus the server offset.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~P:Veltara.Notifications.DesktopNotificationServices.Clock",
    Justification = "The injectable clock of local notifications; its default is the device clock they fire by.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "type", Target = "~T:Veltara.Logging.FileLogger",
    Justification = "Log lines are stamped with the device's own UTC time, not the game's corrected clock.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Veltara.Logging.LogFileWriter.FormatLine(System.String,System.String)~System.String",
    Justification = "Log lines are stamped with the device's own UTC time, not the game's corrected clock.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~P:Veltara.GRPC.GrpcService.NextDeadline",
    Justification = "Call deadlines are absolute device UTC times, as the gRPC client takes them.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Veltara.Hardware.EngineAppInfo.#ctor",
    Justification = "Without a program file the desktop build stamp is the UTC time at construction.")]

// Waits on tasks that cannot block the main thread.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Veltara.IO.UrlRequest.Fetch(System.Uri,System.TimeSpan)~System.Byte[]",
    Justification = "The synchronous download blocks its caller by contract; the fetch runs on the pool, so no context it needs is blocked.")]
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Veltara.Scheduler.EngineCoroutineRunnerExtensions.DownloadTextureCoroutine(System.String,System.Action{Engine.Texture2D,Veltara.ErrorHandling.Error})~System.Collections.IEnumerator",
    Justification = "Reads the result after the coroutine waited for the task to complete; nothing blocks.")]

// Names become types in one place.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Veltara.Reflection.TypeCache.TryStoreType(System.String,System.Type@,System.String)~System.Boolean",
    Justification = "The one lookup of a type by name; a caller with outside text checks the name against an allow-list first.")]
