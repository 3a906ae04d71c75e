using Veltara.Energy;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Energy being spent, for a play button to float what it cost.</summary>
public class ExpendEnergyEvent(EnergyCost expenditure) : IGameEvent
{
    public EnergyCost Expenditure { get; } = expenditure ?? throw new ArgumentNullException(nameof(expenditure));
}
