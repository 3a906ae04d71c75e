#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A currency as the HUD shows it: its id and its icon.</summary>
public interface IHudCurrencyConfig : Veltara.Utils.IIdentifiedItem
{
    Engine.Sprite? Icon { get; }
}
