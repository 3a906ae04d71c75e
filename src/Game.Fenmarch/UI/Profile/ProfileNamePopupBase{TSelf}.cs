using Engine;
using UserProfile;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// What the name and profile popups share: a name field whose plain, non-empty text becomes the pending name, an
/// accept button that is usable only with one, and a close button. Accepting reads the field once more, since it
/// may still be in edit, and hands a valid name to the popup's own way of storing it.
/// </summary>
public abstract class ProfileNamePopupBase<TSelf> : Utils.BaseUiScreen where TSelf : ProfileNamePopupBase<TSelf>
{
    private string _pendingName = string.Empty;

    /// <summary>From its set-up until it hides.</summary>
    public bool IsOpen { get; private set; }

    // The open one of this kind per host: read every frame by the screens under it, so kept rather than searched for.
    private static readonly HostLocal<TSelf> s_open = new();

    /// <summary>The popup of this kind open in <paramref name="host"/>, if any.</summary>
    public static TSelf? FindOpenIn(EngineHost host) => s_open.In(host) is { IsOpen: true } open && IsAlive(open) ? open : null;

    [SerializeField]
    private Engine.UI.InputField? _nameInput;

    public Engine.UI.InputField? NameInput { get => _nameInput; set => _nameInput = value; }

    [SerializeField]
    private Engine.UI.Button? _closeButton;

    public Engine.UI.Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public string PendingName => _pendingName;

    protected UserProfileManager? Manager { get; set; }

    protected string StoredPortraitId { get; set; } = string.Empty;

    /// <summary>The button that accepts the pending name.</summary>
    protected abstract Engine.UI.Button? AcceptButton { get; }

    public static bool IsValidPlayerName(string? name) => !string.IsNullOrEmpty(name);

    protected override void Awake()
    {
        base.Awake();
        AcceptButton?.OnClick.AddListener(Accept);
        CloseButton?.OnClick.AddListener(OnClose);
        NameInput?.OnValueChanged.AddListener(OnPlayerNameChanged);
        NameInput?.OnEndEdit.AddListener(SetPlayerName);
    }

    protected void MarkOpen()
    {
        IsOpen = true;
        s_open.Set((TSelf)this);
    }

    private void MarkClosed()
    {
        IsOpen = false;
        s_open.Clear((TSelf)this);
    }

    public void OnPlayerNameChanged(string value)
    {
        if (AcceptButton != null) AcceptButton.Interactable = IsValidPlayerName(GameUserProfile.PlainName(value));
    }

    /// <summary>A name becomes the pending one; an empty one clears the field and keeps the previous pending name.</summary>
    public void SetPlayerName(string? value)
    {
        var name = GameUserProfile.PlainName(value);
        if (IsValidPlayerName(name))
        {
            ShowPendingName(name);
            return;
        }

        NameInput?.SetTextWithoutNotify(string.Empty);
        if (AcceptButton != null) AcceptButton.Interactable = false;
    }

    /// <summary>Makes a name the pending one as it stands, shown in the field and ready to accept.</summary>
    protected void ShowPendingName(string name)
    {
        _pendingName = name;
        NameInput?.SetTextWithoutNotify(name);
        if (AcceptButton != null) AcceptButton.Interactable = true;
    }

    /// <summary>Stores a valid pending name the popup's way, then closes.</summary>
    protected void Accept()
    {
        if (NameInput != null) SetPlayerName(NameInput.Text);
        if (Manager != null && IsValidPlayerName(_pendingName))
        {
            Store(Manager, new UserProfileData(Manager.UserProfile) { Name = _pendingName, PortraitId = StoredPortraitId });
        }

        OnClose();
    }

    protected abstract void Store(UserProfileManager manager, UserProfileData data);

    public void OnClose() => Close(skipAnim: false, pop: true);

    // A closed popup may stay as a pooled screen: it is no longer the open one.
    protected override void OnHide()
    {
        MarkClosed();
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        MarkClosed();
        base.OnDestroy();
    }
}
