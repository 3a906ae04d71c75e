/*
 * Holds a player's id, name, portrait, trophies and dragon team, and converts them to and from the
 * backend's message. ToGrpc writes portrait, trophies and team under three data keys, the team as
 * JSON text, and the constructor taking a wire profile reads the same keys back. That constructor
 * passes names through PlainName and the team through DragonTeamData.ReadPeer, which rebuilds each
 * dragon within the configured limits. Update and CreateBot take their values as given, apart from
 * replacing nulls.
 */
using System.Globalization;
using System.Text;
using Dragons;
using Engine;
using GameData;
using Veltara.Attributes;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Locale;

namespace UserProfile;

/// <summary>
/// A player's public profile: the own one saved with the game, or a peer's read from the backend. A peer's data is
/// outside input, so reading it keeps only what the game can show: plain-text names, known species, levels and
/// stars within the game's bounds and at most a full team.
/// </summary>
[Serializable]
public class GameUserProfile : IUserProfile
{
    /// <summary>
    /// These three keys name the values inside the profile data, for writing in ToGrpc and reading
    /// in the constructor. Changing one makes values already stored under the old key unreadable.
    /// </summary>
    public const string PortraitIdJsonKey = "portraitId";
    public const string TrophiesJsonKey = "trophies";
    public const string DragonTeamJsonKey = "dragon_team";
    public const ulong BotIdBase = 99999900000000;
    public const int BotIdRange = 999999;
    public const int MaxNameLength = 15;
    private const string Tag = "GameUserProfile";

    [SerializeField]
    private ulong _userId;

    [SerializeField]
    private string _name = string.Empty;

    [SerializeField]
    private string _portraitId = string.Empty;

    [SerializeField]
    private long _trophies;

    [SerializeField]
    private DragonTeamData _dragonTeam = new();

    [SerializeField]
    private bool _isBot;

    public GameUserProfile()
    {
    }

    public GameUserProfile(ulong userId) => _userId = userId;

    /// <summary>A peer's profile as the server sent it; its dragons take their species' names from the texts.</summary>
    public GameUserProfile(Vt.Rpc.Userprofile.UserProfile wire, ILocalization? texts = null, Dragons.IDragonsGameConfig? dragons = null)
    {
        ArgumentNullException.ThrowIfNull(wire);
        _userId = wire.UserId;
        _name = PlainName(wire.UserName);
        // Without data the profile keeps its id and name, with an empty portrait, 0 trophies and
        // an empty team.
        if (wire.Data == null)
        {
            return;
        }

        var data = wire.Data.ToAttr().AsDic;
        // The portrait id gets the same character filter as a name but may have 64 characters
        // instead of 15.
        _portraitId = PlainName(data.GetValue(PortraitIdJsonKey).ToString(), 64);
        // A negative count is read as 0.
        _trophies = Math.Max(0, data.GetValue(TrophiesJsonKey).ToLong());
        _dragonTeam = DragonTeamData.ReadPeer(data.GetValue(DragonTeamJsonKey).ToString(), texts, dragons);
    }

    public ulong UserId => _userId;

    public string Name => _name ?? string.Empty;

    public string PortraitId => _portraitId ?? string.Empty;

    public long Trophies => _trophies;

    /// <summary>
    /// Recreated when null, so a profile whose stored team was null still gives a usable, empty
    /// one.
    /// </summary>
    public DragonTeamData Team => _dragonTeam ??= new DragonTeamData();

    public IReadOnlyList<DragonInstance> DragonTeam => Team.Dragons;

    public bool IsBot => _isBot;

    /// <summary>
    /// Makes a local opponent with an id counted up from BotIdBase: a draw of 5 gives
    /// 99999900000005. The upper bound of the draw is exclusive, so the highest id is BotIdBase +
    /// 999998. Ids are not checked against earlier bots, so two can share one.
    /// </summary>
    public static GameUserProfile CreateBot(string name, long trophies, string? portraitId, IEnumerable<DragonInstance> team,
        Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var bot = new GameUserProfile(BotIdBase + (ulong)random.Next(0, BotIdRange))
        {
            _name = name ?? string.Empty,
            _trophies = trophies,
            _portraitId = portraitId ?? string.Empty,
            _isBot = true,
        };
        bot.Team.ReplaceDragons(team);
        return bot;
    }

    /// <summary>Text safe to show as a name: no markup, no control characters, bounded length.</summary>
    public static string PlainName(string? text, int maxLength = MaxNameLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var plain = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            // Only the brackets go, not the text between them: "<b>Ann</b>" becomes "bAnn/b",
            // which can no longer act as markup.
            if (!char.IsControl(c) && c != '<' && c != '>')
            {
                plain.Append(c);
            }
        }

