using System.Globalization;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One slot of the change-dragon screen: a dragon's name, level, life and attacks rated against the current target.</summary>
public class ChangeDragonItem : SceneComponent
{
    private DragonBehaviour? _dragon;
    private ChangeDragonScreen? _screen;

    public SceneObject? PanelActive { get; set; }

    public SceneObject? PanelEmpty { get; set; }

    public TextLabel? NameText { get; set; }

    public TextLabel? LevelText { get; set; }

    public TextLabel? LifeText { get; set; }

    public Button? SelectButton { get; set; }

    public SceneObject? Selected { get; set; }

    public List<TextLabel> AttackRows { get; } = new();

    public DragonBehaviour? Dragon => _dragon;

    /// <summary>The effectiveness each shown attack row has against the last target.</summary>
    public List<ElementEffectiveness> Ratings { get; } = new();

    public bool CanBeSelected => SelectButton is { Interactable: true };

    public void Create(ChangeDragonScreen screen)
    {
        _screen = screen;
        SelectButton?.OnClick.AddListener(OnSelectDragon);
    }

    public void RefreshData(DragonBehaviour dragon, bool canBeSelected, bool selected)
    {
        _dragon = dragon ?? throw new ArgumentNullException(nameof(dragon));
        SceneObject.SetActive(true);
        PanelActive?.SetActive(true);
        PanelEmpty?.SetActive(false);
        if (NameText is not null) NameText.Text = RichText.Escape(dragon.Model.Name);
        if (LevelText is not null) LevelText.Text = (dragon.DragonModel?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
        if (LifeText is not null) LifeText.Text = string.Create(CultureInfo.InvariantCulture, $"{dragon.Life}/{dragon.BattleState.MaxLife}");
        if (SelectButton is not null) SelectButton.Interactable = canBeSelected;
        Selected?.SetActive(selected);
        var attacks = dragon.BattleState.BaseStats.AttackSequences;
        for (var i = 0; i < AttackRows.Count; i++)
        {
            var shown = i < attacks.Count;
            AttackRows[i].SceneObject.SetActive(shown);
            if (shown) AttackRows[i].Text = RichText.Escape(attacks[i].Name);
        }
    }

    public void SetEmpty()
    {
        _dragon = null;
        SceneObject.SetActive(true);
        PanelActive?.SetActive(false);
        PanelEmpty?.SetActive(true);
        if (SelectButton is not null) SelectButton.Interactable = false;
    }

    public void RefreshEffectivenessData(DragonBehaviour? target, DragonElementsEffectivenessDataConfig? chart)
    {
        Ratings.Clear();
        if (_dragon is null || target is null || chart is null) return;
        var attacks = _dragon.BattleState.BaseStats.AttackSequences;
        for (var i = 0; i < AttackRows.Count && i < attacks.Count; i++)
        {
            Ratings.Add(chart.GetEffectiveness(attacks[i].GetElement(), target.DragonDefinition.Elements));
            AttackRows[i].Color = Ratings[i] switch
            {
                ElementEffectiveness.VeryEffective => BattleHudStyle.Good,
                ElementEffectiveness.Effective => UiTheme.Field,
                _ => UiTheme.Alert,
            };
        }
    }

    public void OnSelectDragon()
    {
        if (_screen is null || _dragon is null || !CanBeSelected) return;
        _screen.OnSelectDragon(_dragon);
    }
}
