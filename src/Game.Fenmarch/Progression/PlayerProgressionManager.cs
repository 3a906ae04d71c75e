using GameLoading;
using TileMap;
using Veltara.Economy;
using Veltara.GameData;

namespace PlayerProgression;

/// <summary>
/// The player's level, and the composite granter's member for experience. Until the progression lands it refuses
/// experience rewards rather than taking them and dropping them.
/// </summary>
public class PlayerProgressionManager : Managers.EmptyGameManager, ITypeRewardGranter, IPlayerLevelSource
{
    private PlayerProgressionModel? _model;

    public event Action? LevelChangedEffective;

    /// <summary>Raised when the player's level changes; the progression raises it once it lands.</summary>
#pragma warning disable CS0067 // nothing changes the level yet
    public event Action? LevelChanged;
#pragma warning restore CS0067

    public int Level => _model?.Level ?? 1;

    public override Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _model = (model as GameModel)?.PlayerProgression;
        LevelChangedEffective?.Invoke();
        return Task.CompletedTask;
    }

    public Task<bool> Validate(IReward? model) => Task.FromResult(false);

    public Task Grant(IReward? reward, OperationContext? ctxt) =>
        Task.FromException(new InvalidOperationException("experience cannot be granted yet: " + reward));
}
