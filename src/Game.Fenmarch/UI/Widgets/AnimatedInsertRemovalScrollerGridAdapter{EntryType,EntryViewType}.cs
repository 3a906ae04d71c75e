using Engine;

namespace Veltara.Extensions.Scroller;

/// <summary>
/// A grid whose inserted items open and removed items close before they leave, one animation at a time: a new
/// request first finishes the running one at once.
/// </summary>
public class AnimatedInsertRemovalScrollerGridAdapter<EntryType, EntryViewType> : ScrollerGridAdapter<EntryType, EntryViewType>
    where EntryType : IExpandable
    where EntryViewType : class, IItemView<EntryType>
{
    private InsertRemovalAnimationState? _insertRemovalAnimation;
    private Action? _onAnimEnd;

    /// <summary>Openness an inserted item starts at and a removed one shrinks to.</summary>
    public float NonExpandedSize { get; set; } = 0.1f;

    public float AnimationDuration { get; set; } = 1f;

    public bool CorrectForDisplacedPivot { get; set; }

    public bool IsAnimating => _insertRemovalAnimation is not null;

    public bool AnimatedInsert(int index, EntryType model, Action? onAnimEnd = null)
    {
        if (!CanDoInsertRemoval(index, insert: true)) return false;
        _onAnimEnd = onAnimEnd;
        _insertRemovalAnimation = new InsertRemovalAnimationState(Parameters.UseUnscaledTime, index, NonExpandedSize, 1f, AnimationDuration);
        model.ExpandedAmount = NonExpandedSize;
        Data.InsertOne(index, model, freezeEndEdge: false);
        return true;
    }

    public bool AnimatedRemove(int index, Action? onAnimEnd = null)
    {
        if (!CanDoInsertRemoval(index, insert: false)) return false;
        _onAnimEnd = onAnimEnd;
        _insertRemovalAnimation = new InsertRemovalAnimationState(Parameters.UseUnscaledTime, index,
            Data[index].ExpandedAmount, NonExpandedSize, AnimationDuration);
        return true;
    }

    /// <summary>Finishes a running animation at once; true when the index names an item afterwards.</summary>
    public bool CanDoInsertRemoval(int index) => CanDoInsertRemoval(index, insert: false);

    // An insert may go right after the last item, so appending is accepted while an animation runs.
    private bool CanDoInsertRemoval(int index, bool insert)
    {
        if (_insertRemovalAnimation is null) return index >= 0 && (insert ? index <= Data.Count : index < Data.Count);
        ForceFinishCurrentAnimation();
        return index >= 0 && (insert ? index <= Data.Count : index < Data.Count);
    }

    public void ForceFinishCurrentAnimation()
    {
        if (_insertRemovalAnimation is null) return;
        _insertRemovalAnimation.ForceFinish();
        AdvanceExpandCollapseAnimation(false);
    }

    protected override void Update()
    {
        base.Update();
        if (IsInitialized && _insertRemovalAnimation is not null) AdvanceExpandCollapseAnimation(false);
    }

    protected float GetModelCurrentSize(EntryType item) => Mathf.Lerp(NonExpandedSize, Parameters.DefaultItemSize, item.ExpandedAmount);

    private void AdvanceExpandCollapseAnimation(bool itemEndEdgeStationary)
    {
        var animation = _insertRemovalAnimation!;
        var item = Data[animation.itemIndex];
        item.ExpandedAmount = animation.CurrentExpandedAmount;
        RequestChangeItemSizeAndUpdateLayout(animation.itemIndex, GetModelCurrentSize(item), itemEndEdgeStationary,
            computeVisibility: true, correctItemPosition: CorrectForDisplacedPivot, keepVelocity: false);
        if (animation.IsDone) OnCurrentInsertDeleteAnimationFinished();
    }

    private void OnCurrentInsertDeleteAnimationFinished()
    {
        var animation = _insertRemovalAnimation!;
        if (!animation.IsInsert) Data.RemoveItems(animation.itemIndex, 1, freezeEndEdge: false);
        _insertRemovalAnimation = null;
        // Taken before it runs: an end callback that starts the next animation keeps that one's callback.
        var callback = _onAnimEnd;
        _onAnimEnd = null;
        callback?.Invoke();
    }
}
