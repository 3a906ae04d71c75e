using Dragons;
using Storage;
using Veltara.Dependency;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Asks before an egg or a new dragon turns into candy, with a do-not-show-again switch whose answer is kept in the
/// player's saved state: one flag for the hatchery and the reveal. While the flag is off the conversion runs at once.
/// A dismissed popup converts nothing.
/// </summary>
public class CandyConversionConfirmation
{
    public const string TitleKey = "TID_GET_CANDIES_CONFIRM_TITLE";
    public const string EggMessageKey = "TID_TRANSFORM_EGG_TO_CANDIES_CONFIRM_MSG";
    public const string DragonMessageKey = "TID_TRANSFORM_DRAGON_TO_CANDIES_CONFIRM_MSG";
    public const string ConfirmKey = "TID_GET_CANDIES";
    public const string AskedMessage = "Candy conversion asked: ";

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private GameLoading.IGameModelProvider? _models;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    [OptionalDependency]
    private Veltara.GameData.ILocalSaveScheduler? _save;

    // The texts the popup's captions are read in; without them, the keys' placeholders.
    [OptionalDependency]
    private ILocalizationManager? _texts;
#pragma warning restore CS0649

    public CandyConversionConfirmation()
    {
    }

    public CandyConversionConfirmation(GameLoading.IGameModelProvider models, Veltara.UIScreenManagement.IUIScreenManagerHandler screens,
        Veltara.GameData.ILocalSaveScheduler? save, ILocalizationManager? texts = null)
    {
        _texts = texts;
        _models = models ?? throw new ArgumentNullException(nameof(models));
        _screens = screens ?? throw new ArgumentNullException(nameof(screens));
        _save = save;
    }

    /// <summary>Opens the popup; by default the confirmation with the switch on the game's screen stack.</summary>
    public Action<Veltara.UIScreenManagement.IUIScreenManager, string, string, string, DragonInstance?, CandyItemReward?, Action<bool>> OpenPopup { get; set; } =
        PopupConfirmation.CreateWithOptionToNotShowAgain;

    /// <summary>Whether the next conversion asks first: the saved flag, true in a new game.</summary>
    public bool WillAsk => _models?.Model?.ShowCollectCandyConfirmation ?? true;

    /// <summary>
    /// Runs <paramref name="convert"/> at once while the saved flag is off; otherwise once the player confirms, keeping
    /// the switch's answer. <paramref name="messageKey"/> is the egg's or the dragon's message.
    /// </summary>
    public void Ask(string messageKey, DragonInstance? dragon, DragonCandyAmount candy, Action convert)
    {
        ArgumentNullException.ThrowIfNull(messageKey);
        ArgumentNullException.ThrowIfNull(candy);
        ArgumentNullException.ThrowIfNull(convert);
        if (!WillAsk)
        {
            convert();
            return;
        }

        var reward = candy.Family is { } family ? new CandyItemReward(new CandyItem(family), candy.Amount) : null;
        var screens = Utils.ScreenStack.Of(_screens, this);
        OpenPopup(screens, Text(TitleKey), Text(messageKey), Text(ConfirmKey), dragon, reward, showAgain =>
        {
            if (_models?.Model is { } model && model.ShowCollectCandyConfirmation != showAgain)
            {
                model.ShowCollectCandyConfirmation = showAgain;
                _save?.RequestLocalSave();
            }
            convert();
        });
        Engine.Debug.Log(AskedMessage + messageKey);
    }

    // The popup shows the texts it is given as they stand.
    private string Text(string key) => new LocalizeTextKey(key).Localize(_texts);
}
