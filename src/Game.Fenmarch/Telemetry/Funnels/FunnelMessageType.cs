namespace Funnels.Config;

/// <summary>How serious an authoring message about the funnels is.</summary>
public enum FunnelMessageType
{
    Warning,
    Error,
}
