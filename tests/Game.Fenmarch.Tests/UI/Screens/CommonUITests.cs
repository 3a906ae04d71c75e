/*
 * Checks the helpers that screens share, from looking up actions by name to opening links in
 * messages. Most tests build a few bare scene objects, call one helper and read the objects back.
 * The link tests go through Link, which makes a message with a list of allowed hosts, and then
 * read which addresses the host's application recorded as opened.
 */
using Engine;
using Engine.UI;
using Veltara.Login;

namespace Game.Fenmarch.Tests.UI.Screens;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That is needed here because the shared
/// panel, the registered templates and the clipboard are all reached through static members.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class CommonUITests : ScreensFixture
{
    /// <summary>
    /// Publishes a single method in its table. Demolish would set Stored to -100, so a count of 0
    /// or 1 shows that it never ran.
    /// </summary>
    private sealed class Building : INamedActionSource
    {
        private readonly NamedActions _actions;

        public Building() => _actions = new NamedActions().Add("OnPressStore", () => Stored++);

        public int Stored { get; private set; }

        // Public, but not published: configuration cannot reach it.
        public void Demolish() => Stored = -100;

        public bool TryGetNamedAction(string methodName, out Action? action) => _actions.TryGetNamedAction(methodName, out action);
    }

    [Theory]
    [InlineData("OnPressStore", true)]
    [InlineData("Demolish", false)]
    [InlineData("ToString", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void NamedActionsComeOnlyFromTheTargetsOwnTable(string? name, bool found)
    {
        var target = new Building();

        var action = CommonUI.GetActionDelegateFromMethodName(name, target);

        Assert.Equal(found, action is not null);
        action?.Invoke();
        Assert.Equal(found ? 1 : 0, target.Stored);
        // A plain object offers no table of actions, so even a name that the building publishes
        // finds nothing.
        Assert.Null(CommonUI.GetActionDelegateFromMethodName(name, new object()));
    }

    [Fact]
    public void ChangingLayersTouchesOnlyRenderersOrEveryObject()
    {
        var root = new SceneObject("Root");
        var drawn = new SceneObject("Drawn", typeof(RectTransform));
        drawn.Transform.SetParent(root.Transform, false);
        drawn.AddComponent<Image>();
        var plain = new SceneObject("Plain");
        plain.Transform.SetParent(drawn.Transform, false);
        // Inactive on purpose, to show that the second call below reaches hidden objects as well.
        plain.SetActive(false);

        CommonUI.ChangeLayerTo(root, 7);
        // Only the object with the Image changes. Its parent and its child draw nothing and stay
        // on layer 0.
        Assert.Equal((0, 7, 0), (root.Layer, drawn.Layer, plain.Layer));

        CommonUI.ChangeAllTransformLayersTo(root, 3);
        Assert.Equal((3, 3, 3), (root.Layer, drawn.Layer, plain.Layer));
    }

    [Fact]
    public void TheSharedPanelIsMadeOnceAndAgainAfterItWasDestroyed()
    {
        // No template is registered yet, and the helper answers null instead of throwing.
        Assert.Null(CommonUI.GetUITooltip());
        Resources.RegisterTemplate(CommonUI.UITooltipResourcePath, () =>
        {
            var go = new SceneObject("UIInfoTooltips");
            go.AddComponent<UIInfoTooltips>();
            return go;
        });

        var first = CommonUI.GetUITooltip();
        Assert.Same(first, CommonUI.GetUITooltip());
        // The helper keeps the panel it made. Once that one is destroyed it must notice and build
        // another from the template, not hand back the dead reference.
        EngineObject.Destroy(first!.SceneObject);
        Step();

        var second = CommonUI.GetUITooltip();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void WithoutAUICameraHandlerAWorldPointMatchesTheOrigin()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        Assert.Equal(System.Numerics.Vector2.Zero, CommonUI.MatchWorldPosition(System.Numerics.Vector3.One, camera, System.Numerics.Vector3.Zero, null));
    }

    [Fact]
    public void CopyToClipboardPutsTheLabelsTextOnTheClipboard()
    {
        var go = new SceneObject("Code", typeof(RectTransform));
        var label = go.AddComponent<TextLabel>();
        label.Text = "FEN-1234";
        var copy = go.AddComponent<CopyToClipboard>();
        copy.TextToCopy = label;

        copy.DoCopyToClipBoard();

        Assert.Equal("FEN-1234", Clipboard.Text);
    }

    private sealed class User : IUserService
    {
        /// <summary>
        /// The largest ulong, so passing the id through a signed or narrower type would change the
        /// digits expected in the address.
        /// </summary>
        public ulong UserId => 18446744073709551615UL;

        public ulong SessionId => 0;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => true;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    private static TextOpenHyperlink Link(bool addUserId, params string[] hosts)
    {
        var go = new SceneObject("Message", typeof(RectTransform));
        go.AddComponent<TextLabel>();
        var link = go.AddComponent<TextOpenHyperlink>();
        link.AllowedHosts.AddRange(hosts);
        link.AddUserIDToLink(addUserId);
        link.UserService = new User();
        return link;
    }

    /// <summary>
    /// A host passes when it equals an allowed one or is a subdomain of it. Merely starting with
    /// the allowed name, or holding it in the path, is not enough. Plain http, other schemes and an
    /// address with a user name before the host are refused too.
    /// </summary>
    [Theory]
    [InlineData("https://help.fenmarch.example/faq", "https://help.fenmarch.example/faq")]
    [InlineData("https://fenmarch.example/news", "https://fenmarch.example/news")]
    [InlineData("http://fenmarch.example/news", null)]
    [InlineData("https://fenmarch.example.evil.test/x", null)]
    [InlineData("https://evil.test/fenmarch.example", null)]
    [InlineData("https://user@fenmarch.example/", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("market://details?id=x", null)]
    public void OnlyHttpsLinksOnAllowedHostsOpen(string id, string? opened)
    {
        var link = Link(false, "fenmarch.example");
        var pressed = new List<string>();
        link.OnPressedLink += pressed.Add;

        Assert.Equal(opened, link.OpenLinkId(id));

        // A refused link returns null, opens nothing and raises no event; an accepted one does
        // each exactly once.
        Assert.Equal(opened is null ? [] : [opened], Host.Application.OpenedUrls);
        Assert.Equal(opened is null ? [] : [opened], pressed);
    }

    [Theory]
    [InlineData("https://support.fenmarch.example/?user={0}", "https://support.fenmarch.example/?user=18446744073709551615")]
    [InlineData("https://support.fenmarch.example/plain", "https://support.fenmarch.example/plain")]
    [InlineData("https://tracker.test/?user={0}", null)]
    public void TheUserIdGoesOnlyIntoAllowedAddresses(string translation, string? opened)
    {
        // With the id switched on, {0} in the text is replaced by the user id, and a text without
        // {0} opens unchanged. The host is still checked, so an address elsewhere never receives
        // the id.
        var link = Link(true, "fenmarch.example");

        // The id names a translation; without a loaded table the key itself is the text.
        Assert.Equal(opened, link.OpenLinkId(translation));
        Assert.DoesNotContain(Host.Application.OpenedUrls, u => u.Contains("tracker", StringComparison.Ordinal));
    }

    [Fact]
    public void ATapOutsideAnyLinkOpensNothing()
    {
        var link = Link(false, "fenmarch.example");
        var label = link.GetComponent<TextLabel>()!;
        label.Text = "no links here";
        var raised = false;
        link.OnPressedLink += _ => raised = true;

        link.OnPointerClick(new PointerEventData(null) { Position = new System.Numerics.Vector2(5, 5) });
        // OpenLink takes no id, so calling it after the click also checks that the miss left
        // nothing behind to open.
        link.OpenLink();

        Assert.False(raised);
        Assert.Empty(Host.Application.OpenedUrls);
    }
}
