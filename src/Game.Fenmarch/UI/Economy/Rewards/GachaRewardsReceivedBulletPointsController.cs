/*
 * Keeps a row of bullet points in step with the gacha screen's count of remaining rewards. Init
 * subscribes to the screen, gathers the points and shows as many as there are rewards. Each count
 * change then moves the highlight, and the screen's close ends both subscriptions.
 */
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
        // Children are gathered only while the list is empty, so an authored list wins and
        // gathered points are not added twice.
        if (_bulletPoints.Count == 0)
        {
            // Without an authored list, each child is a point and its first child the highlight.
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var point = Transform.GetChild(i);
                _bulletPoints.Add(new BulletPointInfo
                {
                    PointContainer = point.SceneObject,
                    SelectedForeground = point.ChildCount > 0 ? point.GetChild(0).SceneObject : null,
                });
            }
        }

        for (var i = 0; i < _bulletPoints.Count; i++)
        {
            _bulletPoints[i].SelectedForeground?.SetActive(false);
            // Points beyond the reward count are hidden; with more rewards than points, the extra
            // rewards simply have none.
            _bulletPoints[i].PointContainer?.SetActive(i < rewardCount);
        }
    }

    private void OnRemainingChanged(int remaining)
    {
        // The count drops as a card is shown, so with 5 rewards the first card leaves 4 and gives
        // index 0, and the last leaves 0 and gives index 4. A full count of 5 gives -1, which
        // highlights nothing.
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

        // Both handlers are removed so that the screen no longer holds a reference to this
        // controller after closing.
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
