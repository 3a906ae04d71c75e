using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Backend.Local.Leagues;

/// <summary>
/// What a synced state may claim of the league rewards, against the state stored before it: a newly claimed reward
/// must be one of the authored rewards, listed once, and within the best trophy score the backend accepted for the
/// player. Claims the stored state already holds were checked when they came.
/// </summary>
public static class LeagueClaimCheck
{
    public const string LeaguesKey = "_leagues";

    /// <summary>The key states of earlier builds keep the leagues under.</summary>
    public const string OldLeaguesKey = "Leagues";

    /// <summary>Where a state names the user it belongs to.</summary>
    public const string PlayerDataKey = "_playerData";
    public const string UserIdKey = "UserId";

    /// <summary>
    /// The user id a parsed state names as its owner, read by value whatever its JSON type (43, 43.0 and "43" are one
    /// id); <paramref name="owner"/> is null when it names none. False when it names an id that is no user id at all,
    /// which cannot be the caller's.
    /// </summary>
    public static bool TryReadOwner(JObject? state, out ulong? owner) => TryReadOwner(state, out owner, out _);

    /// <summary>The same, with the id as the state gives it (null when it names none), for the refusal to name.</summary>
    public static bool TryReadOwner(JObject? state, out ulong? owner, out string? written)
    {
        owner = null;
        var id = (state?[PlayerDataKey] as JObject)?[UserIdKey];
        written = id is JValue { Value: not null } named
            ? named.ToString(CultureInfo.InvariantCulture)
            : id?.ToString(Formatting.None);
        if (id == null || id.Type is JTokenType.Null or JTokenType.Undefined) return true;
        if (id is not JValue { Type: JTokenType.Integer or JTokenType.Float or JTokenType.String } value) return false;
        var text = value.Type == JTokenType.String
            ? ((string?)value.Value ?? string.Empty).Trim()
            : value.ToString(CultureInfo.InvariantCulture);
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ||
            number < 0 || number != decimal.Truncate(number) || number > ulong.MaxValue)
        {
            return false;
        }

