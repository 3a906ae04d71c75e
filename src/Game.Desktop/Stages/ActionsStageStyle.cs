using Engine;

namespace Game.Desktop;

/// <summary>The actions stage's colours: one per dragon element shown, and the hit read-out.</summary>
public static class ActionsStageStyle
{
    public static readonly Color Fire = new(0.95f, 0.38f, 0.12f);
    public static readonly Color Water = new(0.2f, 0.5f, 0.95f);
    public static readonly Color Hit = new(1f, 0.85f, 0.3f);
}
