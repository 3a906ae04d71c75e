/*
 * Checks how a BaseViewFactory picks one view for a model. Setup offers the model to the candidate
 * views through TryLoad, shows the first that accepts and hides the other candidates. Candidates
 * come from the parent's children, unless a ViewFactoryConfigurer on the parent supplies its own
 * list.
 */
using Engine;
using Halvik.Framework.Tests.Data;
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Views;

public class BaseViewFactoryTests : EngineTestHost
{
    public interface ICostView
    {
        bool Accepts(int cost);
    }

    public sealed class CostView : SceneComponent, ICostView
    {
        public int Kind;
        /// <summary>
        /// Tells a view that was passed over without being asked from one that was asked and
        /// refused.
        /// </summary>
        public int Asked;

        public bool Accepts(int cost)
        {
            Asked++;
            // Accepts multiples of Kind. Kind must not be zero, as the remainder would throw, so
            // View sets it on each view it creates.
            return cost % Kind == 0;
        }
    }

    public sealed class Decoration : SceneComponent
    {
    }

    private sealed class CostViewFactory : BaseViewFactory<int, ICostView>
    {
        public override bool TryLoad(int model, ICostView view) => view.Accepts(model);
    }

    private readonly SceneObject _parent;

    public BaseViewFactoryTests() => _parent = new SceneObject("costs");

    private CostView View(int kind, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(_parent.Transform, false);
        var view = child.AddComponent<CostView>();
        view.Kind = kind;
        return view;
    }

    [Fact]
    public void FirstAcceptingViewIsShownAndTheOthersHidden()
    {
        var refusing = View(7, "gems");
        var accepting = View(2, "coins");
        var later = View(1, "any");
        later.SceneObject.SetActive(false);

        // 4 % 7 is 4, so gems refuses; 4 % 2 is 0, so coins is shown. The last view would accept
        // as well, but the search has ended and it stays unasked.
        Assert.True(new CostViewFactory().Setup(4, _parent));

        Assert.False(refusing.SceneObject.ActiveSelf);
        Assert.True(accepting.SceneObject.ActiveSelf);
        Assert.False(later.SceneObject.ActiveSelf);
        Assert.Equal(0, later.Asked);
    }

    [Fact]
    public void NoAcceptingViewHidesEveryCandidate()
    {
        var a = View(3, "a");
        var b = View(5, "b");

        // 7 % 3 is 1 and 7 % 5 is 2, so both views refuse.
        Assert.False(new CostViewFactory().Setup(7, _parent.Transform));

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ConfigurerWithEmptyListTouchesNothing()
    {
        var view = View(1, "any");
        // Views is left unset. The configurer still takes precedence over the children, so even a
        // view that would accept is neither asked nor hidden.
        _parent.AddComponent<ViewFactoryConfigurer>();

        Assert.False(new CostViewFactory().Setup(1, _parent));

        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal(0, view.Asked);
    }

    [Fact]
    public void ConfigurerOrderWinsAndOtherKindsAreLeftAlone()
    {
        var first = View(1, "first");
        var second = View(1, "second");
        var decoration = new SceneObject("decoration").AddComponent<Decoration>();
        decoration.SceneObject.SetActive(false);
        var configurer = _parent.AddComponent<ViewFactoryConfigurer>();
        // Reverses the creation order of two views that both accept 3, so the list order alone
        // decides. The decoration is not an ICostView and is skipped despite being listed first.
        configurer.Views = [decoration, second, first];

        Assert.True(new CostViewFactory().Setup(3, configurer));

        Assert.True(second.SceneObject.ActiveSelf);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(decoration.SceneObject.ActiveSelf);
    }
}
