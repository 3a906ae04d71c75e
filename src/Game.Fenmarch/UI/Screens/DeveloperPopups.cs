using Dragons;
using Engine;
using Storage;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Opens the home's info popup, the more-actions popup and the two confirmations from the developer console, while
/// nothing in the city opens them yet: the home's info over the first map entity, more actions over the player's first
/// dragon, the candy confirmation over that dragon and its candy. The confirmations log the answer they get.
/// </summary>
public static class DeveloperPopups
{
    public const string HomeInfoCommand = "home-info";
    public const string MoreActionsCommand = "more-actions";
    public const string HomeInfoOpenedMessage = "Home info popup opened.";
    public const string MoreActionsOpenedMessage = "More actions popup opened.";
    public const string ConfirmCommand = "confirm";
    public const string ConfirmSwitchCommand = "confirm-switch";
    public const string ConfirmOpenedMessage = "Confirmation popup opened.";
    public const string ConfirmSwitchOpenedMessage = "Candy confirmation opened.";

    /// <summary>Begins every answer line: the button pressed, or the switch's state passed on confirming.</summary>
    public const string AnsweredMessage = "Confirmation answered: ";

    public const string AcceptText = "Accept";
    public const string CancelText = "Cancel";
    public const string BackgroundAnswer = "closed by its background";

    /// <summary>The candies the candy confirmation offers.</summary>
    public const int CandyAmount = 10;

    private const string Tag = nameof(DeveloperPopups);

    public static bool OpenHomeInfo(IUIScreenManager screens)
    {
        if (EngineObject.FindObjectOfType<TileMapEntity>() is not { } entity)
        {
            Log.w(Tag, "No map entity to show the home's info over: open the city first.");
            return false;
        }
        HomeInfoPopupController.Create(screens, entity);
        Debug.Log(HomeInfoOpenedMessage);
        return true;
    }

    public static bool OpenMoreActions(IUIScreenManager screens, DragonsManager? dragons)
    {
        if (dragons?.OwnedDragons is not { Count: > 0 } owned)
        {
            Log.w(Tag, "The player owns no dragon to show more actions over.");
            return false;
        }
        MoreActionsPopupController.CreateEvolutionReleasePopup(screens, owned[0], null, skipAnim: false);
        Debug.Log(MoreActionsOpenedMessage);
        return true;
    }

    /// <summary>The two-button popup: Accept on the left, Cancel on the right, closable by its background.</summary>
    public static bool OpenConfirmation(IUIScreenManager screens)
    {
        var data = new ConfirmationPopup.Data
        {
            Title = "Are you sure?",
            Description = "Accept or cancel: the answer goes to the log.",
            CloseWithBackgroundAction = () => Answered(BackgroundAnswer),
        };
        data.LeftButton.Pressed = () => Answered(AcceptText);
        data.RightButton.Pressed = () => Answered(CancelText);
        ConfirmationPopupPrefab.Open(screens, data);
        Debug.Log(ConfirmOpenedMessage);
        return true;
    }

    /// <summary>
    /// The candy confirmation with its do-not-show-again switch, over the player's first dragon and its family's
    /// candy, as the candy conversion of a new dragon asks: confirming logs the switch's state.
    /// </summary>
    public static bool OpenConfirmationWithSwitch(IUIScreenManager screens, DragonsManager? dragons, ILocalization? texts)
    {
        if (dragons?.OwnedDragons is not { Count: > 0 } owned)
        {
            Log.w(Tag, "The player owns no dragon to offer candy for.");
            return false;
        }
        var dragon = owned[0];
        var candy = new CandyItemReward((dragon.DragonConfig?.DragonFamiliars is { } family ? new CandyItem(family) : new CandyItem()), CandyAmount);
        string Translate(string key) => texts?.Get(key, null) ?? key;
        PopupConfirmation.CreateWithOptionToNotShowAgain(screens, Translate("TID_GET_CANDIES_CONFIRM_TITLE"),
            Translate("TID_TRANSFORM_DRAGON_TO_CANDIES_CONFIRM_MSG"), Translate("TID_GET_CANDIES"), dragon, candy,
            showAgain => Answered("show again " + showAgain));
        Debug.Log(ConfirmSwitchOpenedMessage);
        return true;
    }

    private static void Answered(string answer) => Debug.Log(AnsweredMessage + answer);
}
