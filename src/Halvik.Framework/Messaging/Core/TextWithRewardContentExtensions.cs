using Newtonsoft.Json;
using Veltara.Economy;
using Veltara.Json;
using Vt.Rpc.Messaging;

namespace Veltara.Messaging;

/// <summary>The reward of a text content, written and read as the declared reward interface.</summary>
public static class TextWithRewardContentExtensions
{
    public static void SetReward(this TextWithRewardContent content, IReward reward, JsonSerializer? serializer = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        var json = serializer ?? Shared();
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        json.Serialize(writer, new RewardHolder { Reward = reward });
        content.JsonReward = writer.ToString();
    }

    /// <summary>Reads back only reward classes the serializer's allow-list knows, within the size and depth caps.</summary>
    public static IReward? GetReward(this TextWithRewardContent content, JsonSerializer? serializer = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (string.IsNullOrEmpty(content.JsonReward))
        {
            return null;
        }

        if (content.JsonReward.Length > ContentSerializer.MaxJsonBytes)
        {
            throw new MessageContentException(
                $"The {nameof(content.JsonReward)} is {content.JsonReward.Length} characters, more than {ContentSerializer.MaxJsonBytes}.");
        }

        var json = serializer ?? Shared();
        using var reader = new JsonTextReader(new StringReader(content.JsonReward)) { MaxDepth = ContentSerializer.MaxJsonDepth };
        return json.Deserialize<RewardHolder>(reader)?.Reward;
    }

    private static readonly Lazy<JsonSerializer> Messaging = new(() => MessagingJson.CreateProvider().Serializer);

    /// <summary>Unless the caller gives its world's serializer, one with the same polymorphic allow-list.</summary>
    private static JsonSerializer Shared() => Messaging.Value;

    /// <summary>Declares the member as the reward interface, so its envelope names the concrete kind.</summary>
    private sealed class RewardHolder
    {
        [JsonProperty("reward")]
        public IReward? Reward { get; set; }
    }
}
