using Engine;

/// <summary>
/// Where scene objects that face the battle camera find it: a permanent effect's keeper reads it of the actor that
/// made the effect. An actor not filmed by a camera has none.
/// </summary>
public interface IBattleCameraSource
{
    Camera? BattleCamera { get; }
}
