/*
 * Collects deep links from app sources for the game's handlers, and generates links for sharing.
 * An app source event goes through TryRecoverDeepLink to the recoverers; a link found there, or
 * raised by an internal recoverer, goes to OnDeepLinkRecovered, which sanitizes and queues it.
 * TryHandleDeepLinks empties the queue to the handlers once _gameLoaded is set. Init must run to
 * subscribe to the app events, or links only wait. The lists have no locks, so awaits resume on
 * the captured context.
 */
using System.Globalization;
using System.Text;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Login;
using Veltara.UserProfile;

namespace Veltara.Deeplink;

/// <summary>
/// Turns app sources into links, keeps them until the game has loaded and hands each out once. Links come from
/// outside the app, so before they are kept a web fallback survives only as https on an allowed host, and a referrer
/// only as plain text with a known portrait id. At most <see cref="MaxPendingLinks"/> wait; a handler that throws
/// costs no other handler or link.
/// </summary>
public class DeepLinkService : IDeepLinkGenerator
{
    public const string NoLinkGeneratedMessage = "could not generate deep link";
    public const int MaxPendingLinks = 16;
    public const int MaxReferrerNameLength = 64;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [OptionalDependency]
    private IUserService? _userService = null;

    [OptionalDependency]
    private IUserProfileProvider? _userProfileProvider = null;

    [OptionalDependency]
    private IPortraitConfigProvider? _portraitConfigProvider = null;

    private readonly PrioritizedList<IDeepLinkInternalGenerator> _generators = new();
    private readonly List<IDeepLinkInternalRecoverer> _internalRecoverers = new();
    private readonly PrioritizedList<IDeepLinkInternalAppSourceRecoverer> _appSourceRecoverers = new();
    private readonly List<IDeepLinkHandler> _handlers = new();
    private readonly List<DeepLinkData> _pendingDeepLinks = new();
    /// <summary>
    /// Set by GameWasLoaded and cleared by GameWillRestart; while it is false, links stay in
    /// _pendingDeepLinks.
    /// </summary>
    private bool _gameLoaded;

    public DeepLinkService()
    {
    }

    /// <summary>
    /// Does not subscribe to anything: a service built by hand needs a call to Init.
    /// </summary>
    public DeepLinkService(IAppEvents appEvents, IUserService? userService = null, IUserProfileProvider? userProfileProvider = null,
        IPortraitConfigProvider? portraitConfigProvider = null)
    {
        _appEvents = appEvents;
        _userService = userService;
        _userProfileProvider = userProfileProvider;
        _portraitConfigProvider = portraitConfigProvider;
    }

    /// <summary>Hosts a web fallback may point at; none by default, so no fallback is kept.</summary>
    public ICollection<string> WebFallbackHosts { get; } = new HashSet<string>(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<IDeepLinkHandler> DeepLinkHandlers => _handlers;

    public IEnumerable<IDeepLinkInternalGenerator> DeepLinkGenerators => _generators;

    public IReadOnlyList<IDeepLinkInternalRecoverer> DeepLinkRecoverers => _internalRecoverers;

    public IEnumerable<IDeepLinkInternalAppSourceRecoverer> DeepLinkAppSourceRecoverers => _appSourceRecoverers;

    [ServiceInitializer]
    public void Init()
    {
        _appEvents?.GameWasLoaded.Add(0, OnGameLoaded);
        _appEvents?.GameWillRestart.Add(0, OnGameWillRestart);
        _appEvents?.ReceivedAppSource.Add(0, OnAppSource);
    }

    public void AddGenerator(IDeepLinkInternalGenerator generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        _generators.Add(generator.Priority, generator);
    }

    public void AddRecoverer(IDeepLinkInternalAppSourceRecoverer recoverer)
    {
        ArgumentNullException.ThrowIfNull(recoverer);
        _appSourceRecoverers.Add(recoverer.Priority, recoverer);
    }

    public void AddRecoverer(IDeepLinkInternalRecoverer recoverer)
    {
        ArgumentNullException.ThrowIfNull(recoverer);
        // A second subscription would deliver each link twice, so the check comes before it.
        if (_internalRecoverers.Contains(recoverer))
        {
            return;
        }

        recoverer.DeepLinkRecovered += OnDeepLinkRecovered;
        _internalRecoverers.Add(recoverer);
    }

    public void AddHandler(IDeepLinkHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.Contains(handler))
        {
            _handlers.Add(handler);
        }
    }

