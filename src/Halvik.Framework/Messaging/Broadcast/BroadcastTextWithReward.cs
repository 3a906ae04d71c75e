using Engine;
using Veltara.Economy;
using Vt.Rpc.Messaging;

namespace Veltara.Messaging;

[Serializable]
public class BroadcastTextWithReward : IBroadcastContent
{
    public string Subject = string.Empty;

    public string Body = string.Empty;

    [SerializeField]
    private IReward? _reward;

    public IReward? Reward { get => _reward; set => _reward = value; }

    public object GetContent()
    {
        var content = new TextWithRewardContent { Subject = Subject, Body = Body };
        if (_reward != null)
        {
            content.SetReward(_reward);
        }

        return content;
    }
}
