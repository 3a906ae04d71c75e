using System.Security.Cryptography.X509Certificates;

namespace Backend.Local;

public sealed class LocalBackendOptions
{
    /// <summary>The port the "Localhost" environment reaches.</summary>
    public const int DefaultPort = 11001;

    /// <summary>Where the backend's database (and any older build's files, imported once) live.</summary>
    public required string DataFolder { get; init; }

    /// <summary>0 takes a free port.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The services' socket, listening already; none binds <see cref="Port"/>. The server takes it over.</summary>
    public LoopbackListener? ServicesListener { get; init; }

    /// <summary>The translations' socket, listening already; none binds a free port. The server takes it over.</summary>
    public LoopbackListener? TranslationsListener { get; init; }

    /// <summary>
    /// Whether Ctrl+C and SIGTERM stop the backend. Alone it is its own process; inside the game the game owns
    /// the signals, quits through its saves and stops the backend last.
    /// </summary>
    public bool StopsOnSignals { get; init; } = true;

    /// <summary>With a certificate the server speaks TLS only.</summary>
    public X509Certificate2? Certificate { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The game's content folder, whose translation files are served; none serves no translations.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The downloadable content folder served under "/content/"; none serves the content root's "remote" folder when it has one.</summary>
    public string? RemoteContentFolder { get; init; }

    /// <summary>A player silent for three of these is offline.</summary>
    public TimeSpan HeartbeatInterval { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The key social-network access tokens are signed with; none accepts no social account.</summary>
    public byte[]? SocialTokenKey { get; init; }

    /// <summary>The key a translation address must carry; none accepts any.</summary>
    public string? TranslationKey { get; init; }

    /// <summary>
    /// Honours the answer an engine test account asks for when linking: for tests only, since it lets a caller take
    /// any account.
    /// </summary>
    public bool AcceptTestLinkAnswers { get; init; }

    /// <summary>The largest request the services read; a larger one is refused before it is read whole.</summary>
    public int MaxRequestBytes { get; init; } = DefaultMaxRequestBytes;

    public const int DefaultMaxRequestBytes = 8 * 1024 * 1024;

    /// <summary>What store receipts must prove; the default trusts none.</summary>
    public PurchaseSettings Purchases { get; init; } = new();
    /// <summary>The league rewards synced claims are checked against; none reads them from the content root, and without one no claim is taken.</summary>
    public Leagues.LeagueRewardTable? LeagueRewards { get; init; }

    /// <summary>The terms in force: a player who accepted an older version is asked again at the next login.</summary>
    public int TermsVersion { get; init; } = 1;

    /// <summary>
    /// Table documents the login answers beside the serialized configuration, by document name; none reads them from
    /// the content root's "backend/tables" folder, and without that folder none is sent.
    /// </summary>
    public IReadOnlyDictionary<string, Newtonsoft.Json.Linq.JObject>? TableDocuments { get; init; }

    /// <summary>A system message with rewards every new player finds in the box "main"; none sends none.</summary>
    public Vt.Rpc.Messaging.TextWithRewardContent? WelcomeMessage { get; init; }
}
