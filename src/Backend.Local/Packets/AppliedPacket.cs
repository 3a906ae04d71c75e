namespace Backend.Local;

/// <summary>One packet as the stand-in applied it, for tests that count deliveries.</summary>
public sealed record AppliedPacket(ulong UserId, long Pid, long TsSeconds, int TsNanos, IReadOnlyList<string> CommandIds);
