using Game.Smoke.Support;
using Newtonsoft.Json.Linq;

namespace Game.Smoke.Session;

/// <summary>
/// The player's state as the game last saved it in its data folder: what a step changed in the model, read back
/// from outside the process.
/// </summary>
public sealed class SavedCity
{
    private readonly JObject _model;

    private SavedCity(JObject model) => _model = model;

    public static SavedCity? Read(string dataDir)
    {
        var folder = Path.Combine(dataDir, "SavedData");
        if (!Directory.Exists(folder)) return null;
        var file = Directory.EnumerateFiles(folder, "model.json", SearchOption.AllDirectories).FirstOrDefault();
        if (file is null) return null;
        try
        {
            return new SavedCity(JObject.Parse(File.ReadAllText(file)));
        }
        catch (Exception e) when (e is IOException or Newtonsoft.Json.JsonReaderException)
        {
            // Caught mid-write; the next read sees the whole file.
            return null;
        }
    }

    /// <summary>
    /// Reads the save until <paramref name="holds"/> is true of it, or fails saying what was awaited: the patience is
    /// counted in <paramref name="game"/>'s frames, since a slow game saves late.
    /// </summary>
    public static async Task<SavedCity> WaitAsync(GameProcess game, string dataDir, Func<SavedCity, bool> holds, string what, TimeSpan? patience = null)
    {
        var deadline = GameDeadline.Start(game, patience ?? TimeSpan.FromSeconds(30));
        SavedCity? last = null;
        while (true)
        {
            last = Read(dataDir) ?? last;
            if (last is not null && holds(last)) return last;
            if (deadline.Passed) throw new TimeoutException($"The saved city never showed {what} within {deadline}. Last saved: {last?.Summary() ?? "nothing"}");
            await Task.Delay(250);
        }
    }

    /// <summary>A state as another holder keeps it: the backend's copy of the player.</summary>
    public static SavedCity Parse(string json) => new(JObject.Parse(json));

    public long Currency(string id) =>
        (_model["Currency"] is JObject set ? set["_values"] : _model["Currency"])
        ?.FirstOrDefault(v => (string?)v["Currency"]?["_id"] == id)?["Amount"]?.Value<long>() ?? 0;

    public IReadOnlyList<SavedBuilding> Buildings =>
        (_model["TileMap"]?["_buildings"] as JArray ?? []).Select(b => new SavedBuilding(
            (string?)b["_typeReference"]?["_id"] ?? string.Empty,
            b["_data"]?["Id"]?.Value<int>() ?? 0,
            b["_data"]?["Position"]?["x"]?.Value<int>() ?? 0,
            b["_data"]?["Position"]?["y"]?.Value<int>() ?? 0,
            JObject.Parse((string?)b["_behaviourSerializedInfo"] is { Length: > 0 } info ? info : "{}"))).ToList();

    public IReadOnlyList<string> OwnedDragons =>
        (_model["Dragons"]?["OwnedDragons"] as JArray ?? []).Select(d => (string?)d["DragonDefinition"]?["_id"] ?? string.Empty).ToList();

    /// <summary>The species of each dragon reward still waiting to be delivered, oldest first.</summary>
    public IReadOnlyList<string> PendingDragonRewards =>
        (_model["Dragons"]?["_pendingDragonRewards"] as JArray ?? []).Select(d => (string?)d["_dragon"]?["_id"] ?? string.Empty).ToList();

    /// <summary>The energy's stored ticks (what is left of it when it last changed).</summary>
    public long EnergyTicks(string id) =>
        (_model["Energy"]?["_values"] as JArray ?? []).FirstOrDefault(v => (string?)v["Energy"]?["_id"] == id)?["LastKnownNormalTicks"]?.Value<long>() ?? 0;

    /// <summary>Whether turning a dragon or egg into candy asks first; true in a new game.</summary>
    public bool AsksBeforeCandy => _model["_showConvertCandyConfirmation"]?.Value<bool>() ?? true;

    /// <summary>How many of the storage's items of a kind it keeps whose saved text holds <paramref name="named"/>.</summary>
    public long Stored(Storage.ItemType kind, string named) =>
        (_model["_storage"]?["_storage"] as JArray ?? []).Where(e => e["Type"]?.Value<int>() == (int)kind
                                                                    && ((string?)e["SerializedItem"] ?? e["SerializedItem"]?.ToString(Newtonsoft.Json.Formatting.None) ?? string.Empty)
                                                                    .Contains(named, StringComparison.Ordinal))
            .Sum(e => e["Amount"]?.Value<long>() ?? 0);

    public long Trophies => _model["_userProfile"]?["_trophies"]?.Value<long>() ?? 0;

