using InitialState;

/// <summary>The live state of one fog patch as the rest of the game sees it.</summary>
public interface IFogPatchModel
{
    event Action<IFogPatchModel, PatchStateEnum>? StateChanged;

    long StartTimestamp { get; }

    long FinishTimestamp { get; }

    InitialStateFogPatch FogPatch { get; }

    object? SpeedUpCost { get; }

    PatchStateEnum State { get; }
}
