/*
 * Keeps running coroutines in a linked list and steps each of them at most once per Update. New
 * nodes go to the front, behind the walk, so a coroutine started during a pass gets its first step
 * in the next one. A coroutine that yields another is skipped until the nested node is marked
 * finished. Nodes leave the list when their enumerator ends or when StopCoroutine finds them.
 */
using System.Collections;

namespace Veltara.Scheduler;

/// <summary>
/// Steps coroutines from a scheduler registration, without the engine. It honours null yields (next pass)
/// and nested coroutines (run to their end first); anything else is refused.
/// </summary>
public sealed partial class UpdateCoroutineRunner : ICoroutineRunner, IUpdateable
{
    private readonly LinkedList<CoroutineNode> _listCoroutines = new();

    public sealed class CoroutineNode
    {
        public CoroutineNode(IEnumerator enumerator)
        {
            Enumerator = enumerator;
        }

        public IEnumerator Enumerator { get; }

        /// <summary>
        /// Set once MoveNext returns false; a parent waiting on this node resumes when it sees it.
        /// </summary>
        public bool Finished { get; internal set; }

        public CoroutineNode? WaitForCoroutine { get; internal set; }

        /// <summary>
        /// The node's own place in the list, which lets it be removed without a search.
        /// </summary>
        internal LinkedListNode<CoroutineNode>? Link { get; set; }
    }

    public int Count => _listCoroutines.Count;

    public IEnumerator? StartCoroutine(IEnumerator? coroutine)
    {
        if (coroutine == null)
        {
            return null;
        }
        AddCoroutine(new CoroutineNode(coroutine));
        return coroutine;
    }

    public void StopCoroutine(IEnumerator? coroutine)
    {
        var node = GetCoroutineWithHandler(coroutine);
        if (node != null)
        {
            RemoveCoroutine(node);
        }
    }

    public void Update() => UpdateAllCoroutines();

    private void AddCoroutine(CoroutineNode node) => node.Link = _listCoroutines.AddFirst(node);

    private void RemoveCoroutine(CoroutineNode node)
    {
        // A coroutine can stop itself during its last step and then be removed again for having
        // ended; the check makes that second removal do nothing, where LinkedList.Remove would
        // throw.
        if (node.Link?.List != null)
        {
            _listCoroutines.Remove(node.Link);
        }
        node.Link = null;
    }

    /// <summary>
    /// Matches by reference from the front, so an enumerator started twice yields its latest start.
    /// Null matches nothing, as StartCoroutine never stores it.
    /// </summary>
    private CoroutineNode? GetCoroutineWithHandler(IEnumerator? coroutine)
    {
        for (var link = _listCoroutines.First; link != null; link = link.Next)
        {
            if (ReferenceEquals(link.Value.Enumerator, coroutine))
            {
                return link.Value;
            }
        }
        return null;
    }

    private void UpdateAllCoroutines()
    {
        var link = _listCoroutines.First;
        while (link != null)
        {
            // Read before the step, because removing a node from the list clears its Next.
            var next = link.Next;
            var node = link.Value;
            if (node.WaitForCoroutine != null)
            {
                if (!node.WaitForCoroutine.Finished)
                {
                    link = next;
                    continue;
                }
                node.WaitForCoroutine = null;
            }
            UpdateCoroutine(node);
            // A step may stop the coroutine that was to come next; carry on from where this one stands.
            if (next != null && next.List == null)
            {
                // If this node was removed as well, no position is left to continue from, so the
                // pass ends and the remaining coroutines are stepped in the next one.
                next = link.List != null ? link.Next : null;
            }
            link = next;
        }
    }

    private void UpdateCoroutine(CoroutineNode node)
    {
        if (!node.Enumerator.MoveNext())
        {
            node.Finished = true;
            RemoveCoroutine(node);
            return;
        }
        switch (node.Enumerator.Current)
        {
            case null:
                return;
            case IEnumerator nested:
                // The child stands ahead of its parent. If the parent yields it in pass 1, its
                // first step comes in pass 2, and if it ends there the parent resumes later in
                // that same pass.
                var child = new CoroutineNode(nested);
                AddCoroutine(child);
                node.WaitForCoroutine = child;
                return;
            case var other:
                throw new InvalidYieldStatementException(
                    "[UpdateCoroutineRunner] Cannot process this yield command: " + other.GetType().Name);
        }
    }
}
