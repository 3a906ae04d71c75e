namespace Engine;

/// <summary>The current host's global render settings.</summary>
public static class RenderSettings
{
    public static RenderSettingsState Current => EngineHost.Require().RenderSettings;
}
