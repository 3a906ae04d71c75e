namespace Veltara.Hardware;

public struct StorageAmount
{
    public ulong Amount;
    public StorageUnit Unit;

    public StorageAmount(ulong amount, StorageUnit unit)
    {
        Amount = amount;
        Unit = unit;
    }

    public readonly ulong Bytes => ToAmount(StorageUnit.Bytes);

    /// <summary>Converting to a larger unit truncates.</summary>
    public readonly ulong ToAmount(StorageUnit target)
    {
        var d = ((int)Unit - (int)target) * 10;
        return d > 0 ? Amount << d : Amount >> -d;
    }

    public readonly StorageAmount Transform(StorageUnit target) => new(ToAmount(target), target);

    public override readonly string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0} {1}]", Amount, Unit);
}
