using Veltara.GameData;

namespace GameLoading;

/// <summary>Templates of scene objects that carry actions; no game code reads it.</summary>
public class ObjectActionsConfig : BaseConfig
{
    public List<GameEngineObjectReference> ObjectPrefabs = new();
}
