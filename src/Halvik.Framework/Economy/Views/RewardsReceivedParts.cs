using System.Collections;
using Engine;
using Veltara.Scheduler;

namespace Veltara.Economy;

/// <summary>
/// What every rewards-received screen does alike: its summary entries and intro cards made from their templates,
/// the intro's cards cleared when it is skipped, and each reward's own flight after the screen closed.
/// </summary>
public static class RewardsReceivedParts
{
    public static void AddEntries(
        IEnumerable<IReward> rewards,
        RewardReceivedResultEntryController? template,
        Transform? list,
        Action<SceneObject>? prepare,
        List<RewardReceivedResultEntryController> into)
    {
        if (template == null || list == null)
        {
            return;
        }

        foreach (var reward in rewards)
        {
            var entry = EngineObject.Instantiate(template, list);
            entry.SceneObject.SetActive(true);
            prepare?.Invoke(entry.SceneObject);
            entry.Init(reward);
            into.Add(entry);
        }
    }

    public static RewardReceivedIntroController? ShowCard(
        IReward reward,
        RewardReceivedIntroController? template,
        Transform? placeholder,
        Action<SceneObject>? prepare)
    {
        if (template == null || placeholder == null)
        {
            return null;
        }

        var card = EngineObject.Instantiate(template, placeholder);
        card.SceneObject.SetActive(true);
        prepare?.Invoke(card.SceneObject);
        card.Init(reward);
        return card;
    }

    public static void ClearCards(Transform? placeholder)
    {
        if (placeholder == null)
        {
            return;
        }

        for (var i = placeholder.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(placeholder.GetChild(i).SceneObject);
        }
    }

    public static void PlayAppear(IEnumerable<RewardReceivedResultEntryController> entries)
    {
        foreach (var entry in entries)
        {
            entry.PlayAppearAnim();
        }
    }

    /// <summary>Each reward flies off on its own, one after another, on a runner that outlives the screen.</summary>
    public static void FlyEach(
        ICoroutineRunner runner,
        IReadOnlyList<IReward> rewards,
        float spacing,
        IRewardFeedbackDisplayer? displayer,
        Transform? source)
    {
        for (var i = 0; i < rewards.Count; i++)
        {
            runner.StartCoroutine(Delayed(rewards[i], spacing * i, displayer, source));
        }
    }

    private static IEnumerator Delayed(IReward reward, float delay, IRewardFeedbackDisplayer? displayer, Transform? source)
    {
        yield return new WaitForSeconds(delay);
        displayer?.DisplayFeedback(reward, source, null);
    }
}