        // Trimming comes before the cut, so leading spaces don't use up the allowed length. Text
        // of only spaces or removed characters ends up empty, which the name generator answers
        // with its fallback name.
        var result = plain.ToString().Trim();
        return result.Length <= maxLength ? result : result[..maxLength];
    }

    /// <summary>
    /// Overwrites all values except the bot flag. The team becomes a new list, but it holds the
    /// same dragon objects as the source.
    /// </summary>
    public void Update(IUserProfile data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _userId = data.UserId;
        _name = data.Name ?? string.Empty;
        _portraitId = data.PortraitId ?? string.Empty;
        _trophies = data.Trophies;
        Team.ReplaceDragons(data.DragonTeam);
    }

    public Vt.Rpc.Userprofile.UserProfile ToGrpc()
    {
        if (_userId == 0)
        {
            // An id of 0 is only logged; the message is still built and returned.
            Log.e(Tag, "Trying to convert to GRPC class a non valid user profile");
        }

        var data = new AttrDic();
        data[PortraitIdJsonKey] = new AttrString(PortraitId);
        data[TrophiesJsonKey] = new AttrLong(_trophies);
        // The team travels as JSON text inside the data, and ReadPeer parses it on the other side,
        // so the serialized field names of DragonTeamData and PeerTeam must stay the same.
        data[DragonTeamJsonKey] = new AttrString(JsonObjectSerializer.ToJson(Team));
        return new Vt.Rpc.Userprofile.UserProfile { UserId = _userId, UserName = Name, Data = data.ToAny() };
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "Id: {0}", _userId));
        text.AppendLine("Name: " + Name);
        text.AppendLine("Image: " + PortraitId);
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "Trophies: {0}", _trophies));
        foreach (var dragon in DragonTeam)
        {
            text.Append('\t').AppendLine(string.Format(CultureInfo.InvariantCulture, "Dragon: {0} *:{1} lvl:{2}",
                dragon.DragonDefinition?.Id, dragon.Stars, dragon.Level));
        }

        return text.ToString();
    }

    /// <summary>The battle team shown to others, in slot order.</summary>
    [Serializable]
    public class DragonTeamData
    {
        [SerializeField]
        private List<DragonInstance> _dragons = new();

        public IReadOnlyList<DragonInstance> Dragons => _dragons ??= new List<DragonInstance>();

        /// <summary>
        /// Null dragons are left out and a null sequence empties the team. The copy keeps later
        /// changes to the caller's list out of the profile.
        /// </summary>
        public void ReplaceDragons(IEnumerable<DragonInstance>? dragons) =>
            _dragons = dragons?.Where(d => d != null).ToList() ?? new List<DragonInstance>();

        /// <summary>
        /// A peer's team: unreadable text is an empty team; each dragon is rebuilt from its species, level and stars
        /// only, dropping unknown species and anything beyond a full team; a team with dragons is read in the dragon
        /// configuration given.
        /// </summary>
        public static DragonTeamData ReadPeer(string? json, ILocalization? texts = null, Dragons.IDragonsGameConfig? dragons = null)
        {
            var team = new DragonTeamData();
            if (string.IsNullOrWhiteSpace(json))
            {
                return team;
            }

            List<PeerDragon>? read;
            try
            {
                read = JsonObjectSerializer.FromJson<PeerTeam>(json)?.Dragons;
            }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or ArgumentException or FormatException or OverflowException)
            {
                // One unreadable team costs only that team: the rest of the profile is kept, and a
                // ranking page with this row still loads.
                Log.w(Tag, "A profile's dragon team could not be read: " + e.Message);
                return team;
            }

            // Without a configuration no species could be found and the team would silently read
            // as empty, so this throws instead. A team with no dragons needs no configuration and
            // passes.
            if (read is { Count: > 0 } && dragons is null)
            {
                throw Veltara.Utils.ConfigLinks.NotLinked(nameof(GameUserProfile), nameof(DragonTeam), read[0]?.DragonDefinition?.Id);
            }

            var levels = dragons?.DragonLevelsConfig;
            // At least 1, because Math.Clamp throws when its upper bound is below its lower one.
            // The level limit below is guarded the same way.
            var maxStars = Math.Max(1, levels?.GetMaxStars() ?? 1);
            foreach (var dragon in read ?? [])
            {
                // Counts the dragons kept, not those read, so an entry with an unknown species
                // doesn't take up a slot.
                if (team._dragons.Count >= DragonCollection.kMaxTeamDragons)
                {
                    break;
                }

                var species = dragons?.DragonsData.GetDragonDefinitionWithId(dragon?.DragonDefinition?.Id);
                if (species == null)
                {
                    continue;
                }

                // With a maximum of 5, a sent 9 becomes 5 and a 0 becomes 1.
                var stars = Math.Clamp(dragon!._stars, 1, maxStars);
                var maxLevel = Math.Max(1, levels?.GetMaxLevel() ?? 1);
                team._dragons.Add(new DragonInstance(species, Math.Clamp(dragon._level, 1, maxLevel), stars, texts));
            }

            return team;
        }

#pragma warning disable CS0649 // filled by the JSON reader
        /// <summary>The stored form of a team, read without building any dragon.</summary>
        [Serializable]
        private sealed class PeerTeam
        {
            /// <summary>
            /// Has the same name as the list in DragonTeamData, whose JSON is what gets read here.
            /// </summary>
            [SerializeField]
            private List<PeerDragon>? _dragons;

            public List<PeerDragon>? Dragons => _dragons;
        }

        [Serializable]
        private sealed class PeerDragon
        {
            /// <summary>
            /// Only the definition's id is used; the species itself comes from the local
            /// configuration, not from the sent data.
            /// </summary>
            public DragonDefinitionConfig.Reference? DragonDefinition;

            [SerializeField]
            public int _level;

            [SerializeField]
            public int _stars;
        }
#pragma warning restore CS0649
    }
}
