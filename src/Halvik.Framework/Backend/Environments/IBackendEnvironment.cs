namespace Veltara.Backend;

public interface IBackendEnvironment
{
    IReadOnlyList<Environment> Environments { get; }

    IReadOnlyList<Environment>? DynEnvironments { get; }

    IBackendEnvironmentStorage? Storage { get; }

    /// <summary>The environment in use: a forced one, else the selected, else the default, else the empty one.</summary>
    Environment Environment { get; }
}
