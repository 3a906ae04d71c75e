using GameLoading;
using Shortcuts.Config;
using Veltara.GameData;
using Veltara.GameManagers;

namespace Shortcuts;

/// <summary>Keeps the configured shortcuts and tells whether one may run.</summary>
public class ShortcutsManager : IGameManager
{
    private ShortcutsConfig? _config;

    public ShortcutsConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _config = (config as GameConfig)?.ShortcutsConfig;
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    public bool CanExecuteShortcut(string? id) => _config?.GetShortcut(id) is { HasError: false };

    public static bool CanExecuteShortcut(ShortcutTypeData? shortcut) => shortcut is { HasError: false };
}