        owner = (ulong)number;
        return true;
    }
    public const string ClaimedKey = "_claimedRewards";
    public const string LeagueKey = "_league";
    public const string IdKey = "_id";
    public const string IndexKey = "_rewardIndex";

    /// <summary>Why the state cannot be taken, or null when its claims are sound.</summary>
    public static string? FindProblem(string? previousState, string state, LeagueRewardTable rewards, long bestTrophies) =>
        FindProblem(ClaimsOf(previousState), Parse(state), rewards, bestTrophies);

    /// <summary>The same check of an already parsed state, against the claims the stored state holds.</summary>
    public static string? FindProblem(IReadOnlyCollection<(string League, int Index)> storedClaims, JObject? state, LeagueRewardTable rewards, long bestTrophies)
    {
        ArgumentNullException.ThrowIfNull(storedClaims);
        ArgumentNullException.ThrowIfNull(rewards);
        var claims = Claims(state, out var unreadable);
        return unreadable ?? FindProblem(storedClaims, claims, rewards, bestTrophies);
    }

    /// <summary>The same check of claims already read, against the claims the stored state holds.</summary>
    public static string? FindProblem(IReadOnlyCollection<(string League, int Index)> storedClaims, IReadOnlyList<(string League, int Index)> claims,
        LeagueRewardTable rewards, long bestTrophies)
    {
        ArgumentNullException.ThrowIfNull(storedClaims);
        ArgumentNullException.ThrowIfNull(claims);
        ArgumentNullException.ThrowIfNull(rewards);
        var before = new HashSet<(string, int)>(storedClaims);
        var seen = new HashSet<(string, int)>();
        foreach (var claim in claims)
        {
            var (league, index) = claim;
            var name = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", league, index);
            if (!seen.Add(claim))
            {
                return $"The league reward {name} is claimed twice";
            }

            if (before.Contains(claim))
            {
                continue;
            }

            if (!rewards.TryGetThreshold(league, index, out var trophies))
            {
                return $"The league reward {name} is not one of the leagues' rewards";
            }

            if (trophies > bestTrophies)
            {
                return string.Format(CultureInfo.InvariantCulture,
                    "The league reward {0} needs {1} trophies; the best score accepted for the player is {2}", name, trophies, bestTrophies);
            }
        }

        return null;
    }

    /// <summary>
    /// The synced state with the league claims put back to the stored state's, so that a refused claim costs the
    /// player none of the rest of their progress.
    /// </summary>
    public static string KeepingStoredClaims(string? previousState, string state)
    {
        if (Parse(state) is not { } synced)
        {
            return state;
        }

        var stored = Leagues(Parse(previousState))?[ClaimedKey];
        if (Leagues(synced) is not { } leagues)
        {
            return state;
        }

        leagues[ClaimedKey] = stored?.DeepClone() ?? new JArray();
        return synced.ToString(Formatting.None);
    }

    /// <summary>The readable league claims of a state; none when it has none or is not a state.</summary>
    public static IReadOnlyList<(string League, int Index)> ClaimsOf(string? state) => Claims(Parse(state), out _);

    /// <summary>The readable league claims of a parsed state.</summary>
    public static IReadOnlyList<(string League, int Index)> ClaimsOf(JObject? state) => Claims(state, out _);

    /// <summary>
    /// A quick reading of a synced state: whether it is one JSON object and, if so, its league claims. False when the
    /// quick reader cannot tell (a document in a looser form than standard JSON, or claims that do not read), for
    /// <see cref="ParseObject"/> and the full check to decide as before.
    /// </summary>
    public static bool TryReadQuickly(string text, out bool isObject, out List<(string League, int Index)> claims) =>
        TryReadQuickly(text, out isObject, out claims, out _);

    /// <summary>The same, with the user id the state names as its owner (null when it names none).</summary>
    public static bool TryReadQuickly(string text, out bool isObject, out List<(string League, int Index)> claims, out ulong? owner)
    {
        ArgumentNullException.ThrowIfNull(text);
        isObject = false;
        owner = null;
        claims = new List<(string, int)>();
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text, QuickOptions);
            var root = document.RootElement;
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object)
            {
                return true;
            }

            isObject = true;
            if (root.TryGetProperty(PlayerDataKey, out var player) && player.ValueKind == System.Text.Json.JsonValueKind.Object &&
                player.TryGetProperty(UserIdKey, out var userId))
            {
                if (userId.ValueKind != System.Text.Json.JsonValueKind.Number || !userId.TryGetUInt64(out var id))
                {
                    return false;
                }

                owner = id;
            }

            if (!(root.TryGetProperty(LeaguesKey, out var leagues) || root.TryGetProperty(OldLeaguesKey, out leagues)) || leagues.ValueKind != System.Text.Json.JsonValueKind.Object ||
                !leagues.TryGetProperty(ClaimedKey, out var claimed) || claimed.ValueKind == System.Text.Json.JsonValueKind.Null)
            {
                return true;
            }

            if (claimed.ValueKind != System.Text.Json.JsonValueKind.Array)
            {
                return false;
            }

            foreach (var entry in claimed.EnumerateArray())
            {
                if (entry.ValueKind != System.Text.Json.JsonValueKind.Object ||
                    !entry.TryGetProperty(LeagueKey, out var league) || league.ValueKind != System.Text.Json.JsonValueKind.Object ||
                    !league.TryGetProperty(IdKey, out var id) || id.ValueKind != System.Text.Json.JsonValueKind.String ||
                    !entry.TryGetProperty(IndexKey, out var index) || index.ValueKind != System.Text.Json.JsonValueKind.Number ||
                    !index.TryGetInt32(out var place))
                {
                    return false;
                }

                claims.Add((id.GetString()!, place));
            }

            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    // What the quick reader takes besides standard JSON; anything looser goes to the full parse.
    private static readonly System.Text.Json.JsonDocumentOptions QuickOptions = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The document as an object when it is one whole JSON object, else null.</summary>
    public static JObject? ParseObject(string text) =>
        ParseObject(text, FloatParseHandling.Decimal) ?? ParseObject(text, FloatParseHandling.Double);

    private static JObject? ParseObject(string text, FloatParseHandling numbers)
    {
        try
        {
            using var reader = Reader(text, numbers);
            var root = JToken.ReadFrom(reader) as JObject;
            // Anything after the object but comments makes it no document.
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                {
                    return null;
                }
            }

            return root;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Dates and decimals stay as written, so a rewritten state changes nothing but what it must. A number beyond a
    // decimal's range (1e30) is still JSON: such a document is read again with its numbers as doubles.
    private static JsonTextReader Reader(string text, FloatParseHandling numbers) => new(new StringReader(text))
    {
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = numbers,
    };

    private static JObject? Parse(string? state)
    {
        if (string.IsNullOrWhiteSpace(state))
        {
            return null;
        }

        return Parse(state, FloatParseHandling.Decimal) ?? Parse(state, FloatParseHandling.Double);
    }

    private static JObject? Parse(string state, FloatParseHandling numbers)
    {
        try
        {
            using var reader = Reader(state, numbers);
            return JToken.ReadFrom(reader) as JObject;
        }
        catch (JsonException)
        {
            // A document that is not a game state claims nothing.
            return null;
        }
    }

    private static JObject? Leagues(JObject? state) => (state?[LeaguesKey] ?? state?[OldLeaguesKey]) as JObject;

    private static List<(string League, int Index)> Claims(JObject? state, out string? unreadable)
    {
        unreadable = null;
        var list = new List<(string, int)>();
        if (Leagues(state)?[ClaimedKey] is not { } claimed || claimed.Type == JTokenType.Null)
        {
            return list;
        }

        if (claimed is not JArray entries)
        {
            unreadable = $"The league claims ({ClaimedKey}) are not a list";
            return list;
        }

        foreach (var entry in entries)
        {
            var league = ((entry as JObject)?[LeagueKey] as JObject)?[IdKey];
            var index = (entry as JObject)?[IndexKey];
            if (league?.Type != JTokenType.String || index?.Type != JTokenType.Integer ||
                !int.TryParse(index.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var place))
            {
                unreadable = "A league claim names no league and reward place: " + entry.ToString(Formatting.None);
                return list;
            }

            list.Add(((string)league!, place));
        }

        return list;
    }
}
