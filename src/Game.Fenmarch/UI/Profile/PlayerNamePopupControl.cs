/*
 * Asks for a player name on its own screen, which the profile popup opens when the stored profile
 * has none. Create registers the template and opens the screen, and Init fills it from the
 * manager's profile. On accept the base re-reads the field, calls Store if a name is pending, and
 * closes either way.
 */
using System.Globalization;
using Engine;
using UserProfile;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The name popup: choose a name, up to the input's limit; OK stores and uploads it.</summary>
public class PlayerNamePopupControl : ProfileNamePopupBase<PlayerNamePopupControl>
{
    public const string TemplatePath = "UI/PlayerNamePopup";
    public const string DescriptionFormat = "Maximum {0} characters";
    private static readonly System.Text.CompositeFormat s_description = System.Text.CompositeFormat.Parse(DescriptionFormat);

    [SerializeField]
    private Engine.UI.Button? _okButton;

    public Engine.UI.Button? OkButton { get => _okButton; set => _okButton = value; }

    [SerializeField]
    private Engine.UI.TextLabel? _descriptionLabel;

    public Engine.UI.TextLabel? DescriptionLabel { get => _descriptionLabel; set => _descriptionLabel = value; }

    protected override Engine.UI.Button? AcceptButton => OkButton;

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, UserProfileManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Must come before opening, since the reference names the template only by its path.
        ProfilePopupsPrefab.Register();
        Create(screens, new Reference { Path = TemplatePath }, popup => popup.Init(manager), skipAnim: false);
    }

    public void Init(UserProfileManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        MarkOpen();
        Manager = manager;
        var profile = Manager?.UserProfile;
        // Accept writes name and portrait together, so without this a new name would not carry the
        // profile's portrait.
        StoredPortraitId = profile?.PortraitId ?? string.Empty;
        SetPlayerName(profile?.Name);
        // A field limit of 12 reads "Maximum 12 characters"; a missing field or a limit of 0 falls
        // back to the profile's maximum.
        var limit = NameInput is { CharacterLimit: > 0 } input ? input.CharacterLimit : GameUserProfile.MaxNameLength;
        if (DescriptionLabel != null) DescriptionLabel.Text = string.Format(CultureInfo.InvariantCulture, s_description, limit);
        NameInput?.Select();
    }

    public void OnOk() => Accept();

    protected override void Store(UserProfileManager manager, UserProfileData data) => manager.UpdateOwnUser(data);

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<PlayerNamePopupControl>
    {
    }
}
