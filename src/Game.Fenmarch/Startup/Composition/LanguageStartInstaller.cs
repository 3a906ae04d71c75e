using Veltara.Dependency;
using Veltara.Locale;

namespace Installers;

/// <summary>
/// Starts the language manager with the services, so the shipped texts are loaded before the first screen and the
/// translation download is waiting for the game to load, whatever is shown first; the game's culture follows its language.
/// </summary>
public sealed class LanguageStartInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container) => container.Bind<IInitializable>().ToInstance(this);

    public void Initialize(IResolutionContainer container)
    {
        if (container.Resolve<ILocalizationManager>() is { } localization) Utils.GameCulture.Follow(localization);
    }
}
