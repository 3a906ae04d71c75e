/*
 * Describes one type and tag pair together with its links to other nodes, its history and how its
 * instance came about. Type and tag are fixed at construction, while the sets, the history and the
 * creation data are filled from outside. The flags and Name are computed from that data on each
 * read, and ToString prints everything as a text report.
 */
using System.Text;

namespace Veltara.Dependency;

/// <summary>A key of the container as a view of the bindings sees it.</summary>
public class Node
{
    /// <summary>Stands for the type of a node whose key is not known yet.</summary>
    public sealed class UndefinedType
    {
        private UndefinedType()
        {
        }
    }

    /// <summary>
    /// The placeholder keeps Type non-null, so Name and ToString also work on a node made without a
    /// key.
    /// </summary>
    private Type _type = typeof(UndefinedType);
    private TagValue _tag = string.Empty;

    public Node()
    {
    }

    public Node(Type type, string? tag)
    {
        _type = type ?? throw new ArgumentNullException(nameof(type));
        _tag = tag;
        // Only this constructor sets Valid; a node from the parameterless one starts out false.
        Valid = true;
    }

    /// <summary>
    /// Node does not override equality, so these sets compare by reference: two nodes with the same
    /// type and tag can both be members.
    /// </summary>
    public HashSet<Node> Incoming { get; } = new();

    public HashSet<Node> Outcoming { get; } = new();

    public HashSet<Node> Implements { get; } = new();

    public HashSet<Node> Aliases { get; } = new();

    public HashSet<Node> Definitions { get; } = new();

    public List<HistoryAction> History { get; } = new();

    public bool Valid { get; set; }

    public Node? Instigator { get; set; }

    public string CreationStack { get; set; } = string.Empty;

    public bool HasNullValue { get; set; }

    public Type Type => _type;

    public string Tag => _tag;

    public string Namespace => _type.Namespace ?? string.Empty;

    public string Class => _type.Name;

    public bool IsInterface => _type.IsInterface;

    /// <summary>
    /// Zero or one definition counts as single; from two on, Name adds the list mark.
    /// </summary>
    public bool IsSingle => Definitions.Count < 2;

    /// <summary>
    /// A root has a recorded creation stack but no instigator. With neither of them the node is not
    /// a root, merely not instantiated.
    /// </summary>
    public bool IsRoot => Instigator is null && !string.IsNullOrEmpty(CreationStack);

    public bool Instantiated => !string.IsNullOrEmpty(CreationStack) || Instigator is not null;

    /// <summary>
    /// Built from the current state: a root of type Foo with two definitions and the tag "a" reads
    /// "· Foo [] &lt;a&gt;", while a plain node reads just "Foo".
    /// </summary>
    public string Name
    {
        get
        {
            var name = new StringBuilder();
            if (IsRoot) name.Append("· ");
            name.Append(_type.Name);
            if (!IsSingle) name.Append(" []");
            if (!string.IsNullOrEmpty(Tag)) name.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, " <{0}>", Tag);
            return name.ToString();
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        // Appends a bare '\n' instead of the platform's line break, so the report is the same
        // everywhere.
        void Line(string value) => text.Append(value).Append('\n');
        void Names(IEnumerable<Node> nodes)
        {
            // Prints type names without tags, so linked nodes that differ only by tag look alike
            // here.
            foreach (var node in nodes) Line(node._type.Name);
        }

        Line("##########");
        Line(_type.Name);
        Line(Tag);
        Line(Namespace);
        Line("Single: " + IsSingle);
        Line(string.Empty);

        Line("Creation:");
        Line("Root: " + IsRoot);
        Line("Instantiated: " + Instantiated);
        Line("Null Values: " + HasNullValue);
        Line("Instigator: " + (Instigator is null ? "<none>" : Instigator._type.Name));
        Line(CreationStack);
        Line(string.Empty);

        Line("History:");
        foreach (var action in History) Line(action.ToString());
        Line(string.Empty);

        Line("Dependencies:");
        Names(Outcoming);
        Line(string.Empty);

        Line("Needed for;");
        Names(Incoming);
        Line(string.Empty);

        Line("Implements:");
        Names(Implements);
        Line(string.Empty);

        Line("Aliases:");
        Names(Aliases);
        Line(string.Empty);

        Line("Defines:");
        Names(Definitions);
        // Appended directly instead of through Line, so the report ends without a line break.
        text.Append("##########");
        return text.ToString();
    }
}
