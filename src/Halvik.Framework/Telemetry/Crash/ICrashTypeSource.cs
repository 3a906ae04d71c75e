namespace Veltara.Crash;

/// <summary>The crash service's verdict on the previous run: <see cref="CrashType.Crash"/> or none.</summary>
public interface ICrashTypeSource
{
    CrashType Crash { get; }
}
