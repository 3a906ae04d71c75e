/*
 * Supplies the default environment name and keeps the selected one, either possibly null.
 */
namespace Veltara.Backend;

public interface IBackendEnvironmentStorage
{
    string? Default { get; }

    string? Selected { get; set; }
}
