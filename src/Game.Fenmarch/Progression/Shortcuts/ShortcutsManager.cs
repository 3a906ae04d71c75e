/*
 * Turns a shortcut into calls on the presenter. Running by id clones the configured row and passes
 * it to the overload that does the work. That overload stops at an error, shows any message, then
 * branches by the kind of row: map rows look for a node, fog patch or cursed terrain, and screen
 * rows open a screen, with breeding choosing a site first. The tile map manager and the presenter
 * are both optional; without a map no target is found, and without a presenter nothing is shown.
 */
using System.Globalization;
using System.Numerics;
using GameLoading;
using Shortcuts.Config;
using TileMap;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Locale;

namespace Shortcuts;

/// <summary>
/// Runs shortcuts: picks the map target or screen a shortcut names and hands it to the presenter. A shortcut run by
/// id runs a copy of the configured row, so nothing a run sets stays on the configuration.
/// </summary>
public class ShortcutsManager : IGameManager
{
    public const float CameraMoveSeconds = 0.4f;
    public const string BreedingAllBusyTid = "TID_BREEDING_SHORTCUT_ALL_BUSY";
    private const string EmptyCustomType = "empty";

    [OptionalDependency]
    private TileMapManager? _tileMapManager;

    [OptionalDependency]
    private IShortcutPresenter? _presenter;

    private ShortcutsConfig? _config;

    public ShortcutsConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    public TileMapManager? TileMap
    {
        get => _tileMapManager;
        set => _tileMapManager = value;
    }

    public IShortcutPresenter? Presenter
    {
        get => _presenter;
        set => _presenter = value;
    }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // A config of another type leaves this null, and running or checking by id then does
        // nothing or answers false.
        _config = (config as GameConfig)?.ShortcutsConfig;
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    public bool CanExecuteShortcut(string? id) => _config?.GetShortcut(id) is { HasError: false };

    public static bool CanExecuteShortcut(ShortcutTypeData? shortcut) => shortcut is { HasError: false };

    /// <summary>
    /// An unknown id is ignored silently.
    /// </summary>
    public void ExecuteShortcut(string? id)
    {
        if (_config?.GetShortcutCopy(id) is { } copy)
        {
            ExecuteShortcut(copy);
        }
    }

    public void ExecuteShortcut(ShortcutTypeData? shortcut)
    {
        if (shortcut == null)
        {
            return;
        }

        // An error replaces the whole run: neither the shortcut's own message nor its action
        // follows.
        if (shortcut._shortcutErrorData != null)
        {
            ExecuteShortcutError(shortcut._shortcutErrorData);
            return;
        }

        if (shortcut.ShortcutMessage != null)
        {
            _presenter?.ShowMessage(shortcut.ShortcutMessage);
        }

        // Breeding must be matched before the general screen case, which would otherwise take it.
        // An Unknown screen matches no case and does nothing.
        switch (shortcut)
        {
            case ShortcutTilemapTypeData map:
                RunMap(map);
                break;
            case ShortcutOpenScreenTypeData { Screen: EScreenType.E_BREEDING }:
                RunBreeding();
                break;
            case ShortcutOpenScreenTypeData { Screen: not EScreenType.Unknown } screen:
                _presenter?.OpenScreen(screen);
                break;
        }
    }

    public void ExecuteShortcutError(ShortcutTypeData.ShortcutError? error)
    {
        if (error?.TobrenMessageToShow is { } message)
        {
            _presenter?.ShowAdvisorMessage(message);
        }
    }

    /// <summary>The map node a node shortcut points at, or none.</summary>
    public TileNodeModel? FindTarget(ShortcutTilemapTypeData shortcut)
    {
        ArgumentNullException.ThrowIfNull(shortcut);
        // Healing is checked before any preference, so the fallbacks below cannot return a node in
        // the wrong state.
        var candidates = Candidates(shortcut).Where(n => PassesHealing(n, shortcut._requiredHealingState)).ToList();
        // The breeding, hatchery and upgrade preferences fall back to the first candidate when
        // none fits. The obstacle one does not: with every obstacle being removed or ready, the
        // result is none.
        return shortcut._customBehavior switch
        {
            ECustomBehavior.E_BREEDING_IDLE =>
                candidates.FirstOrDefault(n => n.Behavior is BreedingNodeModelBehavior { IsIdle: true }) ?? candidates.FirstOrDefault(),
            ECustomBehavior.E_HATCHERY_WITH_EGG =>
                candidates.FirstOrDefault(n => n.Behavior is HatcheryNodeModelBehavior { IsIdle: false }) ?? candidates.FirstOrDefault(),
            ECustomBehavior.E_UPGRADE_AVAILABLE =>
                candidates.FirstOrDefault(n => n.Behavior is { IsUpgradeable: true }) ?? candidates.FirstOrDefault(),
            ECustomBehavior.E_OBSTACLE_NOT_BEING_REMOVED =>
                candidates.FirstOrDefault(n => n.Behavior is ObstacleNodeModelBehavior { IsBeingRemoved: false, IsRemoveReady: false }),
            _ => candidates.FirstOrDefault(),
        };
    }

