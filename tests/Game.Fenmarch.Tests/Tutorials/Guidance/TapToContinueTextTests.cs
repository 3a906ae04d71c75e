using System.Numerics;
using Components.Tutorial;
using Veltara.Dependency;
using Game.Fenmarch.Tests.Startup.Support;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>The bubble's "tap to continue", made with the tutorial's views before the game's texts were loaded.</summary>
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class TapToContinueTextTests : GuidanceTests
{
    private static readonly EnglishTexts s_texts = new();

    public TapToContinueTextTests()
        : base(new TextsInstaller())
    {
    }

    [Fact]
    public void TheHintShowsItsEnglishTextNotItsKey()
    {
        s_texts.Localization.Clear();
        var tap = new TutorialWaitAnyTap
        {
            Services = Services,
            TapWaitingTimeOverride = 0.2f,
            MessageParameters = new TutorialMessageController.MessageParameters { Message = "TID_TEST", AttachToUIElementReference = false, Anchor = new Vector2(0.5f, 0.5f) },
        };
        // The texts arrive after the views were made, as they do at the game's start.
        s_texts.Localization.Set(TutorialUITemplate.TapToContinueKey, "Tap to continue");
        s_texts.Localization.Set("TID_TEST", "Read me");
        tap.Start();
        Run(tap, 0.5f);

        var hint = Root.MessageSpawner!.Current!.TapToContinue!;
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Tap to continue", hint.GetComponent<Engine.UI.TextLabel>()!.Text);
    }

    private sealed class TextsInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<ILocalizationManager>().ToInstance<ILocalizationManager>(s_texts);
    }
}
