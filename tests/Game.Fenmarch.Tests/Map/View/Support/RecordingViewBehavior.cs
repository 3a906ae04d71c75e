namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>A view behaviour that counts its taps and may allow selection on cursed ground.</summary>
public sealed class RecordingViewBehavior : BaseTileNodeViewBehavior
{
    public bool SelectableCursed { get; init; }

    public int Triggers { get; private set; }

    public override bool CanBeSelectedCursed => SelectableCursed;

    public override void OnTrigger() => Triggers++;
}
