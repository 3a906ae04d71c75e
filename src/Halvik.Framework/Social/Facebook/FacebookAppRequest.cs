using System.Globalization;
using System.Text;
using Veltara.Attributes;

namespace Veltara.Facebook;

/// <summary>An app request to friends (an invitation or a gift) and what the dialog answered.</summary>
public class FacebookAppRequest : FacebookRequest
{
    public const string RequestIdResultParam = "request";
    public const string RequestCancelledParam = "cancelled";
    public const string RequestErrorMesageParam = "error_code";
    public const string RequestToParam = "to";
    public const string RequestToParamPrefix = "to[";
    public const char ToSeparator = ',';
    public const string ActionTypeSend = "send";
    public const string ActionTypeAskFor = "askfor";
    public const long DialogButtonCancelled = 4201;

    public enum FilterType
    {
        Everybody = 0,
        AppUsers = 1,
        AppNonUsers = 2,
    }

    public FacebookAppRequest()
    {
    }

    public FacebookAppRequest(string? message) => Message = message;

    public string? RequestId { get; set; }

    public bool RequestCancelled { get; set; }

    public List<string> To { get; } = new();

    public string? Message { get; set; }

    public string? Title { get; set; }

    public AttrDic? ResultParams { get; set; }

    public bool FrictionLess { get; set; }

    public string? ActionType { get; set; }

    public string? ObjectId { get; set; }

    public List<string>? ExcludeIds { get; set; }

    public FilterType Filter { get; set; } = FilterType.Everybody;

    public List<FacebookAppRequestFilterGroup>? FilterGroups { get; set; }

    public List<object>? Filters { get; set; }

    public string[]? ArrayTo => To.Count == 0 ? null : To.ToArray();

    public string[]? ArrayExcludeIds => ExcludeIds is { Count: > 0 } ? ExcludeIds.ToArray() : null;

    public string? StringTo
    {
        get => To.Count == 0 ? null : string.Join(ToSeparator, To);
        set
        {
            To.Clear();
            if (!string.IsNullOrEmpty(value))
            {
                To.AddRange(value.Split(ToSeparator));
            }
        }
    }

    [Obsolete("Set StringTo instead.")]
    public void SetTo(string? to) => StringTo = to;

    [Obsolete("Read StringTo instead.")]
    public string? GetTo() => StringTo;

    /// <summary>Appends each non-empty id not yet among the recipients; true when one was appended.</summary>
    public bool AddTo(string? ids)
    {
        if (string.IsNullOrEmpty(ids))
        {
            return false;
        }

        var added = false;
        foreach (var id in ids.Split(ToSeparator))
        {
            if (id.Length > 0 && !To.Contains(id))
            {
                To.Add(id);
                added = true;
            }
        }

        return added;
    }

    public void SetSendObject(string? objectId)
    {
        ActionType = ActionTypeSend;
        ObjectId = objectId;
    }

    public void SetAskForObject(string? objectId)
    {
        ActionType = ActionTypeAskFor;
        ObjectId = objectId;
    }

    public byte[] ResultData
    {
        set => ResultUrl = Encoding.UTF8.GetString(value ?? Array.Empty<byte>());
    }

    public string ResultUrl
    {
        set
        {
            var attr = JsonAttrParser.SimpleParse(value);
            Result = attr is { IsDic: true } ? attr.AsDic : new AttrDic();
        }
    }

    public AttrDic Result
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            RequestCancelled = false;
            ResultParams = value;
            RequestId = value.TryGet(RequestIdResultParam, out var id) && id is AttrValue idValue ? idValue.ToString() : string.Empty;
            if (value.TryGet(RequestCancelledParam, out var cancelled) && cancelled is AttrValue { AttrValueType: not AttrValueType.EMPTY } c)
            {
                RequestCancelled = c.ToBool();
            }
            else if (value.TryGet(RequestErrorMesageParam, out var code) && code is AttrValue codeValue)
            {
                RequestCancelled = codeValue.ToLong() == DialogButtonCancelled;
            }

            if (value.TryGet(RequestToParam, out var to))
            {
                if (to is AttrValue single)
                {
                    AddTo(single.ToString());
                }
                else if (to is { IsList: true })
                {
                    foreach (var element in to.AsList)
                    {
                        AddTo(element?.ToString());
                    }
                }
            }

            foreach (var pair in value)
            {
                if (pair.Key.StartsWith(RequestToParamPrefix, StringComparison.Ordinal))
                {
                    AddTo(pair.Value?.ToString());
                }
            }
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[FacebookAppRequest: RequestId={0}, Cancelled={1}, To={2} ({3}), Message={4}, Title={5}, ResultParams={6}, FrictionLess={7}, ActionType={8}, ObjectId={9}, ExcludeIds={10}, Filter={11}]",
        RequestId, RequestCancelled, StringTo, To.Count, Message, Title, ResultParams, FrictionLess, ActionType, ObjectId,
        ExcludeIds == null ? null : string.Join(ToSeparator, ExcludeIds), Filter);
}