    private void RunMap(ShortcutTilemapTypeData shortcut)
    {
        switch (shortcut._behavior)
        {
            case ETileMapBehavior.E_TILEMAP_NODE:
                RunNode(shortcut);
                break;
            case ETileMapBehavior.E_NEXT_FOG:
                RunNextFog(shortcut);
                break;
            case ETileMapBehavior.E_CURSED_TERRAIN:
                RunCursedTerrain(shortcut);
                break;
        }
    }

    private void RunNode(ShortcutTilemapTypeData shortcut)
    {
        if (FindTarget(shortcut) is not { } target)
        {
            return;
        }

        // Selection takes the place of the camera move: with both flags set, a healed target is
        // only selected, while an unhealed one gets the camera move.
        if (shortcut._select && target.IsHealed)
        {
            _presenter?.SelectNode(target);
        }
        else if (shortcut._moveCameraTo)
        {
            _presenter?.MoveCameraTo(WorldCentre(target), CameraMoveSeconds);
        }

        // Independent of the branch above; the upgrade view is asked for only when the shortcut
        // prefers upgradeable nodes.
        if (shortcut._openSidePanel)
        {
            _presenter?.OpenSidePanel(target, shortcut._customBehavior == ECustomBehavior.E_UPGRADE_AVAILABLE);
        }
    }

    private void RunNextFog(ShortcutTilemapTypeData shortcut)
    {
        var fog = _tileMapManager?.FogModel;
        var patch = fog?.GetFogPatchToUnlock();
        // The selection is cleared only when a patch can be unlocked now.
        if (patch != null && shortcut._select)
        {
            _presenter?.ClearSelection();
        }

        // With nothing to unlock now, the node tied to the shortcut is deselected and the next
        // patch in line becomes the camera target; if there is none either, the run ends.
        if (patch == null)
        {
            if (shortcut._tileNodeRelated != null)
            {
                _presenter?.DeselectNode(shortcut._tileNodeRelated);
            }

            patch = fog?.GetNextFogPatchToUnlock();
            if (patch == null)
            {
                return;
            }
        }

        if (shortcut._moveCameraTo)
        {
            var tile = patch.CentralTile;
            // The map's y axis is the world's z axis, and the camera target lies at height 0.
            _presenter?.MoveCameraTo(new Vector3(tile.x, 0, tile.y), CameraMoveSeconds);
        }
    }

    private void RunCursedTerrain(ShortcutTilemapTypeData shortcut)
    {
        var available = _tileMapManager?.CursedTerrainModel?.AvailableCursedTerrains;
        var terrain = available is { Count: > 0 } ? available[0] : null;
        // A terrain can only have come from the manager, so the manager is not null on this
        // branch.
        var nodes = terrain == null ? [] : _tileMapManager!.GetNodesUnderCursedTerrain(terrain);
        // A terrain covering no node has no average position to look at; the next fog is the nearest sensible place.
        if (terrain == null || nodes.Count == 0)
        {
            RunNextFog(shortcut);
            return;
        }

        if (shortcut._moveCameraTo)
        {
            // The camera aims at the mean position: nodes at x 4, 6 and 8 give 18 / 3 = 6.
            var x = nodes.Sum(n => n.Position.x) / nodes.Count;
            var y = nodes.Sum(n => n.Position.y) / nodes.Count;
            _presenter?.MoveCameraTo(new Vector3(x, 0, y), CameraMoveSeconds);
        }
    }

