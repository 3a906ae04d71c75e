/*
 * Keeps the asset loaded by the base reference and returns it until that engine object is no
 * longer alive, then loads again.
 */
using Engine;

namespace Veltara.GameData;

[Serializable]
public class CachedEngineObjectReference<T> : EngineObjectReference<T> where T : class
{
    [NonSerialized]
    private T? _reference;

    public override T? Get()
    {
        if (_reference is not null && (_reference is not EngineObject obj || EngineObject.IsAlive(obj)))
        {
            return _reference;
        }

        _reference = base.Get();
        return _reference;
    }
}
