namespace Veltara.Backend;

/// <summary>A backend sub-installer that can bind an empty implementation of its service.</summary>
public interface IEmptyServiceInstaller
{
    bool UseEmpty { get; set; }
}
