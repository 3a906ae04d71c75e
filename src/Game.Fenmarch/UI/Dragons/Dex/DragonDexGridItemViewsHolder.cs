namespace DragonDex.Views;

/// <summary>One recycled cell of the dex grid and the item it shows now (-1 for none).</summary>
public sealed class DragonDexGridItemViewsHolder
{
    public DragonDexGridItemViewsHolder(DragonDexGridItem view) => View = view ?? throw new ArgumentNullException(nameof(view));

    public DragonDexGridItem View { get; }

    public int ItemIndex { get; set; } = -1;
}