    /// <summary>
    /// Fills in data itself through UpdateDeepLink, then returns the first non-empty text in
    /// priority order. Gives null when a generator is cancelled and throws when none yields a text.
    /// </summary>
    public async Task<string?> GenerateDeepLink(DeepLinkData data, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(data);
        UpdateDeepLink(data);
        // A copy, since a generator added during the await would break the enumeration.
        foreach (var generator in _generators.ToList())
        {
            // The name must match exactly, letter case included.
            if (!string.IsNullOrEmpty(data.Type) && !string.Equals(data.Type, generator.Name, StringComparison.Ordinal))
            {
                continue;
            }

            string? text;
            try
            {
                text = await generator.GenerateDeepLink(data, cancellationToken).ConfigureAwait(true);
            }
            catch (OperationCanceledException)
            {
                return null;
            }

            // An empty text means this generator could not serve the link, so the next one is
            // tried.
            if (!string.IsNullOrEmpty(text))
            {
                return text;
            }
        }

        throw new InvalidOperationException(NoLinkGeneratedMessage);
    }

    /// <summary>Fills in the sharing player as referrer, keeping every value the caller set.</summary>
    public void UpdateDeepLink(DeepLinkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (_userService != null)
        {
            data.Referrer ??= new DeepLinkReferrerData();
            if (string.IsNullOrEmpty(data.Referrer.Id))
            {
                data.Referrer.Id = _userService.UserId.ToString(CultureInfo.InvariantCulture);
            }
        }

        // Either service may be absent, so this block also creates the referrer when it is still
        // none.
        if (_userProfileProvider?.UserProfile is { } profile)
        {
            data.Referrer ??= new DeepLinkReferrerData();
            if (string.IsNullOrEmpty(data.Referrer.Name))
            {
                data.Referrer.Name = profile.Name;
            }

            if (string.IsNullOrEmpty(data.Referrer.Image))
            {
                data.Referrer.Image = profile.PortraitId;
            }
        }
    }

    /// <summary>
    /// The first link found ends the search, so a source holding two links yields the one of higher
    /// priority.
    /// </summary>
    public async Task<DeepLinkData?> RecoverAppSourceDeepLink(AppSource source, CancellationToken cancellationToken)
    {
        foreach (var recoverer in _appSourceRecoverers.ToList())
        {
            var link = await recoverer.RecoverDeepLink(source, cancellationToken).ConfigureAwait(true);
            if (link != null)
            {
                return link;
            }
        }

        return null;
    }

    public void OnDeepLinkRecovered(DeepLinkData link)
    {
        ArgumentNullException.ThrowIfNull(link);
        Sanitize(link);
        // With 16 waiting, the oldest, at index 0, makes room for the 17th.
        if (_pendingDeepLinks.Count >= MaxPendingLinks)
        {
            Log.w("Deep link dropped, too many waiting: " + _pendingDeepLinks[0]);
            _pendingDeepLinks.RemoveAt(0);
        }

        _pendingDeepLinks.Add(link);
        TryHandleDeepLinks();
    }

    public void TryHandleDeepLinks()
    {
        if (!_gameLoaded || _pendingDeepLinks.Count == 0)
        {
            return;
        }

        // Copied and cleared before any handler runs, so a link recovered inside a handler joins
        // an empty queue and none is handed out twice.
        var links = _pendingDeepLinks.ToList();
        _pendingDeepLinks.Clear();
        foreach (var link in links)
        {
            HandleDeepLink(link);
        }
    }

