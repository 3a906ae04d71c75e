using System.Globalization;
using Engine;
using UserProfile;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The name popup: choose a name, up to the input's limit; OK stores and uploads it.</summary>
public class PlayerNamePopupControl : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/PlayerNamePopup";
    public const string DescriptionFormat = "Maximum {0} characters";
    private static readonly System.Text.CompositeFormat s_description = System.Text.CompositeFormat.Parse(DescriptionFormat);

    private UserProfileManager? _manager;
    private string _pendingName = string.Empty;
    private string _portraitId = string.Empty;

    public static PlayerNamePopupControl? Current { get; private set; }

    [SerializeField]
    private Engine.UI.InputField? _nameInput;

    public Engine.UI.InputField? NameInput { get => _nameInput; set => _nameInput = value; }

    [SerializeField]
    private Engine.UI.Button? _okButton;

    public Engine.UI.Button? OkButton { get => _okButton; set => _okButton = value; }

    [SerializeField]
    private Engine.UI.Button? _closeButton;

    public Engine.UI.Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    [SerializeField]
    private Engine.UI.TextLabel? _descriptionLabel;

    public Engine.UI.TextLabel? DescriptionLabel { get => _descriptionLabel; set => _descriptionLabel = value; }

    public string PendingName => _pendingName;

    public static void Create()
    {
        ProfilePopupsPrefab.Register();
        Create(new Reference { Path = TemplatePath }, popup => popup.Init(), skipAnim: false);
    }

    public static bool IsValidPlayerName(string? name) => !string.IsNullOrEmpty(name);

    protected override void Awake()
    {
        base.Awake();
        OkButton?.OnClick.AddListener(OnOk);
        CloseButton?.OnClick.AddListener(OnClose);
        NameInput?.OnValueChanged.AddListener(OnPlayerNameChanged);
        NameInput?.OnEndEdit.AddListener(SetPlayerName);
    }

    public void Init(UserProfileManager? manager = null)
    {
        Current = this;
        _manager = manager ?? ProfilePopupsPrefab.FindManager();
        var profile = _manager?.UserProfile;
        _portraitId = profile?.PortraitId ?? string.Empty;
        SetPlayerName(profile?.Name);
        var limit = NameInput is { CharacterLimit: > 0 } input ? input.CharacterLimit : GameUserProfile.MaxNameLength;
        if (DescriptionLabel != null) DescriptionLabel.Text = string.Format(CultureInfo.InvariantCulture, s_description, limit);
        NameInput?.Select();
    }

    public void OnPlayerNameChanged(string value)
    {
        if (OkButton != null) OkButton.Interactable = IsValidPlayerName(GameUserProfile.PlainName(value));
    }

    public void SetPlayerName(string? value)
    {
        var name = GameUserProfile.PlainName(value);
        if (IsValidPlayerName(name))
        {
            _pendingName = name;
            NameInput?.SetTextWithoutNotify(name);
            if (OkButton != null) OkButton.Interactable = true;
            return;
        }

        NameInput?.SetTextWithoutNotify(string.Empty);
        if (OkButton != null) OkButton.Interactable = false;
    }

    public void OnOk()
    {
        if (NameInput != null) SetPlayerName(NameInput.Text);
        if (_manager != null && IsValidPlayerName(_pendingName))
        {
            _manager.UpdateOwnUser(new UserProfileData(_manager.UserProfile) { Name = _pendingName, PortraitId = _portraitId });
        }

        OnClose();
    }

    public void OnClose() => Close(skipAnim: false, pop: true);

    // A closed popup may stay as a pooled screen: it is no longer the open one.
    protected override void OnHide()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        base.OnHide();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
        base.OnDestroy();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<PlayerNamePopupControl>
    {
    }
}
