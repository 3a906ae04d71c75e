namespace Veltara.AppEvents;

/// <summary>Which platform controller the app-event installer binds; Auto picks by the running platform.</summary>
public enum AppEventsControllerPlatform
{
    Auto = 0,
    Engine = 1,
    Android = 2,
}
