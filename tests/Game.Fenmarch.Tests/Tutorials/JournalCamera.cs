/*
 * Records each write to the interaction flag as a journal line, and drops it while Journal is
 * null.
 */
namespace Game.Fenmarch.Tests.Tutorials;

public sealed class JournalCamera : BaseCameraController
{
    public List<string>? Journal { get; set; }

    public override bool EnableInteractions
    {
        set => Journal?.Add("camera " + value);
    }
}
