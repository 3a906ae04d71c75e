using Engine;

/// <summary>
/// The farm's content: one food effect of its own, played while the farm produces and stopped when it finishes.
/// The one effect is reused, so repeated cycles never pile up copies.
/// </summary>
public class FarmTileContentBehavior : BaseTileContentBehavior
{
    [SerializeField]
    private SceneObject? _foodSpawnVFXPrefab;

    private ParticleSystem? _foodParticleSystem;

    public SceneObject? FoodSpawnVFXPrefab { get => _foodSpawnVFXPrefab; set => _foodSpawnVFXPrefab = value; }

    public bool IsPlayingFood => _foodParticleSystem is { IsPlaying: true };

    public void PlayFoodProductionParticle()
    {
        _foodParticleSystem ??= _foodSpawnVFXPrefab?.GetComponent<ParticleSystem>();
        if (_foodParticleSystem is null) return;
        _foodSpawnVFXPrefab!.SetActive(true);
        _foodParticleSystem.Play();
    }

    public void StopFoodProductionParticle()
    {
        _foodParticleSystem ??= _foodSpawnVFXPrefab?.GetComponent<ParticleSystem>();
        _foodParticleSystem?.Stop();
    }
}
