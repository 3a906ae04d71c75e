using Engine;
using Goals.Model;
using Veltara.Locale;

namespace InGameNotifications;

/// <summary>One banner: its text, its picture (loaded or to load) and its kind; a goal banner carries its goal.</summary>
public class InGameNotification : IInGameNotification
{
    public InGameNotification(LocalizeTextKey text, AssetReference? thumbnailAddressable, NotificationType type)
    {
        Text = text ?? throw new ArgumentNullException(nameof(text));
        ThumbnailAddressable = thumbnailAddressable;
        Type = type;
    }

    public InGameNotification(LocalizeTextKey text, NotificationType type)
        : this(text, (AssetReference?)null, type)
    {
    }

    public InGameNotification(LocalizeTextKey text, Sprite? thumbnail, NotificationType type)
        : this(text, (AssetReference?)null, type) => Thumbnail = thumbnail;

    public InGameNotification(LocalizeTextKey text, GoalModel goalModel)
        : this(text, (AssetReference?)null, NotificationType.Goal) => GoalModel = goalModel;

    public LocalizeTextKey Text { get; }

    public AssetReference? ThumbnailAddressable { get; }

    /// <summary>Preferred over <see cref="ThumbnailAddressable"/> when set.</summary>
    public Sprite? Thumbnail { get; }

    public GoalModel? GoalModel { get; }

    public NotificationType Type { get; }

    public override string ToString() => Text.ToString();
}
