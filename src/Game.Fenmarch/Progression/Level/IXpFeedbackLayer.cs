using Engine;

namespace PlayerProgression;

/// <summary>
/// The HUD's side of XP feedback: the level badge that collects it, a marker over a map point, and the floating
/// amount drawn above everything. The progression stands below the HUD and asks it through this.
/// </summary>
public interface IXpFeedbackLayer
{
    /// <summary>The level badge, when the HUD has one.</summary>
    IXpCollector? Badge { get; }

    /// <summary>A screen marker over the transform's world point as the city camera sees it; none outside the city.</summary>
    Transform? MarkerOver(Transform worldTransform);

    /// <summary>A floating amount with the XP icon above all screens, over the transform or the default origin.</summary>
    void CreateXpOverlay(long amount, Transform? transform);
}
