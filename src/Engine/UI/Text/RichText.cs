/*
 * Turns label markup into a flat list of styled runs in one pass from left to right. Parse
 * collects plain characters in a buffer and hands each possible tag to TryApply, which either
 * changes the style or refuses the tag, leaving it as text. Stacks and counters local to one Parse
 * call remember the enclosing styles, so nothing is shared between calls. Malformed markup does
 * not throw; it comes out as text. Escape and StripTags both build on Parse's rules, so a change
 * to noparse handling or to what counts as a tag affects them as well.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Parses the markup labels use: &lt;color=#RRGGBB[AA]&gt; or a colour name, &lt;size=N%&gt; or &lt;size=N&gt;,
/// &lt;b&gt;, &lt;i&gt;, &lt;align=left|center|right|justified&gt;, &lt;link=id&gt; and &lt;sprite name=x&gt; /
/// &lt;sprite=N&gt;, and &lt;noparse&gt;…&lt;/noparse&gt;, whose content stays text whatever it holds. Anything else,
/// unknown tags and stray closings included, stays as text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The style in force at one point of the text. Scale gathers percentage sizes and Size holds
    /// an absolute one; a null Color, Size, Link or Align means no open tag has set it.
    /// </summary>
    private readonly record struct Style(Color? Color, float Scale, float? Size, bool Bold, bool Italic, string? Link, HorizontalAlignment? Align);

    /// <summary>
    /// Null or empty text gives an empty list, not a run with empty text. With rich text off the
    /// whole string becomes one run and its markup stays visible.
    /// </summary>
    public static List<TextRun> Parse(string? text, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!richText)
        {
            runs.Add(new TextRun { Text = text });
            return runs;
        }

        // Each stack holds the value from before an opening tag, so the closing tag restores it by
        // popping. In red text with a blue part inside, closing blue pops red. Because each kind
        // has its own stack, tags of different kinds may overlap without being properly nested.
        var colors = new Stack<Color?>();
        var sizes = new Stack<(float Scale, float? Size)>();
        var links = new Stack<string?>();
        var aligns = new Stack<HorizontalAlignment?>();
        // Bold and italic are counted, not stacked: after two opening b tags and one closing tag
        // the count is 1 and the text stays bold.
        var bold = 0;
        var italic = 0;
        var style = new Style(null, 1f, null, false, false, null, null);
        var buffer = new StringBuilder();

        // Ends the current run with the style in force. It has to run before the style changes, or
        // text already buffered would take on the new style. An empty buffer adds nothing, so
        // adjacent tags leave no empty runs.
        void Flush()
        {
            if (buffer.Length == 0) return;
            runs.Add(new TextRun
            {
                Text = buffer.ToString(), Color = style.Color, SizeScale = style.Scale, Size = style.Size,
                Bold = style.Bold, Italic = style.Italic, Link = style.Link, Align = style.Align,
            });
            buffer.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            // Tested before ordinary tags so that nothing inside the span is read as markup. The
            // match is exact, including case. The style does not change, so there is no flush and
            // the content joins the text around it in one run.
            if (ch == '<' && string.CompareOrdinal(text, i, NoParseOpen, 0, NoParseOpen.Length) == 0)
            {
                var end = text.IndexOf(NoParseClose, i + NoParseOpen.Length, StringComparison.Ordinal);
                // Without a closing tag, the span reaches to the end of the text.
                var stop = end < 0 ? text.Length : end;
                buffer.Append(text, i + NoParseOpen.Length, stop - i - NoParseOpen.Length);
                i = end < 0 ? text.Length : end + NoParseClose.Length;
                continue;
            }
            if (ch != '<')
            {
                buffer.Append(ch);
                i++;
                continue;
            }
            var close = text.IndexOf('>', i + 1);
            // With no '>' left, no later tag can be complete either, so the rest is taken as text
            // in one go.
            if (close < 0)
            {
                buffer.Append(text, i, text.Length - i);
                break;
            }
            var tag = text.Substring(i + 1, close - i - 1);
            // The tag is applied to a copy because the buffered text must still be flushed with
            // the old style.
            var next = style;
            TextRun? sprite = null;
            if (!TryApply(tag, ref next, colors, sizes, links, aligns, ref bold, ref italic, out sprite))
            {
                // Just the '<' becomes text and scanning resumes right after it, so a real tag
                // further on is still found. In "<<b>x" the first attempt reads the tag as "<b"
                // and fails; the second '<' then opens bold for x.
                buffer.Append('<');
                i++;
                continue;
            }
            Flush();
            style = next;
            if (sprite is not null)
            {
                // A sprite is a run of its own, placed after the flushed text to keep the order.
                // It takes colour, size, link and alignment from the style, but not bold or
                // italic.
                runs.Add(sprite with { Color = style.Color, SizeScale = style.Scale, Size = style.Size, Link = style.Link, Align = style.Align });
            }
            i = close + 1;
        }
        Flush();
        return runs;
    }

    private const string NoParseOpen = "<noparse>";
    private const string NoParseClose = "</noparse>";

    /// <summary>
    /// Text that parses back to exactly <paramref name="text"/>, markup and all, for what players typed (names,
    /// messages): the whole of it goes inside one noparse span, and a closing noparse in it is split across two.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        // A closing tag in the input is cut after "</no", and the rest goes into a second span.
        // For "a</noparse>b" the spans hold "a</no" and "parse>b", which Parse joins back into the
        // input.
        return NoParseOpen + text.Replace(NoParseClose, "</no" + NoParseClose + NoParseOpen + "parse>", StringComparison.Ordinal) + NoParseClose;
    }

    /// <summary>The text without any markup that <see cref="Parse"/> understands; sprites drop out.</summary>
    public static string StripTags(string? text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text))
        {
            if (!run.IsSprite) sb.Append(run.Text);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Applies one tag, given without its angle brackets. On false, the style, stacks and counters
    /// are as they were, which lets the caller treat the tag as text. A closing tag with nothing
    /// open to match returns false too.
    /// </summary>
    private static bool TryApply(string tag, ref Style style, Stack<Color?> colors, Stack<(float, float?)> sizes, Stack<string?> links,
        Stack<HorizontalAlignment?> aligns, ref int bold, ref int italic, out TextRun? sprite)
    {
        sprite = null;
        var t = tag.Trim();
        if (t.Length == 0) return false;
        var closing = t[0] == '/';
        var body = closing ? t[1..].Trim() : t;
        // The name ends at the first '=' or space, so "size=50%" splits into "size" and "50%".
        // Sprite tags are handled from the whole body, since they can carry several attributes.
        var eq = body.IndexOfAny(['=', ' ']);
        var name = (eq < 0 ? body : body[..eq]).ToLowerInvariant();
        var value = eq < 0 ? null : Unquote(body[(eq + 1)..].Trim());

        if (closing)
        {
            switch (name)
            {
                case "b":
                    if (bold == 0) return false;
                    bold--;
                    style = style with { Bold = bold > 0 };
                    return true;
                case "i":
                    if (italic == 0) return false;
                    italic--;
                    style = style with { Italic = italic > 0 };
                    return true;
                case "color":
                    if (colors.Count == 0) return false;
                    style = style with { Color = colors.Pop() };
                    return true;
                case "size":
                    if (sizes.Count == 0) return false;
                    var (scale, size) = sizes.Pop();
                    style = style with { Scale = scale, Size = size };
                    return true;
                case "link":
                    if (links.Count == 0) return false;
                    style = style with { Link = links.Pop() };
                    return true;
                case "align":
                    if (aligns.Count == 0) return false;
                    style = style with { Align = aligns.Pop() };
                    return true;
                default:
                    return false;
            }
        }

        switch (name)
        {
            // The tag must stand alone: with a value, as in "b=1", it stays as text.
            case "b" when value is null:
                bold++;
                style = style with { Bold = true };
                return true;
            case "i" when value is null:
                italic++;
                style = style with { Italic = true };
                return true;
            case "color" when value is not null && TryParseColor(value, out var color):
                colors.Push(style.Color);
                style = style with { Color = color };
                return true;
            case "size" when value is not null:
                if (value.EndsWith('%') && float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent) && IsSize(percent))
                {
                    sizes.Push((style.Scale, style.Size));
                    // Percentages multiply, so 50% inside 50% gives a scale of 0.25. An absolute
                    // size already in force shrinks too, 20 becoming 10; a null one stays null.
                    style = style with { Scale = style.Scale * percent / 100f, Size = style.Size * percent / 100f };
                    return true;
                }
                // A "px" ending is dropped, so "20px" and "20" mean the same. Both the old scale
                // and the old size are pushed, since one closing tag serves both forms.
                var number = value.EndsWith("px", StringComparison.OrdinalIgnoreCase) ? value[..^2] : value;
                if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var points) && IsSize(points))
                {
                    sizes.Push((style.Scale, style.Size));
                    style = style with { Size = points };
                    return true;
                }
                return false;
            case "link" when value is not null:
                links.Push(style.Link);
                style = style with { Link = value };
                return true;
            case "align" when value is not null && TryParseAlign(value, out var align):
                aligns.Push(style.Align);
                style = style with { Align = align };
                return true;
            // A sprite opens nothing and pushes nothing, so a closing sprite tag is left as text.
            case "sprite":
                return TryParseSprite(body, out sprite);
            default:
                return false;
        }
    }

    // Text can come from outside; an endless size would break measuring and drawing of the whole label.
    private static bool IsSize(float value) => value >= 0 && float.IsFinite(value);

    /// <summary>
    /// Expects a body whose name is "sprite" in any case, so cutting that many characters is valid.
    /// Reads either a single value after '=' or a list of attributes, and returns false if neither
    /// gives a usable name or index.
    /// </summary>
    private static bool TryParseSprite(string body, out TextRun? sprite)
    {
        sprite = null;
        var rest = body["sprite".Length..].Trim();
        if (rest.StartsWith('='))
        {
            var v = Unquote(rest[1..].Trim());
            // A whole number from 0 up is an index, even in quotes; other non-empty values are
            // names, so "-1" is looked up as a name.
            if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0)
            {
                sprite = new TextRun { SpriteIndex = index };
                return true;
            }
            if (v.Length == 0) return false;
            sprite = new TextRun { SpriteName = v };
            return true;
        }
        foreach (var attribute in SplitAttributes(rest))
        {
            var eq = attribute.IndexOf('=');
            if (eq < 0) continue;
            var key = attribute[..eq].Trim().ToLowerInvariant();
            var v = Unquote(attribute[(eq + 1)..].Trim());
            // A name wins over an index in either order: it replaces whatever was found, while an
            // index is taken only if nothing was found yet.
            if (key == "name" && v.Length > 0) sprite = new TextRun { SpriteName = v };
            else if (key == "index" && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= 0)
                sprite ??= new TextRun { SpriteIndex = index };
        }
        return sprite is not null;
    }

    /// <summary>
    /// Splits at spaces outside double quotes, so name="big star" stays one attribute. The quotes
    /// are kept here for Unquote to remove, and repeated spaces give no empty attributes.
    /// </summary>
    private static IEnumerable<string> SplitAttributes(string text)
    {
        var sb = new StringBuilder();
        var quoted = false;
        foreach (var c in text)
        {
            if (c == '"') quoted = !quoted;
            if (c == ' ' && !quoted)
            {
                if (sb.Length > 0) yield return sb.ToString();
                sb.Clear();
                continue;
            }
            sb.Append(c);
        }
        if (sb.Length > 0) yield return sb.ToString();
    }

    /// <summary>
    /// Removes one matching pair of quotes. The length check keeps a lone quote character from
    /// counting as both ends of a pair.
    /// </summary>
    private static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' && v[^1] == '"' || v[0] == '\'' && v[^1] == '\'') ? v[1..^1] : v;

    private static bool TryParseAlign(string value, out HorizontalAlignment align)
    {
        switch (value.ToLowerInvariant())
        {
            case "left":
                align = HorizontalAlignment.Left;
                return true;
            case "center":
                align = HorizontalAlignment.Center;
                return true;
            case "right":
                align = HorizontalAlignment.Right;
                return true;
            case "justified":
                align = HorizontalAlignment.Justified;
                return true;
            default:
                align = default;
                return false;
        }
    }

    /// <summary>"#RGB", "#RRGGBB", "#RRGGBBAA" or a basic colour name.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        // Set up front so that the false returns leave a defined value.
        color = default;
        var v = value.Trim();
        if (v.StartsWith('#'))
        {
            var hex = v[1..];
            // Short form doubles each digit: "F80" becomes "FF8800".
            if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits)) return false;
            // Six digits carry no alpha, so they move up a byte and full alpha fills the gap:
            // 112233 becomes 112233FF. Both lengths can then be unpacked by the same shifts.
            if (hex.Length == 6) bits = (bits << 8) | 0xFF;
            color = new Color32((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
            return true;
        }
        switch (v.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1f, 0.5f, 0f); return true;
            case "purple": color = new Color(0.63f, 0.13f, 0.94f); return true;
            case "grey" or "gray": color = new Color(0.5f, 0.5f, 0.5f); return true;
            // The object pool's log lines name their objects in it.
            case "magenta": color = new Color(1f, 0f, 1f); return true;
            default: return false;
        }
    }
}
