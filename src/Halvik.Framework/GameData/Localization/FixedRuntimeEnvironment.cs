using Veltara.Backend;

namespace Veltara.Locale;

/// <summary>An environment kind fixed by the settings, for runs without a backend client.</summary>
public sealed class FixedRuntimeEnvironment(EnvironmentType environmentType) : IRuntimeEnvironment
{
    public EnvironmentType EnvironmentType { get; } = environmentType;
}
