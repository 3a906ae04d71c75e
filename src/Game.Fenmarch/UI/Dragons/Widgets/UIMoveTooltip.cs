/*
 * Fills the tooltip from a move card's model in one pass through Setup. Description and target
 * type come from the move itself, then the locked or normal state entry gets its text: UnlockKey's
 * line for a locked move, the coloured name and FillFigures' numbers for a learned one. SetState
 * runs last and leaves only the matching entry active. The serialized references are optional and
 * skipped when absent, except the elements config, which a learned move with a normal state entry
 * needs.
 */
using System.Globalization;
using Engine;
using GameData;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The move tooltip's inner widget: description, single or several targets, power and accuracy or what unlocks it.</summary>
public class UIMoveTooltip : SceneComponent
{
    public const string UnlocksAtStarKey = "TID_UNLOCKS_AT_STAR_NUMBER";
    public const string UnlocksAtLevelKey = "TID_UNLOCKS_AT_LEVEL_NUMBER";
    public const string MultiTargetKey = "TID_MOVE_TYPE_DOA";
    public const string SingleTargetKey = "TID_MOVE_TYPE_SINGLE";

    [SerializeField] private List<CommonUI.UIStateData> _stateDatas = new();
    [SerializeField] private List<CommonUI.IconWithTextData> _moveDatas = new();
    [SerializeField] private LocalizedTextMesh? _moveDescription;
    [SerializeField] private LocalizedTextMesh? _moveTypeText;
    [SerializeField] private LocalizedTextMesh? _unlockText;
    [SerializeField] private DragonElementsDataConfig? _elementsDataConfig;

    public List<CommonUI.UIStateData> StateDatas { get => _stateDatas; set => _stateDatas = value; }

    public List<CommonUI.IconWithTextData> MoveDatas { get => _moveDatas; set => _moveDatas = value; }

    public LocalizedTextMesh? MoveDescription { get => _moveDescription; set => _moveDescription = value; }

    public LocalizedTextMesh? MoveTypeText { get => _moveTypeText; set => _moveTypeText = value; }

    public LocalizedTextMesh? UnlockText { get => _unlockText; set => _unlockText = value; }

    public DragonElementsDataConfig? ElementsDataConfig { get => _elementsDataConfig; set => _elementsDataConfig = value; }

    /// <summary>
    /// The first entry with that state wins; null when the list holds none, in which case Setup
    /// writes no state text.
    /// </summary>
    public CommonUI.UIStateData? GetState(CommonUI.CommonUIStates state) => _stateDatas.FirstOrDefault(s => s.State == state);

    /// <summary>
    /// Every entry is visited, so the states exclude each other, while two entries sharing a state
    /// would both show. The scale goes back to one whatever it was before.
    /// </summary>
    public void SetState(CommonUI.CommonUIStates state)
    {
        foreach (var entry in _stateDatas)
        {
            if (entry.StateTR == null) continue;
            entry.StateTR.SetActive(entry.State == state);
            entry.StateTR.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>
    /// Stars take precedence over level: 3 stars and level 20 give the star text with "3", while 0
    /// stars and level 20 give the level text with TwoDigits' form of 20.
    /// </summary>
    public static LocalizeTextKey UnlockKey(UIMoveGridItemModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.StarsToUnlock > 0
            ? new LocalizeTextKey(UnlocksAtStarKey).AddParamText(model.StarsToUnlock.ToString(CultureInfo.InvariantCulture))
            : new LocalizeTextKey(UnlocksAtLevelKey).AddParamText(MoveTexts.TwoDigits(model.LevelToUnlock));
    }

    public void Setup(UIMoveGridItemModel model, bool avoidAttackInfo, DragonElementsDataConfig? elements = null)
    {
        // The config handed in is kept, so later calls may leave it out.
        if (elements != null) _elementsDataConfig = elements;
        ArgumentNullException.ThrowIfNull(model);
        var move = model.Attack?.Get();
        if (move != null)
        {
            _moveDescription?.SetTextKey(move.Description);
            _moveTypeText?.SetTextKey(move.IsMultitarget ? MultiTargetKey : SingleTargetKey);
        }
        // The lock flag alone picks the state; what the model asks in stars or level only shapes
        // the text.
        var state = model.IsMoveLocked ? CommonUI.CommonUIStates.E_LOCKED : CommonUI.CommonUIStates.E_NORMAL;
        if (GetState(state) is { } entry)
        {
            if (model.IsMoveLocked)
            {
                var key = UnlockKey(model);
                entry.Text?.SetLocalizedTextKey(key);
                _unlockText?.SetLocalizedTextKey(key);
            }
            else if (move != null)
            {
                // Only a learned move reaches this, so a locked one can be shown without the
                // config. The throw leaves Setup before SetState, so the active state stays as it
                // was.
                var element = (_elementsDataConfig ?? throw new InvalidOperationException($"The move tooltip colours its move only with its {nameof(ElementsDataConfig)} handed to it.")).GetConfigForElement(move.GetElement());
                if (entry.Image != null && element != null) entry.Image.Color = UiTheme.ElementColor(element.Type);
                if (entry.Text != null)
                {
                    entry.Text.SetTextKey(move.Name);
                    // The image takes the element's plain colour, but the name goes through
                    // OnLightCard because text has to stay readable on the card.
                    if (entry.Text.Label != null && element != null) entry.Text.Label.Color = OnLightCard(UiTheme.ElementColor(element.Type));
                }
                FillFigures(move, avoidAttackInfo);
            }
        }
        SetState(state);
    }

    /// <summary>The element's colour, darkened where it is too pale to read on the tooltip's light card (Normal's grey).</summary>
    public static Engine.Color OnLightCard(Engine.Color colour)
    {
        // The weights sum to 1, so luminance runs from 0 for black to 1 for white when the
        // channels lie in that range.
        var luminance = (0.2126f * colour.R) + (0.7152f * colour.G) + (0.0722f * colour.B);
        if (luminance <= MaxLuminanceOnLight) return colour;
        // One factor for all three channels keeps the hue and brings luminance down to exactly the
        // limit: white has luminance 1, so k is 0.5 and the result is mid grey (0.5, 0.5, 0.5).
        // Alpha is left alone.
        var k = MaxLuminanceOnLight / luminance;
        return new Engine.Color(colour.R * k, colour.G * k, colour.B * k, colour.A);
    }

    public const float MaxLuminanceOnLight = 0.5f;

    private void FillFigures(DragonSequenceActions move, bool avoidAttackInfo)
    {
        // Position gives the meaning: entry 0 is power, entry 1 accuracy. A shorter list simply
        // lacks that figure.
        var power = _moveDatas.Count > 0 ? _moveDatas[0] : null;
        var accuracy = _moveDatas.Count > 1 ? _moveDatas[1] : null;
        if (avoidAttackInfo)
        {
            foreach (var data in _moveDatas)
            {
                data.Image?.SceneObject.SetActive(false);
                if (data.Text != null) data.Text.Text = string.Empty;
            }
            return;
        }
        if (MoveTexts.MainAction(move) is not { } action) return;
        if (power != null)
        {
            // Only a hit has power. For another kind of action the cast yields null, which hides
            // the icon and puts the no-power text in place of a number.
            var hit = action as DragonActionHit;
            power.Image?.SceneObject.SetActive(hit != null);
            if (power.Text != null) power.Text.Text = hit?.Power.ToString(CultureInfo.InvariantCulture) ?? MoveTexts.NoPowerTooltip;
        }
        if (accuracy?.Text != null) accuracy.Text.Text = action.Accuracy.ToString(CultureInfo.InvariantCulture);
    }
}
