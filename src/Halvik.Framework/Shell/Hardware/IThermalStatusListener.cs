namespace Veltara.Hardware;

public interface IThermalStatusListener
{
    void OnChanged(ThermalStatus status);
}
