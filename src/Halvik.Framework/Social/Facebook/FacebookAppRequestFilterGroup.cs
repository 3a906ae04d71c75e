namespace Veltara.Facebook;

public class FacebookAppRequestFilterGroup
{
    public string? Name { get; set; }

    public List<string> UserIds { get; set; } = new();
}
