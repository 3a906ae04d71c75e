using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Backend.Local.Leagues;

/// <summary>
/// The authored league rewards as the game numbers them: each league's rewards in trophy order (equal thresholds
/// keep their authored order), a claim naming its league and its place in that list. Rewards of a league that does
/// not exist are left out, as the game leaves them out.
/// </summary>
public sealed class LeagueRewardTable
{
    public const string LeaguesFileName = "Leagues.json";
    public const string RewardsFileName = "LeagueRewards.json";

    /// <summary>Where the game's configuration documents sit under its content folder.</summary>
    public static readonly string ConfigFolder = Path.Combine("GameData", "Config");

    private readonly Dictionary<string, long[]> _thresholds;

    public LeagueRewardTable(IReadOnlyDictionary<string, IReadOnlyList<long>> thresholds)
    {
        ArgumentNullException.ThrowIfNull(thresholds);
        _thresholds = thresholds.ToDictionary(p => p.Key, p => p.Value.ToArray(), StringComparer.Ordinal);
    }

    /// <summary>No leagues: every claim is unknown.</summary>
    public static LeagueRewardTable Empty { get; } = new(new Dictionary<string, IReadOnlyList<long>>());

    public IReadOnlyCollection<string> Leagues => _thresholds.Keys;

    /// <summary>The trophies a claim needs, or false for a league or place the content does not have.</summary>
    public bool TryGetThreshold(string league, int rewardIndex, out long trophies)
    {
        trophies = 0;
        if (!_thresholds.TryGetValue(league, out var list) || rewardIndex < 0 || rewardIndex >= list.Length)
        {
            return false;
        }

        trophies = list[rewardIndex];
        return true;
    }

    /// <summary>The table of a content folder, or none when it holds no league documents.</summary>
    public static LeagueRewardTable? TryRead(string? contentRoot)
    {
        if (string.IsNullOrEmpty(contentRoot))
        {
            return null;
        }

        var folder = Path.Combine(contentRoot, ConfigFolder);
        var leagues = Path.Combine(folder, LeaguesFileName);
        var rewards = Path.Combine(folder, RewardsFileName);
        return File.Exists(leagues) && File.Exists(rewards) ? Parse(File.ReadAllText(leagues), File.ReadAllText(rewards)) : null;
    }

    public static LeagueRewardTable Parse(string leaguesJson, string rewardsJson)
    {
        var leagues = Document(leaguesJson, LeaguesFileName)["_leagues"] as JArray
                      ?? throw new InvalidDataException($"{LeaguesFileName} has no \"_leagues\" list.");
        var rewards = Document(rewardsJson, RewardsFileName)["_rewards"] as JArray
                      ?? throw new InvalidDataException($"{RewardsFileName} has no \"_rewards\" list.");
        var byLeague = new Dictionary<string, List<long>>(StringComparer.Ordinal);
        foreach (var league in leagues.OfType<JObject>())
        {
            if (league.Value<string>("_id") is { Length: > 0 } id)
            {
                byLeague.TryAdd(id, new List<long>());
            }
        }

        foreach (var reward in rewards.OfType<JObject>())
        {
            var id = (reward["_league"] as JObject)?.Value<string>("_id");
            if (id != null && byLeague.TryGetValue(id, out var list))
            {
                list.Add(reward.Value<long?>("_trophies") ?? 0);
            }
        }

        // OrderBy is stable, as the game's own sort of the rewards is.
        return new LeagueRewardTable(byLeague.ToDictionary(p => p.Key, p => (IReadOnlyList<long>)p.Value.OrderBy(t => t).ToList(),
            StringComparer.Ordinal));
    }

    private static JObject Document(string json, string name)
    {
        try
        {
            return JToken.Parse(json) as JObject ?? throw new InvalidDataException($"{name} is not a JSON object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{name} is not readable JSON: {e.Message}", e);
        }
    }
}
