using Engine;

/// <summary>
/// Where scene objects that face the battle camera find it. The battle's timeline player binds it; until then, or
/// between battles, there is no camera.
/// </summary>
public interface IBattleCameraSource
{
    Camera? BattleCamera { get; }
}
