using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vt.Rpc.Tarnis;
using Vt.Rpc.Userprofile;

namespace Backend.Local.Seeding;

/// <summary>
/// Puts made-up players on the trophy boards for tests and developer runs: each gets a plain-text name, a portrait,
/// a team of three of the content's species and one trophy score, the same on "Global" and "Local", with a public
/// profile that says the same. They are stored like real players' rows, so they stay across restarts.
/// </summary>
public sealed class PlayerSeeder
{
    /// <summary>More than any test or developer run needs; it bounds what one call can make.</summary>
    public const int MaxCount = 100_000;

    public const int TeamSize = 3;
    public const int MaxSeedLevel = 10;
    public const string DragonsFile = "config/dragons/DragonsData.json";
    public const string PortraitsFile = "GameData/Config/Portraits.json";
    public const string NamesFile = "Social/PlayerNames.txt";

    private readonly IScoreStore _scores;
    private readonly IProfileStore _profiles;
    private readonly IPlayerStore _players;
    private readonly string[] _species;
    private readonly string[] _portraits;
    private readonly string[] _names;

    public PlayerSeeder(IScoreStore scores, IProfileStore profiles, IPlayerStore players, IReadOnlyList<string> species,
        IReadOnlyList<string>? portraits = null, IReadOnlyList<string>? names = null)
    {
        _scores = scores ?? throw new ArgumentNullException(nameof(scores));
        _profiles = profiles ?? throw new ArgumentNullException(nameof(profiles));
        _players = players ?? throw new ArgumentNullException(nameof(players));
        ArgumentNullException.ThrowIfNull(species);
        _species = species.Where(s => !string.IsNullOrEmpty(s)).ToArray();
        _portraits = portraits?.Where(p => !string.IsNullOrEmpty(p)).ToArray() ?? [];
        _names = names?.Select(PlainName).Where(n => n.Length > 0).ToArray() ?? [];
    }

    /// <summary>The species a seeded team is drawn from; none means the backend was started without game content.</summary>
    public IReadOnlyList<string> Species => _species;

    /// <summary>A seeder over the content folder's enabled species, portraits and names.</summary>
    public static PlayerSeeder FromContent(IScoreStore scores, IProfileStore profiles, IPlayerStore players, string? contentRoot)
    {
        if (string.IsNullOrEmpty(contentRoot))
        {
            return new PlayerSeeder(scores, profiles, players, []);
        }

        var species = ReadList(Path.Combine(contentRoot, DragonsFile), "Dragons",
            d => d.Value<bool?>("_enabled") != false ? d.Value<string>("Id") : null);
        var portraits = ReadList(Path.Combine(contentRoot, PortraitsFile), "_portraitItems", p => p.Value<string>("_id"));
        var namesPath = Path.Combine(contentRoot, NamesFile);
        var names = File.Exists(namesPath) ? File.ReadAllLines(namesPath) : [];
        return new PlayerSeeder(scores, profiles, players, species, portraits, names);
    }

    /// <summary>
    /// Makes <paramref name="count"/> players with scores drawn evenly from the inclusive trophy range, and gives
    /// their user ids, which no stored player, profile or board row has.
    /// </summary>
    public IReadOnlyList<ulong> Seed(int count, long minTrophies, long maxTrophies, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (count is < 1 or > MaxCount)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Seeding makes 1 to {MaxCount} players.");
        }

        if (minTrophies < 0 || maxTrophies < minTrophies)
        {
            throw new ArgumentOutOfRangeException(nameof(maxTrophies), $"The trophy range {minTrophies} -- {maxTrophies} is not a range of scores of zero or more.");
        }

        if (_species.Length == 0)
        {
            throw new InvalidOperationException("Seeded players need species for their teams, and this backend has no game content.");
        }

        var made = new List<ulong>(count);
        _players.InTransaction(() =>
        {
            for (var i = 0; i < count; i++)
            {
                var id = FreeId(random);
                var trophies = random.NextInt64(minTrophies, maxTrophies + 1);
                _profiles.Set(Profile(id, trophies, random));
                foreach (var board in TrophyBoardRule.TrophyBoards)
                {
                    _scores.Set(board, id, trophies);
                }

                made.Add(id);
            }
        });

        return made;
    }

    private ulong FreeId(Random random)
    {
        while (true)
        {
            var id = (ulong)random.NextInt64(1, long.MaxValue);
            if (!_profiles.Exists(id) && _scores.BoardsOf(id) == 0 && _players.Find(id) == null)
            {
                return id;
            }
        }
    }

    private UserProfile Profile(ulong id, long trophies, Random random)
    {
        var dragons = new JArray();
        for (var i = 0; i < TeamSize; i++)
        {
            dragons.Add(new JObject
            {
                ["DragonDefinition"] = new JObject { ["_id"] = _species[random.Next(_species.Length)] },
                ["_level"] = random.Next(1, MaxSeedLevel + 1),
                ["_stars"] = 1,
            });
        }

        var data = new JObject
        {
            ["portraitId"] = _portraits.Length == 0 ? string.Empty : _portraits[random.Next(_portraits.Length)],
            ["trophies"] = trophies,
            ["dragon_team"] = new JObject { ["_dragons"] = dragons }.ToString(Formatting.None),
        };
        var name = _names.Length == 0
            ? "Player " + (id % 10000).ToString("D4", CultureInfo.InvariantCulture)
            : _names[random.Next(_names.Length)];
        return new UserProfile
        {
            UserId = id,
            UserName = name,
            Data = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8(data.ToString(Formatting.None)) }),
        };
    }

    /// <summary>Letters, digits and spaces only, at most 15 characters: a name no screen reads as markup.</summary>
    private static string PlainName(string? text)
    {
        var plain = new string((text ?? string.Empty).Where(c => char.IsLetterOrDigit(c) || c == ' ').ToArray()).Trim();
        return plain.Length <= 15 ? plain : plain[..15];
    }

    private static List<string> ReadList(string path, string key, Func<JObject, string?> pick)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        var items = (JToken.Parse(File.ReadAllText(path)) as JObject)?[key] as JArray;
        return items?.OfType<JObject>().Select(pick).OfType<string>().Where(s => s.Length > 0).ToList() ?? [];
    }
}
