/*
 * Stores nodes in two levels, first by type and then by tag, so one type can hold several tagged
 * nodes. GetNode is the get-or-create path over TryGetNode and AddNode, and enumeration flattens
 * both levels. RootNodes is separate state that AddNode leaves alone, so callers maintain it
 * themselves.
 */
using System.Collections;

namespace Veltara.Dependency;

/// <summary>A described view of a container's keys; nothing in the framework fills one itself.</summary>
public class DependencyGraph : IEnumerable<Node>
{
    public HashSet<Node> RootNodes { get; } = new();

    public Dictionary<Type, Dictionary<string, Node>> Bindings { get; } = new();

    public void AddNode(Type type, Node node)
    {
        if (!Bindings.TryGetValue(type, out var byTag))
        {
            // Ordinal comparison makes tags case-sensitive: "A" and "a" are two nodes.
            byTag = new Dictionary<string, Node>(StringComparer.Ordinal);
            Bindings.Add(type, byTag);
        }
        // The first node for a type and tag stays; a later duplicate is dropped without an error.
        byTag.TryAdd(node.Tag, node);
    }

    public Node? TryGetNode(Type type, string? tag) =>
        Bindings.TryGetValue(type, out var byTag) && byTag.TryGetValue(new TagValue(tag), out var node) ? node : null;

    public Node GetNode(Type type, string? tag)
    {
        var node = TryGetNode(type, tag);
        if (node is not null) return node;
        node = new Node(type, tag);
        AddNode(type, node);
        return node;
    }

    public IEnumerator<Node> GetEnumerator() => new NodeEnumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private sealed class NodeEnumerator : IEnumerator<Node>
    {
        private readonly IEnumerator<Node> _inner;

        public NodeEnumerator(DependencyGraph graph)
        {
            // Reads the live dictionaries lazily, so adding nodes during a walk can make MoveNext
            // throw.
            _inner = graph.Bindings.Values.SelectMany(byTag => byTag.Values).GetEnumerator();
        }

        public Node Current => _inner.Current;

        object IEnumerator.Current => Current;

        public bool MoveNext() => _inner.MoveNext();

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => _inner.Dispose();
    }
}
