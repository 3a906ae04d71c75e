/*
 * Lays text out in two stages. Build first cuts the runs into measured pieces and gathers them
 * into lines, using local functions that share the current line and its running width. It then
 * works out line heights, drops lines that do not fit if asked to, and places the rest from the
 * top down in a space where y points up. Sizes have to be known before placing, because vertical
 * alignment depends on the total height of the lines kept.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>Breaks parsed runs into lines that fit a width and places them in a rectangle.</summary>
public sealed class TextLayout
{
    private TextLayout()
    {
    }

    public List<TextLine> Lines { get; } = new();

    /// <summary>Width of the widest line and the height of all lines, before truncation.</summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>Lines were dropped because they did not fit the rectangle's height.</summary>
    public bool Truncated { get; private set; }

    /// <summary>
    /// A stretch of one run that sits on one line. Width belongs to exactly this Text, so whoever
    /// shortens the text must measure it again.
    /// </summary>
    private readonly record struct Piece(TextRun Run, string Text, float Width, float Size);

    public static TextLayout Build(IReadOnlyList<TextRun> runs, Rect rect, float fontSize, Color baseColor, bool baseBold, bool baseItalic,
        TextAnchor alignment, bool wrap, bool truncate, float lineSpacing, ITextMeasurer measurer)
    {
        var layout = new TextLayout();
        var lines = new List<List<Piece>>();
        var current = new List<Piece>();
        var width = 0f;
        // Without wrapping the limit is infinite, so lines end at newlines alone.
        var maxWidth = wrap ? rect.Width : float.PositiveInfinity;

        float Measure(TextRun run, string text)
        {
            var size = run.FontSize(fontSize);
            // A sprite takes a square as wide as its font size and is not measured as text.
            return run.IsSprite ? size : measurer.Measure(text, size, run.Bold || baseBold).X;
        }

        // Closes the current line, even an empty one, which is how blank lines survive. A piece
        // made up of spaces is removed and the piece before it is then trimmed as well.
        void Break()
        {
            // Spaces at the end of a wrapped line take no room.
            while (current.Count > 0 && current[^1].Text.Length > 0 && current[^1].Text.EndsWith(' ') && !current[^1].Run.IsSprite)
            {
                var last = current[^1];
                var trimmed = last.Text.TrimEnd(' ');
                current[^1] = last with { Text = trimmed, Width = Measure(last.Run, trimmed) };
                if (trimmed.Length > 0) break;
                current.RemoveAt(current.Count - 1);
            }
            lines.Add(current);
            current = new List<Piece>();
            width = 0f;
        }

        void Add(TextRun run, string text)
        {
            if (text.Length == 0 && !run.IsSprite) return;
            var w = Measure(run, text);
            // The small margin absorbs float rounding, so text laid out at its own measured width
            // does not wrap.
            if (current.Count > 0 && width + w > maxWidth + 0.01f) Break();
            // Spaces at the start of a line are dropped. That can empty the piece or narrow it,
            // hence the second length check and the second measurement.
            if (current.Count == 0 && !run.IsSprite) text = text.TrimStart(' ');
            if (text.Length == 0 && !run.IsSprite) return;
            w = Measure(run, text);
            if (w > maxWidth + 0.01f && !run.IsSprite && text.Length > 1)
            {
                // A word longer than the line is broken between characters.
                var sb = new StringBuilder();
                foreach (var ch in text)
                {
                    // Requiring a character in the buffer puts at least one on each line, however
                    // narrow. With a width of 25 and characters 10 wide, "abcdef" becomes "ab",
                    // "cd" and "ef"; the last part stays on the open line, where later words can
                    // follow.
                    if (sb.Length > 0 && Measure(run, sb.ToString() + ch) > maxWidth)
                    {
                        current.Add(new Piece(run, sb.ToString(), Measure(run, sb.ToString()), run.FontSize(fontSize)));
                        Break();
                        sb.Clear();
                    }
                    sb.Append(ch);
                }
                text = sb.ToString();
                w = Measure(run, text);
            }
            current.Add(new Piece(run, text, w, run.FontSize(fontSize)));
            width += w;
        }

        foreach (var run in runs)
        {
            if (run.IsSprite)
            {
                Add(run, string.Empty);
                continue;
            }
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                // The first paragraph continues the line the previous run left open; breaking
                // there would put every run on its own line.
                if (p > 0) Break();
                foreach (var word in SplitWords(paragraphs[p])) Add(run, word);
            }
        }
        // Closes the last open line. Text with no content still gets one empty line, so its height
        // is one line and not zero.
        if (current.Count > 0 || lines.Count == 0) Break();

        // Relies on anchors being numbered three to a row, top row first: 5 gives column 2 and row
        // 1, the right of the middle row.
        var horizontal = (int)alignment % 3;
        var vertical = (int)alignment / 3;
        // The largest piece sets the height and an empty line uses the base size. Pieces of 14 and
        // 28 with a spacing of 1.5 give 42.
        var lineHeights = lines.Select(l => (l.Count == 0 ? fontSize : l.Max(p => p.Size)) * lineSpacing).ToList();
        var totalHeight = lineHeights.Sum();
        var widest = lines.Count == 0 ? 0f : lines.Max(l => l.Sum(p => p.Width));
        layout.PreferredSize = new Vector2(widest, totalHeight);

        var kept = lines.Count;
        if (truncate)
        {
            var used = 0f;
            kept = 0;
            foreach (var h in lineHeights)
            {
                // Lines are kept whole, and the first that does not fit ends the search. At height
                // 30, lines of 14 use 14, then 28, and the third is dropped. The total is then cut
                // to the kept lines so that alignment ignores the others.
                if (used + h > rect.Height + 0.01f) break;
                used += h;
                kept++;
            }
            layout.Truncated = kept < lines.Count;
            totalHeight = used;
        }

        // The upper edge of the text block. In the middle case, a 40 high block in a rectangle
        // from 0 to 100 starts at 70 and ends at 30.
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + totalHeight) / 2f,
            _ => rect.Y + totalHeight,
        };
        for (var li = 0; li < kept; li++)
        {
            var pieces = lines[li];
            var lineWidth = pieces.Sum(p => p.Width);
            // The first piece decides for the whole line. An empty line yields a default piece
            // whose Run is null, so it falls back to the anchor's column.
            var align = pieces.FirstOrDefault().Run?.Align ?? (HorizontalAlignment)horizontal;
            var x = align switch
            {
                HorizontalAlignment.Center => rect.X + (rect.Width - lineWidth) / 2f,
                HorizontalAlignment.Right => rect.XMax - lineWidth,
                _ => rect.X,
            };
            var line = new TextLine { Width = lineWidth, Height = lineHeights[li], Align = align };
            // Moved down before placing, because a piece's rectangle starts at its lower edge;
            // pieces of different sizes on a line share that edge.
            top -= lineHeights[li];
            foreach (var piece in pieces)
            {
                var run = piece.Run;
                line.Runs.Add(new PlacedRun(piece.Text, new Rect(x, top, piece.Width, piece.Size), piece.Size, run.Color ?? baseColor,
                    run.Bold || baseBold, run.Italic || baseItalic, run.Link, run.SpriteName, run.SpriteIndex));
                x += piece.Width;
            }
            layout.Lines.Add(line);
        }
        return layout;
    }

    /// <summary>Words with the spaces that follow them, so wrapping happens between words.</summary>
    private static IEnumerable<string> SplitWords(string text)
    {
        // No character is lost: "a  b" gives "a  " and "b", and leading spaces form a piece of
        // their own.
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ') continue;
            var end = i;
            while (end + 1 < text.Length && text[end + 1] == ' ') end++;
            yield return text.Substring(start, end - start + 1);
            start = end + 1;
            i = end;
        }
        if (start < text.Length) yield return text[start..];
    }
}
