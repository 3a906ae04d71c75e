using GameData;
using Veltara.Dependency;

namespace Dragons;

/// <summary>A dragon definition named on the developer console, found in the dragon configuration the game loaded.</summary>
public static class ConsoleDragonDefinitions
{
    public static DragonDefinitionConfig Find(IResolutionContainer? container, string? id)
    {
        var config = container?.HasBinding<IDragonsConfigProvider>() == true ? container.Resolve<IDragonsConfigProvider>().DragonsConfig : null;
        if (config == null) throw new Veltara.Console.ConsoleException("No dragon configuration is loaded.");
        return config.DragonsData.GetDragonDefinitionWithId(id) ?? throw new Veltara.Console.ConsoleException($"No species '{id}'.");
    }
}
