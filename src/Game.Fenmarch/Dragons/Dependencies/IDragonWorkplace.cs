namespace Dragons;

/// <summary>What a working dragon needs of the work building it works at.</summary>
public interface IDragonWorkplace
{
    /// <summary>The work type's work time.</summary>
    TimeSpan WorkTime { get; }

    void RemoveDragonWorker(OwnedDragonInstance dragon);
}
