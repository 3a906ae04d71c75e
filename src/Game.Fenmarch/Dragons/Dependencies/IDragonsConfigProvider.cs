namespace Dragons;

/// <summary>How dragon rows reach the loaded configuration; null before game data is loaded.</summary>
public interface IDragonsConfigProvider
{
    IDragonsGameConfig? DragonsConfig { get; }
}
