#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The HUD element holding the level badge: the badge works only while this is shown.</summary>
public class PlayerLevelHudElement : CityHudElement
{
    [Engine.SerializeField]
    private PlayerLevelController? _badge;

    public PlayerLevelController? Badge { get => _badge; set => _badge = value; }

    protected override void OnShown()
    {
        base.OnShown();
        if (_badge != null) _badge.IsActive = true;
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (_badge != null) _badge.IsActive = false;
    }
}
