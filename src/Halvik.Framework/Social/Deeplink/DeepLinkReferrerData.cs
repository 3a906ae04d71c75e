/*
 * Holds the sharing player's id, name and portrait as optional texts, with a copy and a log text.
 */
using System.Text;

namespace Veltara.Deeplink;

/// <summary>The player who shared a link.</summary>
public class DeepLinkReferrerData : ICloneable
{
    public string? Id { get; set; }

    public string? Name { get; set; }

    public string? Image { get; set; }

    public DeepLinkReferrerData Clone() => new() { Id = Id, Name = Name, Image = Image };

    object ICloneable.Clone() => Clone();

    public override string ToString()
    {
        // Empty fields are left out: an Id of 7 alone gives "[DeepLinkReferrerData Id=7]".
        var builder = new StringBuilder("[DeepLinkReferrerData");
        if (!string.IsNullOrEmpty(Id)) builder.Append(" Id=").Append(Id);
        if (!string.IsNullOrEmpty(Name)) builder.Append(" Name=").Append(Name);
        if (!string.IsNullOrEmpty(Image)) builder.Append(" Image=").Append(Image);
        return builder.Append(']').ToString();
    }
}
