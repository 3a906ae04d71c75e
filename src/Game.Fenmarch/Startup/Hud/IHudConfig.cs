#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The HUD's authored look: per currency, the reward-feedback template that flies to its counter.</summary>
public interface IHudConfig
{
    /// <summary>Currency id to the resource path of its reward-feedback template.</summary>
    IReadOnlyDictionary<string, string> CurrencyRewardFeedbacks { get; }
}
