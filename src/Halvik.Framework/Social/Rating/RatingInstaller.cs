/*
 * Binds one AppRater, also reachable as IAppRater and for disposal, and a default GUI for it. The
 * installer binds itself as IInitializable so that Initialize can resolve the rater, which creates
 * it without waiting for a consumer.
 */
using Veltara.Dependency;

namespace Veltara.Rating;

/// <summary>Binds the app rater with its authored thresholds and the default rating GUI, which the game's own replaces.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class RatingInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public int UsesUntilPrompt = 20;
        public int EventsUntilPrompt = -1;
        public long DaysUntilPrompt = 30;
        public long DaysBeforeReminding = 1;
        public int MaxPromptsPerDay = -1;
        public bool PromptAfterBackground = true;
        public bool NativeRateDialog;
    }

    private SettingsData _settings = new();

    /// <summary>
    /// Assigning null restores the defaults, so the binding callbacks can read the settings without
    /// a null check.
    /// </summary>
    public SettingsData Settings { get => _settings; set => _settings = value ?? new SettingsData(); }

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        // The thresholds are read when this callback runs, not when the binding is made.
        container.Bind<AppRater>().ToSingle<AppRater>((_, rater) =>
        {
            rater.UsesUntilPrompt = _settings.UsesUntilPrompt;
            rater.EventsUntilPrompt = _settings.EventsUntilPrompt;
            rater.DaysUntilPrompt = _settings.DaysUntilPrompt;
            rater.DaysBeforeReminding = _settings.DaysBeforeReminding;
            rater.MaxPromptsPerDay = _settings.MaxPromptsPerDay;
            rater.PromptAfterBackground = _settings.PromptAfterBackground;
        });
        // Lookups lead to the binding above, so consumers and disposal share the one configured
        // rater.
        container.Bind<IAppRater>().ToLookup<AppRater>();
        container.BindDisposable().ToLookup<AppRater>();
        container.BindDefault<IAppRaterGUI>().ToMethod(() => new DefaultAppRaterGUI(_settings.NativeRateDialog));
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<AppRater>();
}
