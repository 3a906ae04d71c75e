using Veltara.Backend;

namespace Veltara.Locale;

/// <summary>
/// The kind of the backend environment in use, as far as the translation download needs it. The backend client,
/// which stands above the configuration storage, binds its own answer over the default one.
/// </summary>
public interface IRuntimeEnvironment
{
    EnvironmentType EnvironmentType { get; }
}
