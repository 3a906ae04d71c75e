using Engine;

namespace TileMap;

/// <summary>The trail a map dragon leaves while it flies.</summary>
public class TileMapDragonFlyingEffect : SceneComponent
{
    public ParticleSystem? _trail;

    public void StartEffect() => _trail?.Play();

    public void StopEffect() => _trail?.Stop();
}
