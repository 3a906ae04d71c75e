using Engine;
using UserProfile;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The profile popup: the own name in an input field and the chosen portrait. Confirm stores and uploads the
/// pending name and portrait; a profile with no name sends the player to the name popup first.
/// </summary>
public class UserProfilePopupControl : ProfileNamePopupBase<UserProfilePopupControl>
{
    public const string TemplatePath = "UI/UserProfilePopup";
    public const string OpenedMessage = "Profile popup opened for";
    public const string RenamedMessage = "Profile confirmed as";
    public const string PortraitKey = "TID_PROFILE_PORTRAIT";

    [SerializeField]
    private Engine.UI.Button? _confirmButton;

    public Engine.UI.Button? ConfirmButton { get => _confirmButton; set => _confirmButton = value; }

    [SerializeField]
    private Engine.UI.TextLabel? _portraitLabel;

    public Engine.UI.TextLabel? PortraitLabel { get => _portraitLabel; set => _portraitLabel = value; }

    protected override Engine.UI.Button? AcceptButton => ConfirmButton;

    /// <summary>The portrait the popup shows and confirm stores.</summary>
    public string PortraitId
    {
        get => StoredPortraitId;
        set
        {
            StoredPortraitId = value ?? string.Empty;
            // The portrait's number as its generated face shows it, never its id.
            if (PortraitLabel != null)
                PortraitLabel.Text = StoredPortraitId.Length == 0 ? string.Empty
                    : new Veltara.Locale.LocalizeTextKey(PortraitKey).AddParamText(PortraitGridUi.NumberOf(StoredPortraitId)).Localize(this);
        }
    }

    /// <summary>The portraits a player may choose, as the profile manager knows them.</summary>
    public IReadOnlyList<string> PortraitIds => Manager?.PortraitIds ?? [];

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, UserProfileManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ProfilePopupsPrefab.Register();
        Create(screens, new Reference { Path = TemplatePath }, popup => popup.Init(manager), skipAnim: false);
    }

    /// <summary>Takes the manager and shows the stored profile.</summary>
    public void Init(UserProfileManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        MarkOpen();
        if (Manager != null) Manager.ProfileUpdated -= Refresh;
        Manager = manager;
        Manager.ProfileUpdated += Refresh;
        Refresh();
        Debug.Log(OpenedMessage + " " + (Manager?.UserProfile.Name ?? string.Empty));
    }

    public void Refresh()
    {
        var profile = Manager?.UserProfile;
        PortraitId = profile?.PortraitId ?? string.Empty;
        var name = profile?.Name ?? string.Empty;
        if (name.Length == 0)
        {
            if (Manager is not null) PlayerNamePopupControl.Create(Stack, Manager);
            return;
        }

        ShowPendingName(name);
    }

    public void OnConfirm() => Accept();

    protected override void Store(UserProfileManager manager, UserProfileData data)
    {
        manager.UpdateOwnUserProfile(data);
        manager.UpdateProfile(CancellationToken.None);
        Debug.Log(RenamedMessage + " " + data.Name);
    }

    protected override void OnRemove()
    {
        if (Manager != null) Manager.ProfileUpdated -= Refresh;
        base.OnRemove();
    }

    protected override void OnDestroy()
    {
        if (Manager != null) Manager.ProfileUpdated -= Refresh;
        base.OnDestroy();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<UserProfilePopupControl>
    {
    }
}