    /// <summary>Each owned dragon's own id with its level.</summary>
    public IReadOnlyDictionary<string, int> DragonLevels =>
        (_model["Dragons"]?["OwnedDragons"] as JArray ?? []).ToDictionary(d => (string?)d["_id"] ?? string.Empty, d => d["_level"]?.Value<int>() ?? 0);

    /// <summary>How far the campaign has come: its region and node in one count.</summary>
    public int CampaignNode => ((_model["PVE"]?["CurrentRegion"]?.Value<int>() ?? 0) * 1000) + (_model["PVE"]?["CurrentRegionNode"]?.Value<int>() ?? 0);

    public IReadOnlyList<string> ClaimedGoals =>
        (_model["_goals"]?["_claimedGoals"] as JArray ?? []).Select(g => (string?)g["_id"] ?? string.Empty).ToList();

    public IReadOnlyList<string> CompletedTutorials =>
        (_model["_tutorial"]?["_completedTutorials"] as JArray ?? []).Select(t => (string?)t ?? string.Empty).ToList();

    /// <summary>The step the tutorial goes on from after a restart, or none.</summary>
    public string? TutorialCheckpoint(string tutorial)
    {
        var checkpoints = _model["_tutorial"]?["_tutorialCheckpoints"];
        var index = (checkpoints?["keyData"] as JArray ?? []).Select(k => (string?)k).ToList().IndexOf(tutorial);
        return index >= 0 ? (string?)(checkpoints?["valueData"] as JArray)?.ElementAtOrDefault(index) : null;
    }

    /// <summary>The player's level and the experience won towards the next, counting what still waits to be shown.</summary>
    public (int Level, long Xp) PlayerXp =>
        (_model["PlayerProgression"]?["_level"]?.Value<int>() ?? 0,
            (_model["PlayerProgression"]?["_levelXp"]?.Value<long>() ?? 0)
            + (_model["PlayerProgression"]?["_pendingXp"] as JArray ?? []).Sum(p => p["Amount"]?.Value<long>() ?? 0));

    /// <summary>The battles the player's counters have kept: campaign, league and fog.</summary>
    public (int Pve, int Pvp, int Fog) BattlesFought =>
        (_model["PlayerProgression"]?["_pveBattlesAmount"]?.Value<int>() ?? 0,
            _model["PlayerProgression"]?["_pvpBattlesAmount"]?.Value<int>() ?? 0,
            _model["PlayerProgression"]?["_fogBattlesAmount"]?.Value<int>() ?? 0);

    /// <summary>The cursed terrains healed, each as its island and id ("island_home 4").</summary>
    public IReadOnlyList<string> HealedTerrains => IslandElements(_model["TileMap"]?["_cursedTerrainMapModel"]?["_clearedPatches"]);

    /// <summary>The fog patches cleared, each as its island and id ("island_meadow 1").</summary>
    public IReadOnlyList<string> ClearedFogPatches => IslandElements(_model["TileMap"]?["_fogMapModel"]?["_clearedFogPatches"]);

    private static List<string> IslandElements(JToken? list) =>
        (list as JArray ?? []).Select(r => r is JArray pair ? string.Join(" ", pair.Select(p => (string?)p)) : $"{r["_island"]?["_id"]} {r["_id"]}").ToList();

    /// <summary>A part of the saved model by its JSON path ("_storage", "TileMap._collectedOrbs"), as text; empty when absent.</summary>
    public string Part(string path) => _model.SelectToken(path)?.ToString(Newtonsoft.Json.Formatting.None) ?? string.Empty;

    public string Summary() =>
        $"coins {Currency("id_coins")}, food {Currency("id_food")}, gems {Currency("id_gems")}; buildings "
        + string.Join(", ", Buildings.Select(b => $"{b.Type}#{b.Id}@{b.X},{b.Y}")) + "; dragons " + string.Join(", ", OwnedDragons)
        + " (levels " + string.Join(", ", DragonLevels.Values) + ")"
        + $"; campaign {CampaignNode}; goals " + string.Join(", ", ClaimedGoals);
}

/// <summary>One node of the saved map, with its behaviour's own saved fields.</summary>
public sealed record SavedBuilding(string Type, int Id, int X, int Y, JObject Behaviour)
{
    public double StoredProduction(string currency) =>
        (Behaviour["_storedProduction"] as JArray ?? []).Where(p => (string?)p["Currency"]?["_id"] == currency).Sum(p => p["Amount"]?.Value<double>() ?? 0);

    public long ProductionStart => Behaviour["_productionStartTimestamp"]?.Value<long>() ?? 0;
}
