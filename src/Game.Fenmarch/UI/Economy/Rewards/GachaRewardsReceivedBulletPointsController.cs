using Engine;

namespace UI.EconomyViews;

/// <summary>One bullet point per reward, the one of the card on show highlighted.</summary>
public class GachaRewardsReceivedBulletPointsController : SceneComponent
{
    [SerializeField]
    private List<BulletPointInfo> _bulletPoints = new();

    private GachaRewardsReceivedScreenController? _gachaRewardsReceivedScreen;
    private int _rewardCount;

    public List<BulletPointInfo> BulletPoints => _bulletPoints;

    public void Init(GachaRewardsReceivedScreenController screen, int rewardCount)
    {
        ArgumentNullException.ThrowIfNull(screen);
        _gachaRewardsReceivedScreen = screen;
        _rewardCount = rewardCount;
        screen.RewardsRemainingChanged += OnRemainingChanged;
        screen.CloseCalled += OnCloseCalled;
        for (var i = 0; i < _bulletPoints.Count; i++)
        {
            _bulletPoints[i].SelectedForeground?.SetActive(false);
            _bulletPoints[i].PointContainer?.SetActive(i < rewardCount);
        }
    }

    private void OnRemainingChanged(int remaining)
    {
        var active = _rewardCount - remaining - 1;
        for (var i = 0; i < _bulletPoints.Count && i < _rewardCount; i++)
        {
            _bulletPoints[i].SelectedForeground?.SetActive(i == active);
        }
    }

    private void OnCloseCalled()
    {
        if (_gachaRewardsReceivedScreen == null)
        {
            return;
        }

        _gachaRewardsReceivedScreen.RewardsRemainingChanged -= OnRemainingChanged;
        _gachaRewardsReceivedScreen.CloseCalled -= OnCloseCalled;
    }

    /// <summary>A bullet point and its highlight.</summary>
    [Serializable]
    public struct BulletPointInfo
    {
        public SceneObject? PointContainer;

        public SceneObject? SelectedForeground;
    }
}
