using System.Text.RegularExpressions;

namespace Game.Smoke.Support;

/// <summary>
/// The lines of the game's log that are faults whatever a test plays: an exception, a configuration reference read
/// before it was linked, a service or dependency the game could not find. A window test fails on any of them unless
/// it says it provokes that one (<see cref="GameProcess.Expect"/>).
/// </summary>
public static partial class GameLogFaults
{
    /// <summary>Whether <paramref name="line"/>, as the game printed it, tells of a fault.</summary>
    public static bool IsFault(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        return Fault().IsMatch(line);
    }

    // The texts the runtime, the engine, the linker and the container print: "Unhandled exception." as a thrown
    // exception ends the process; "[Exception] " before every exception logged; "… was read
    // before it was linked …"; "Missing dependency X for Y"; "uiScreenManager not resolved."; "could not resolve
    // IEnergySetProvider, …"; "No candy storage is bound; …" and the like.
    [GeneratedRegex(@"^(stderr: )?Unhandled exception\. |\[Exception\] |was read before it was linked|Missing dependency |\bnot resolved\.|[Cc]ould not resolve |\b[Nn]o [\w ]{1,40} is bound\b|has no \w+ bound|not found in the scene",
        RegexOptions.CultureInvariant)]
    private static partial Regex Fault();
}
