namespace Veltara.Hardware;

public interface IThermalInfo
{
    ThermalStatus ThermalStatus { get; }
}
