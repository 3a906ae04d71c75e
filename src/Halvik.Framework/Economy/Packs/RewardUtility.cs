/*
 * Prepares reward lists for granting or display. FlattenRewards unpacks nested multi-rewards into
 * a new list, while MergeRewards folds rewards that accept each other into groups. Merging works
 * on a scratch list borrowed from a shared pool, and the lock covers only taking and returning
 * that list.
 */
using Veltara.Pooling;

namespace Veltara.Economy;

public static class RewardUtility
{
    private static readonly object Gate = new();
    private static readonly EngineCopyObjectPool<List<IReward>> Pool = new(null, static list => list.Clear());

    /// <summary>Multi-rewards replaced by their leaf rewards, recursively.</summary>
    public static List<IReward> FlattenRewards(IEnumerable<IReward> rewards)
    {
        var result = new List<IReward>();
        foreach (var reward in rewards)
        {
            Flatten(reward, result);
        }

        return result;
    }

    /// <summary>
    /// Groups rewards for display: each group starts with the first reward still waiting and takes every later one it
    /// merges with; groups keep the order of their first reward.
    /// </summary>
    public static void MergeRewards(IEnumerable<IReward> rewardsToMerge, ICollection<IReward> mergedRewards)
    {
        List<IReward> waiting;
        lock (Gate)
        {
            waiting = Pool.Get();
        }

        try
        {
            waiting.AddRange(rewardsToMerge);
            while (waiting.Count > 0)
            {
                var current = waiting[0];
                waiting.RemoveAt(0);
                for (var i = 0; i < waiting.Count;)
                {
                    // Null means the two don't merge. With A1, B, A2 waiting, A1 skips B and takes
                    // A2, so the output is A1+A2, then B. PackReward.Merge accepts whatever
                    // follows, so a pack that becomes current absorbs all the rest.
                    var merged = current.Merge(waiting[i]);
                    if (merged == null)
                    {
                        i++;
                        continue;
                    }

                    // The index stays put, because removal moves the next reward into this slot.
                    waiting.RemoveAt(i);
                    current = merged;
                }

                mergedRewards.Add(current);
            }
        }
        finally
        {
            // Runs even when a Merge throws, so the borrowed list still goes back.
            lock (Gate)
            {
                Pool.Release(waiting);
            }
        }
    }

    /// <summary>
    /// Depth first, keeping order; an empty multi-reward adds nothing. The nesting must not loop: a
    /// pack that contains itself would recurse without end.
    /// </summary>
    private static void Flatten(IReward reward, List<IReward> into)
    {
        if (reward is IMultiReward multi)
        {
            foreach (var member in multi.Flatten())
            {
                Flatten(member, into);
            }
        }
        else
        {
            into.Add(reward);
        }
    }
}
