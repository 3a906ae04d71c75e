using Veltara.GameData;

namespace Dragons;

/// <summary>The dragon parts of the game's configuration and model roots, as the dragon managers read them.</summary>
public static class DragonsGameData
{
    public static IDragonsGameConfig ConfigOf(BaseGameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config as IDragonsGameConfig
               ?? throw new ArgumentException($"The configuration root {config.GetType().Name} holds no dragon configuration.", nameof(config));
    }

    public static IDragonsGameModel ModelOf(BaseGameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model as IDragonsGameModel
               ?? throw new ArgumentException($"The game model {model.GetType().Name} holds no dragons.", nameof(model));
    }
}
