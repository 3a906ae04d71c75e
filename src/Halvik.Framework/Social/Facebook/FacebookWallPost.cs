using System.Globalization;
using Veltara.Attributes;

namespace Veltara.Facebook;

/// <summary>A post through the share dialog.</summary>
public class FacebookWallPost : FacebookRequest
{
    public FacebookWallPost(string? name = null, string? message = null)
    {
        Name = name;
        Message = message;
    }

    public string? To { get; set; }
    public string? Picture { get; set; }
    public string? Link { get; set; }
    public string? Name { get; set; }
    public string? Caption { get; set; }
    public string? Message { get; set; }
    public string? Description { get; set; }
    public string? PostId { get; set; }

    public List<FacebookWallPostAction> Actions { get; } = new();

    public void AddAction(string name, string link) => Actions.Add(new FacebookWallPostAction(name, link));

    public string GetActionsJson()
    {
        if (Actions.Count == 0)
        {
            return string.Empty;
        }

        var list = new AttrList();
        foreach (var action in Actions)
        {
            var item = new AttrDic();
            item.Set("name", new AttrString(action.Name));
            item.Set("link", new AttrString(action.Link));
            list.Add(item);
        }

        return new JsonAttrSerializer().SerializeString(list);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[FacebookWallPost: To={0}, Picture={1}, Link={2}, Name={3}, Caption={4}, Message={5}, Description={6}, PostId={7}, Actions={8}]",
        To, Picture, Link, Name, Caption, Message, Description, PostId, string.Join(", ", Actions));
}
