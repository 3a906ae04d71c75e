using Veltara.Attributes;

namespace Veltara.Facebook;

public abstract class FacebookRequest
{
    public AttrDic AdditionalData { get; set; } = new();

    public string AdditionalDataJson => new JsonAttrSerializer().SerializeString(AdditionalData);
}
