/*
 * Turns one JSON object of a pull request list into a typed record. FromAttr reads the fields by
 * their API names, with StateFromString and Date converting the state and the times. StateToString
 * is the way back, used when GithubRepo builds a query.
 */
using System.Globalization;
using Veltara.Attributes;

namespace Veltara.Github;

/// <summary>One pull request as the API lists it.</summary>
public class GithubPull
{
    public enum StateType
    {
        Open = 0,
        Closed = 1,
    }

    public string? Title { get; set; }
    public GithubUser? User { get; set; }
    public string? HtmlUrl { get; set; }
    public int Id { get; set; }
    public int Number { get; set; }
    public StateType State { get; set; }
    public string? Body { get; set; }
    public string[] Labels { get; set; } = [];
    public DateTime? CreatedAt { get; set; }
    public DateTime? UpdatedAt { get; set; }
    public DateTime? ClosedAt { get; set; }
    /// <summary>
    /// GitHub reports a merged pull request as closed, so this value is what tells a merge from a
    /// plain close.
    /// </summary>
    public DateTime? MergedAt { get; set; }
    public string? MergeCommitSha { get; set; }

    /// <summary>
    /// Case matters: "Bug" does not match "bug".
    /// </summary>
    public bool HasLabel(string name) => Labels.Contains(name, StringComparer.Ordinal);

    public static string StateToString(StateType state) => state == StateType.Open ? "open" : "closed";

    /// <summary>
    /// Strict on purpose of parsing: null, "Open" or "merged" throws, and through FromAttr that
    /// fails the whole page being read.
    /// </summary>
    public static StateType StateFromString(string? v) => v switch
    {
        "open" => StateType.Open,
        "closed" => StateType.Closed,
        _ => throw new ArgumentException($"'{v}' is not a pull request state; expected open or closed.", nameof(v)),
    };

    /// <summary>
    /// A null entry in the label list becomes an empty string, so Labels keeps the length of the
    /// list.
    /// </summary>
    public static GithubPull FromAttr(Attr data)
    {
        var dic = data.AsDic;
        return new GithubPull
        {
            State = StateFromString(dic.GetValue("state").ToString()),
            Labels = dic.Get("labels").AsList.Select(l => l?.AsDic.GetValue("name").ToString() ?? string.Empty).ToArray(),
            Title = dic.GetValue("title").ToString(),
            User = GithubUser.FromAttr(dic.Get("user")),
            HtmlUrl = dic.GetValue("html_url").ToString(),
            Body = dic.GetValue("body").ToString(),
            Id = dic.GetValue("id").ToInt(),
            Number = dic.GetValue("number").ToInt(),
            CreatedAt = Date(dic, "created_at"),
            UpdatedAt = Date(dic, "updated_at"),
            ClosedAt = Date(dic, "closed_at"),
            MergedAt = Date(dic, "merged_at"),
            MergeCommitSha = dic.GetValue("merge_commit_sha").ToString(),
        };
    }

    /// <summary>
    /// A missing key, a JSON null, a value that is not a plain one and an empty text all give null;
    /// other text that is no date throws.
    /// </summary>
    private static DateTime? Date(AttrDic dic, string key)
    {
        if (!dic.TryGet(key, out var value) || value is not AttrValue v || v.GetValue() is null) return null;
        var text = v.ToString();
        // A time with an offset is converted to UTC: 10:00+02:00 becomes 08:00.
        return string.IsNullOrEmpty(text) ? null : DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
    }
}
