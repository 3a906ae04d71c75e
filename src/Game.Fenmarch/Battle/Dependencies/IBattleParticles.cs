/// <summary>Particles that live as long as a status effect.</summary>
public interface IBattleParticles
{
    void SetPlaying(bool playing);

    void Destroy();
}