    private void RunBreeding()
    {
        // Only built and healed breeding buildings count; a missing map gives an empty list.
        var sites = _tileMapManager?.Model?.Buildings
            .Where(n => n.IsBuilt && n.IsHealed && n.Behavior is BreedingNodeModelBehavior)
            .Select(n => (BreedingNodeModelBehavior)n.Behavior!)
            .ToList() ?? [];
        // An idle site is preferred, so the site below is busy only when all of them are.
        var site = sites.FirstOrDefault(s => s.IsIdle) ?? sites.FirstOrDefault();
        if (site == null)
        {
            return;
        }

        // A busy site whose breeding has finished is centred with a message instead of opened. An
        // idle site, or one still breeding, goes on to OpenBreeding.
        if (!site.IsIdle && site.IsBreedingFinished)
        {
            _presenter?.CentreOnBreeding(site);
            _presenter?.ShowMessage(new LocalizeTextKey(BreedingAllBusyTid));
            return;
        }

        _presenter?.OpenBreeding(site);
    }

    private IEnumerable<TileNodeModel> Candidates(ShortcutTilemapTypeData shortcut)
    {
        var nodes = _tileMapManager?.Model?.Buildings ?? [];
        var custom = shortcut._tilemapCustomType ?? string.Empty;
        // Without a custom type, or with the word "empty", the row's referenced node type decides;
        // otherwise the custom text takes precedence over it.
        if (custom.Length == 0 || string.Equals(custom, EmptyCustomType, StringComparison.Ordinal))
        {
            return OfType(nodes, shortcut._tilemapType?.Id);
        }

        if (TryParseRange(custom, out var prefix, out var from, out var to))
        {
            // Tries the numbered types upwards and stops at the first one that has nodes:
            // "node[2-4]" looks for node2, then node3, then node4. Healing is filtered later by
            // FindTarget, so a type chosen here is not passed over because its nodes fail that
            // check.
            for (var i = from; i <= to; i++)
            {
                var ofType = OfType(nodes, prefix + i.ToString(CultureInfo.InvariantCulture)).ToList();
                if (ofType.Count > 0)
                {
                    return ofType;
                }
            }
        }

        // Reached for plain type ids, and for a range in which no type has nodes; the text is then
        // matched as a whole.
        return OfType(nodes, custom);
    }

    /// <summary>Reads "prefix[a-b]"; bounds that are not integers are a configuration error.</summary>
    private static bool TryParseRange(string custom, out string prefix, out int from, out int to)
    {
        prefix = string.Empty;
        from = to = 0;
        var open = custom.IndexOf('[', StringComparison.Ordinal);
        // No bracket means a plain type id, which is not an error.
        if (open < 0)
        {
            return false;
        }

        var close = custom.IndexOf(']', open);
        var dash = custom.IndexOf('-', open);
        // For "node[2-4]" the bracket, dash and close are at 4, 6 and 8, so the bounds are the
        // single characters at 5 and 7. The first dash splits them, so a negative lower bound
        // leaves an empty first number and throws.
        if (close < 0 || dash < 0 || dash > close
            || !int.TryParse(custom.AsSpan(open + 1, dash - open - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out from)
            || !int.TryParse(custom.AsSpan(dash + 1, close - dash - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out to))
        {
            throw new FormatException($"The shortcut type range '{custom}' is not prefix[a-b] with whole numbers ({nameof(ShortcutTilemapTypeData._tilemapCustomType)}).");
        }

        prefix = custom[..open];
        return true;
    }

    /// <summary>
    /// An empty id yields nothing, so nodes without a type are never matched by a shortcut that
    /// names none.
    /// </summary>
    private static IEnumerable<TileNodeModel> OfType(IEnumerable<TileNodeModel> nodes, string? typeId) =>
        string.IsNullOrEmpty(typeId) ? [] : nodes.Where(n => string.Equals(n.Type?.GetId(), typeId, StringComparison.Ordinal));

    /// <summary>
    /// E_NONE puts no condition on the node.
    /// </summary>
    private static bool PassesHealing(TileNodeModel node, ERequiredHealingState state) => state switch
    {
        ERequiredHealingState.E_HEALED => node.IsHealed,
        ERequiredHealingState.E_CURSED => !node.IsHealed,
        _ => true,
    };

    /// <summary>
    /// Position is the node's low corner, so half the size is added: a 3 by 2 node at (4, 6) gives
    /// (5.5, 0, 7).
    /// </summary>
    private static Vector3 WorldCentre(TileNodeModel node) =>
        new(node.Position.x + node.Size.x / 2f, 0, node.Position.y + node.Size.y / 2f);
}
