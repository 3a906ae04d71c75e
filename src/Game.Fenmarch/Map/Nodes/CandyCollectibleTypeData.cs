using Dragons;
using GameData;
using Veltara.Dependency;

/// <summary>A candy of one dragon family lying on the map; handed out only to players owning that family.</summary>
[Serializable]
public class CandyCollectibleTypeData : CollectibleTypeData
{
    public DragonFamiliarConfig.Reference Family = new();

    public override bool MeetsRequirements =>
        Family.Get() is { } family && (Services.Instance?.Resolve<DragonsManager>()?.OwnsFamily(family) ?? false);
}
