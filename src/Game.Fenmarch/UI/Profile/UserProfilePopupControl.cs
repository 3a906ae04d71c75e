using Engine;
using UserProfile;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The profile popup: the own name in an input field and the chosen portrait. Confirm stores and uploads the
/// pending name and portrait; a profile with no name sends the player to the name popup first.
/// </summary>
public class UserProfilePopupControl : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/UserProfilePopup";
    public const string OpenedMessage = "Profile popup opened for";
    public const string RenamedMessage = "Profile confirmed as";

    private UserProfileManager? _manager;
    private string _pendingName = string.Empty;
    private string _portraitId = string.Empty;

    public static UserProfilePopupControl? Current { get; private set; }

    [SerializeField]
    private Engine.UI.InputField? _nameInput;

    public Engine.UI.InputField? NameInput { get => _nameInput; set => _nameInput = value; }

    [SerializeField]
    private Engine.UI.Button? _confirmButton;

    public Engine.UI.Button? ConfirmButton { get => _confirmButton; set => _confirmButton = value; }

    [SerializeField]
    private Engine.UI.Button? _closeButton;

    public Engine.UI.Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    [SerializeField]
    private Engine.UI.TextLabel? _portraitLabel;

    public Engine.UI.TextLabel? PortraitLabel { get => _portraitLabel; set => _portraitLabel = value; }

    public string PendingName => _pendingName;

    /// <summary>The portrait the popup shows and confirm stores.</summary>
    public string PortraitId
    {
        get => _portraitId;
        set
        {
            _portraitId = value ?? string.Empty;
            if (PortraitLabel != null) PortraitLabel.Text = _portraitId;
        }
    }

    public static void Create()
    {
        ProfilePopupsPrefab.Register();
        Create(new Reference { Path = TemplatePath }, popup => popup.Init(), skipAnim: false);
    }

    public static bool IsValidPlayerName(string? name) => !string.IsNullOrEmpty(name);

    protected override void Awake()
    {
        base.Awake();
        ConfirmButton?.OnClick.AddListener(OnConfirm);
        CloseButton?.OnClick.AddListener(OnClose);
        NameInput?.OnValueChanged.AddListener(OnPlayerNameChanged);
        NameInput?.OnEndEdit.AddListener(SetPlayerName);
    }

    /// <summary>Takes the manager, or the game's one, and shows the stored profile.</summary>
    public void Init(UserProfileManager? manager = null)
    {
        Current = this;
        if (_manager != null) _manager.ProfileUpdated -= Refresh;
        _manager = manager ?? ProfilePopupsPrefab.FindManager();
        if (_manager != null) _manager.ProfileUpdated += Refresh;
        Refresh();
    }

    public void Refresh()
    {
        var profile = _manager?.UserProfile;
        PortraitId = profile?.PortraitId ?? string.Empty;
        var name = profile?.Name ?? string.Empty;
        if (name.Length == 0)
        {
            PlayerNamePopupControl.Create();
            return;
        }

        _pendingName = name;
        NameInput?.SetTextWithoutNotify(name);
        if (ConfirmButton != null) ConfirmButton.Interactable = true;
    }

    public void OnPlayerNameChanged(string value)
    {
        if (ConfirmButton != null) ConfirmButton.Interactable = IsValidPlayerName(GameUserProfile.PlainName(value));
    }

    /// <summary>A name becomes the pending one; an empty one clears the field and keeps the previous pending name.</summary>
    public void SetPlayerName(string? value)
    {
        var name = GameUserProfile.PlainName(value);
        if (IsValidPlayerName(name))
        {
            _pendingName = name;
            NameInput?.SetTextWithoutNotify(name);
            if (ConfirmButton != null) ConfirmButton.Interactable = true;
            return;
        }

        NameInput?.SetTextWithoutNotify(string.Empty);
        if (ConfirmButton != null) ConfirmButton.Interactable = false;
    }

    public void OnConfirm()
    {
        // The field may still be in edit when confirm is pressed.
        if (NameInput != null) SetPlayerName(NameInput.Text);
        if (_manager != null && IsValidPlayerName(_pendingName))
        {
            var data = new UserProfileData(_manager.UserProfile) { Name = _pendingName, PortraitId = _portraitId };
            _manager.UpdateOwnUserProfile(data);
            _manager.UpdateProfile(CancellationToken.None);
            Debug.Log(RenamedMessage + " " + _pendingName);
        }

        OnClose();
    }

    public void OnClose() => Close(skipAnim: false, pop: true);

    protected override void OnRemove()
    {
        if (_manager != null) _manager.ProfileUpdated -= Refresh;
        base.OnRemove();
    }

    // A closed popup may stay as a pooled screen: it is no longer the open one.
    protected override void OnHide()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        if (_manager != null) _manager.ProfileUpdated -= Refresh;
        if (ReferenceEquals(Current, this)) Current = null;
        base.OnDestroy();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<UserProfilePopupControl>
    {
    }
}
