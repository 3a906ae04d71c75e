#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One authored scene flow: its kind and its steps, run in order.</summary>
[Serializable]
public class LoadingProcess
{
    public LoadingProcessType ProcessType;

    public LoadingStepType[] Steps = [];
}
