namespace Veltara.Pooling;

/// <summary>An object that hears when it leaves or returns to a pool (null when no pool is involved).</summary>
public interface IRecyclable
{
    void OnSpawn(IObjectPool? pool);

    void OnRecycle(IObjectPool? pool);
}
