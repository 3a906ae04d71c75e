using Engine;

namespace Veltara.GameData;

[Serializable]
public class EngineObjectReference<T> : EngineObjectReferenceParent where T : class
{
    /// <summary>Loads the asset again on every call; none when there is no such asset.</summary>
    public virtual T? Get() => IsEmpty ? null : Resources.Load<T>(Path!);
}
