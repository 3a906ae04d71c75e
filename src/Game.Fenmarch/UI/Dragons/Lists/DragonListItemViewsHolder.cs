using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A recycled cell of a dragon list: its root's <see cref="DragonListItem"/>.</summary>
public class DragonListItemViewsHolder : ItemViewsHolder
{
    public DragonListItem? View { get; private set; }

    public override void CollectViews() => View = Root.SceneObject.GetComponent<DragonListItem>();
}
