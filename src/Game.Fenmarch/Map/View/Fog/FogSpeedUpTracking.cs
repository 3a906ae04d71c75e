/// <summary>What a fog speed-up reports: the patch, the price paid or offered and the clearing's times in whole seconds.</summary>
public readonly record struct FogSpeedUpTracking(string PatchId, object? Cost, long DurationSeconds, long RemainingSeconds);
