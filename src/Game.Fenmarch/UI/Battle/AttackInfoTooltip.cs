using Engine;
using GameData;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The battle attack's view in the shared tooltip panel: the attack's name in its element's colour and its
/// description; for an unlocked attack also its element badge, power, accuracy and whether it hits every enemy.
/// </summary>
public class AttackInfoTooltip : SceneComponent
{
    [SerializeField] public UIElement? AttackElement;
    [SerializeField] public LocalizedTextMesh? AttackName;
    [SerializeField] public LocalizedTextMesh? AttackDescription;
    [SerializeField] public StatDisplay? AttackPowerDisplay;
    [SerializeField] public StatDisplay? AttackAccuracyDisplay;
    [SerializeField] public RangeAttackIconDisplay? RangeAttackDisplay;
    [SerializeField] public SceneObject? StatsHolder;

    private DragonElementsDataConfig? _elementsConfig;

    /// <summary>The element rows names are coloured by, handed over by the button that shows it.</summary>
    public DragonElementsDataConfig? ElementsConfig { get => _elementsConfig; set => _elementsConfig = value; }

    public void Setup(bool isBlocked, DragonSequenceActions? sequenceActions, DragonDefinitionConfig.DragonMovementData? movementData,
        DragonElementsDataConfig? elements)
    {
        _elementsConfig = elements ?? _elementsConfig
            ?? throw new InvalidOperationException($"The attack tooltip colours its element only with the element rows handed to it ({nameof(ElementsConfig)}).");
        if (AttackElement != null) AttackElement.ElementsConfig = _elementsConfig;
        if (isBlocked)
        {
            if (movementData?.Attack?.Get() is { } move) SetBlockedAttackInfo(move.Name, move.Description, move.GetElement());
            return;
        }

        if (sequenceActions is null) return;
        SetUnlockedAttackInfo(sequenceActions.Name, sequenceActions.Description, MoveTexts.MainAction(sequenceActions), sequenceActions.IsMultitarget,
            sequenceActions.GetElement());
    }

    public void SetBlockedAttackInfo(string name, string description, DragonElement element)
    {
        AttackElement?.SceneObject.SetActive(false);
        StatsHolder?.SetActive(false);
        SetTexts(name, description, element);
    }

    public void SetUnlockedAttackInfo(string name, string description, DragonActionBase? actionData, bool isMultiTarget, DragonElement element)
    {
        AttackElement?.SceneObject.SetActive(true);
        StatsHolder?.SetActive(true);
        SetTexts(name, description, element);
        AttackElement?.Setup(element, true, false);
        SetStatDisplayInfo(AttackPowerDisplay, actionData);
        SetStatDisplayInfo(AttackAccuracyDisplay, actionData);
        RangeAttackDisplay?.SetAttackInfo(isMultiTarget);
    }

    public static void SetStatDisplayInfo(StatDisplay? statDisplay, DragonActionBase? actionData)
    {
        if (statDisplay == null) return;
        // A move without power shows its icon alone, never the figure of the attack held before it.
        if (statDisplay.AttackStatText != null) statDisplay.AttackStatText.Text = string.Empty;
        statDisplay.SetInfo(actionData);
    }

    private void SetTexts(string name, string description, DragonElement element)
    {
        if (AttackName != null)
        {
            AttackName.SetTextKey(name);
            // The panel's card is light: a pale element colour is darkened until it reads.
            if (AttackName.Label != null) AttackName.Label.Color = UIMoveTooltip.OnLightCard(UiTheme.ElementColor(element));
        }

        AttackDescription?.SetTextKey(description);
    }
}
