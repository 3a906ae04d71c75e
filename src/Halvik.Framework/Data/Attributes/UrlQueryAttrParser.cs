/*
 * Parses a URL query or form body into nested dictionaries and lists with texts as leaves.
 * ParseString cuts the input at each separator, SplitName turns a name into path pieces, and
 * SetAttr walks that path from the root, creating or replacing containers on the way. Items
 * without an assignment sign gather in a list under the empty key. One EntryBudget is shared by
 * the whole parse and ends it with InvalidDataException when too many entries would arise.
 */
using System.Globalization;
using System.Text;

namespace Veltara.Attributes;

/// <summary>Reads a URL query or form body (name[child][]=value) into a dictionary of texts.</summary>
public class UrlQueryAttrParser : IAttrParser
{
    public const char TokenStart = '?';
    public const char TokenSeparator = '&';
    public const char TokenAssign = '=';
    public const char TokenGroupStart = '[';
    public const char TokenGroupEnd = ']';

    // Larger indexes would make a one-line query fill a list with millions of empty entries; they are keys instead.
    internal const int MaxListIndex = 1000;

    // Filling lists up to an index, and turning lists into dictionaries, makes entries the text never spelled out;
    // a short query must not be able to make millions of them.
    internal const int MaxEntries = 100_000;

    public Attr Parse(byte[]? data) => ParseString(data is null ? string.Empty : Encoding.UTF8.GetString(data));

    public Attr ParseString(string? data)
    {
        var result = new AttrDic();
        var budget = new EntryBudget();
        var text = (data ?? string.Empty).TrimStart(TokenStart);
        foreach (var raw in text.Split(TokenSeparator))
        {
            var item = raw.Trim();
            // Doubled or trailing separators, as in a=1&&b=2, add nothing.
            if (item.Length == 0) continue;
            var parts = item.Split(TokenAssign);
            if (parts.Length == 1)
            {
                // For ?a&b the result is a list of "a" and "b" under the empty key. A plain value
                // already there, as from =x, is replaced by the list.
                if (!result.TryGet(string.Empty, out var bare) || bare is not AttrList flags)
                {
                    flags = new AttrList();
                    result.Set(string.Empty, flags);
                    budget.Spend(1);
                }
                budget.Spend(1);
                flags.Add(new AttrString(Decode(item)));
                continue;
            }
            // The name is decoded before it is split, so a%5Bb%5D nests just like a[b].
            SetAttr(result, SplitName(Decode(parts[0])), new AttrString(Decode(parts[1])), budget);
        }
        return result;
    }

    private static string Decode(string text) => Uri.UnescapeDataString(text);

    /// <summary>
    /// Cuts at the opening bracket and trims the closing one: a[b][] gives "a", "b" and "". The
    /// empty last piece means append.
    /// </summary>
    private static List<string> SplitName(string name)
    {
        var pieces = new List<string>();
        foreach (var piece in name.Split(TokenGroupStart)) pieces.Add(Decode(piece).Trim(TokenGroupEnd));
        return pieces;
    }

    /// <summary>
    /// From 0 to 1000 a piece is a list position; -1, 1001 and x are dictionary keys.
    /// </summary>
    private static bool TryListIndex(string piece, out int index) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out index) && index >= 0 && index <= MaxListIndex;

    /// <summary>
    /// The piece that will be stored inside decides the container: empty or an index asks for a
    /// list, other text for a dictionary. Callers creating a child therefore pass the following
    /// piece.
    /// </summary>
    private static Attr CreateAttr(string piece) =>
        piece.Length == 0 || TryListIndex(piece, out _) ? new AttrList() : new AttrDic();

    /// <summary>
    /// Before each piece, current is the node to store into and previous is its parent, null at the
    /// root. For a[0][x]=1 the root gets a list under a, the list gets a dictionary at 0, and that
    /// dictionary gets x with the text 1.
    /// </summary>
    private static void SetAttr(AttrDic root, List<string> pieces, Attr value, EntryBudget budget)
    {
        Attr current = root;
        Attr? previous = null;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var last = i == pieces.Count - 1;
            Attr? next = null;
            // A second pass happens only after current was replaced by a container that accepts
            // this piece, so two passes are enough.
            while (true)
            {
                Attr? replacement = null;
                if (current is AttrList list)
                {
                    var index = list.Count;
                    if (piece.Length > 0 && !TryListIndex(piece, out index))
                    {
                        // A text key cannot address a list, so the list becomes a dictionary; the
                        // entries carried over are charged first.
                        budget.Spend(list.Count);
                        replacement = new AttrDic(list);
                    }
                    else
                    {
                        // Remembers which slots existed before padding, so that a fresh empty text
                        // is not taken for a stored child.
                        var countBefore = list.Count;
                        // Charged before the list grows: with 2 entries and index 5, four are paid
                        // for and slots 2 to 5 are filled. An existing slot costs nothing, and an
                        // append costs one.
                        budget.Spend(Math.Max(0, index + 1 - list.Count));
                        while (index >= list.Count) list.Add(new AttrString(string.Empty));
                        if (last) list.Set(index, value);
                        else if (index < countBefore) next = list.Get(index);
                        else
                        {
                            next = CreateAttr(pieces[i + 1]);
                            list.Set(index, next);
                        }
                    }
                }
                else if (current is AttrDic dic)
                {
                    if (last)
                    {
                        // Charged even when the key already exists, so repeated names use up the
                        // budget too.
                        budget.Spend(1);
                        dic.Set(piece, value);
                    }
                    else if (dic.TryGet(piece, out var child) && child is not null) next = child;
                    else
                    {
                        budget.Spend(1);
                        next = CreateAttr(pieces[i + 1]);
                        dic.Set(piece, next);
                    }
                }
                else
                {
                    // A value stored earlier under a shorter name gives way to a container.
                    replacement = CreateAttr(piece);
                }

                if (replacement is null || previous is null) break;
                // The parent must hold the new container before the walk goes on, or the value
                // would land in a detached node. For a=1&a[b]=2, the text under a gives way to a
                // dictionary holding b.
                Replace(previous, pieces[i - 1], replacement);
                current = replacement;
            }
            previous = current;
            if (next is null) break;
            current = next;
        }
    }

    private static void Replace(Attr parent, string piece, Attr replacement)
    {
        if (parent is AttrList list)
        {
            // An empty piece refers to the last entry, which is where an append puts its child.
            var index = piece.Length == 0 ? list.Count - 1 : TryListIndex(piece, out var parsed) ? parsed : 0;
            list.Set(index, replacement);
        }
        else if (parent is AttrDic dic)
        {
            dic.Set(piece, replacement);
        }
    }

    private sealed class EntryBudget
    {
        private int _made;

        public void Spend(int entries)
        {
            _made += entries;
            // Exactly 100000 entries are accepted; the next one throws, and the whole parse yields
            // no result.
            if (_made > MaxEntries)
            {
                throw new InvalidDataException($"The query would make more than {MaxEntries} entries; it is refused.");
            }
        }
    }
}
