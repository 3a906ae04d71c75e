namespace Veltara.GameData;

/// <summary>Editors offer an asset selector for the reference; no effect in the running game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EngineObjectReferenceAssetSelectorAttribute : Attribute
{
    public bool IncludeSubAssets => true;
}