    /// <summary>
    /// Handlers run in the order they were added and share one link object, so a change by one is
    /// seen by the next.
    /// </summary>
    public void HandleDeepLink(DeepLinkData link)
    {
        foreach (var handler in _handlers.ToList())
        {
            try
            {
                handler.HandleDeepLink(link);
            }
            catch (Exception exception)
            {
                Log.x(exception);
            }
        }
    }

    private void OnGameLoaded()
    {
        _gameLoaded = true;
        TryHandleDeepLinks();
    }

    /// <summary>
    /// Links recovered during a restart wait for the next GameWasLoaded.
    /// </summary>
    private void OnGameWillRestart() => _gameLoaded = false;

    /// <summary>
    /// The event needs a void method, so the task is started and not awaited.
    /// </summary>
    private void OnAppSource(AppSource source) => _ = TryRecoverDeepLink(source);

    private async Task TryRecoverDeepLink(AppSource source)
    {
        var url = source.Url;
        if (url == null)
        {
            return;
        }

        if (!DeepLinkLimits.AcceptsText(url.OriginalString))
        {
            Log.w($"App source URL of {url.OriginalString.Length} characters is longer than a link may be.");
            return;
        }

        // A recoverer that claims the host raises the link itself; reading it here too would
        // deliver it twice. Uri gives host names in lower case and the match is ordinal, so Hosts
        // must be lower case.
        foreach (var recoverer in _internalRecoverers)
        {
            if (recoverer.Hosts != null && recoverer.Hosts.Contains(url.Host, StringComparer.Ordinal))
            {
                return;
            }
        }

        var link = await RecoverAppSourceDeepLink(source, CancellationToken.None).ConfigureAwait(true);
        if (link != null)
        {
            OnDeepLinkRecovered(link);
        }
    }

    /// <summary>
    /// Edits the link in place: a refused value is cleared and the link itself is still delivered.
    /// </summary>
    private void Sanitize(DeepLinkData link)
    {
        if (!string.IsNullOrEmpty(link.WebFallback) && !IsAllowedWebFallback(link.WebFallback))
        {
            Log.w("Deep link web fallback refused: " + link.WebFallback);
            link.WebFallback = null;
        }

        if (link.Referrer is { } referrer)
        {
            // Any character but an ASCII digit clears the id: "42" stays, "42a" becomes null.
            if (!string.IsNullOrEmpty(referrer.Id) && !referrer.Id.All(char.IsAsciiDigit))
            {
                referrer.Id = null;
            }

            referrer.Name = PlainText(referrer.Name);
            var image = referrer.Image;
            // The test is "!= true", so a missing provider or config counts as no match and clears
            // the image too.
            if (!string.IsNullOrEmpty(image) &&
                _portraitConfigProvider?.PortraitConfig?.PortraitItems.Any(i => string.Equals(i.Id, image, StringComparison.Ordinal)) != true)
            {
                referrer.Image = null;
            }
        }
    }

    /// <summary>
    /// The host must equal a listed one, ignoring case; a listed host does not cover its
    /// sub-domains.
    /// </summary>
    public bool IsAllowedWebFallback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && WebFallbackHosts.Contains(uri.Host);

    /// <summary>No markup, no control characters, a name's length at most.</summary>
    public static string? PlainText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var builder = new StringBuilder(Math.Min(text.Length, MaxReferrerNameLength));
        foreach (var c in text)
        {
            // The limit counts kept characters, so dropped ones use up no room. "<b>Al</b>" gives
            // "bAl/b": the brackets go, the letters between them stay.
            if (builder.Length == MaxReferrerNameLength)
            {
                break;
            }

            if (!char.IsControl(c) && c != '<' && c != '>')
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
