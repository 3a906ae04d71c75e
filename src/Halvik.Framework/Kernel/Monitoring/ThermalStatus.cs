namespace Veltara.Hardware;

public enum ThermalStatus
{
    Unknown = 0,
    Nominal = 1,
    Fair = 2,
    Serious = 3,
    Critical = 4,
}
