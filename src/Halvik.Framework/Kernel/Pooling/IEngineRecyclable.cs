namespace Veltara.Pooling;

/// <summary>Implemented by components of a pooled scene object that want to hear when it is handed out and given back.</summary>
public interface IEngineRecyclable
{
    void OnSpawn();

    void OnRecycle();
}
