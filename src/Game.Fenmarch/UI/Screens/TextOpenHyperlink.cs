using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Login;

/// <summary>
/// Opens the links of a rich-text label in the browser. The addresses come from message texts, so only https
/// addresses whose host is on the authored allow-list are opened, and the player's id is only ever put into those.
/// </summary>
public class TextOpenHyperlink : SceneComponent, IPointerClickHandler
{
    [SerializeField]
    private bool _addUserIDToLink;

    [SerializeField]
    private List<string> _allowedHosts = new();

    private TextLabel? _label;
    private Vector2 _lastPointer;

    /// <summary>Hosts (and their subdomains) links may open.</summary>
    public List<string> AllowedHosts => _allowedHosts;

    public bool AddUserID => _addUserIDToLink;

    /// <summary>The player whose id goes into the links that ask for it; handed over by the message's popup.</summary>
    public IUserService? UserService { get; set; }

    public event Action<string>? OnPressedLink;

    private TextLabel? Label => _label ??= GetComponent<TextLabel>();

    protected override void Start() => _label = GetComponent<TextLabel>();

    public void AddUserIDToLink(bool enabled) => _addUserIDToLink = enabled;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _lastPointer = eventData.Position;
        var link = Label?.FindLink(eventData.Position, eventData.PressEventCamera);
        if (link is not null) OpenLinkId(link);
    }

    /// <summary>Opens the link nearest to the last pointer position, from a button.</summary>
    public void OpenLink()
    {
        var link = NearestLink(_lastPointer);
        if (link is not null) OpenLinkId(link);
    }

    private string? NearestLink(Vector2 screenPoint)
    {
        var label = Label;
        var rt = label?.RectTransform;
        if (label is null || rt is null) return null;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, null, out var local);
        string? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var line in label.Layout().Lines)
        {
            foreach (var run in line.Runs)
            {
                if (run.Link is null) continue;
                var d = Vector2.DistanceSquared(run.LocalRect.Center, local);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = run.Link;
                }
            }
        }
        return best;
    }

    /// <summary>Opens one link id; returns the address opened, or none when it was refused.</summary>
    public string? OpenLinkId(string linkId)
    {
        if (string.IsNullOrEmpty(linkId)) return null;
        var address = linkId;
        if (_addUserIDToLink)
        {
            // The id names a translation whose {0} is the player's id; that address must be allowed too.
            var user = UserService ?? throw new MissingDependencyException(typeof(IUserService), this);
            var template = new LocalizeTextKey(linkId).Localize(this);
            if (!IsAllowed(template)) return Refuse(template);
            var userId = user.UserId.ToString(CultureInfo.InvariantCulture);
            address = template.Replace("{0}", userId, StringComparison.Ordinal);
        }
        if (!IsAllowed(address)) return Refuse(address);
        Application.OpenUrl(address);
        OnPressedLink?.Invoke(address);
        return address;
    }

    /// <summary>An absolute https address on an allowed host (or below one).</summary>
    public bool IsAllowed(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return false;
        if (!string.Equals(uri.Scheme, Uri.UriSchemeHttps, StringComparison.OrdinalIgnoreCase) || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        var host = uri.IdnHost;
        foreach (var allowed in _allowedHosts)
        {
            if (string.IsNullOrWhiteSpace(allowed)) continue;
            var a = allowed.Trim().TrimEnd('.');
            if (string.Equals(host, a, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + a, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private string? Refuse(string address)
    {
        Veltara.Logging.Log.w("TextOpenHyperlink", "Refused to open a link outside the allowed https hosts: " + address, this);
        return null;
    }
}
