/*
 * Checks how sprite tags in a label's text are resolved. Layout turns each tag into a sprite run,
 * and ResolveSprite looks the run up by name or index, with a warning through the host's log when
 * nothing is found.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InlineSpriteTests : UIFixture
{
    private static Sprite Named(string name) => Sprite.Create(Texture2D.Solid(8, 8, Color.White), name: name);

    [Fact]
    public void ASpriteTagFindsTheLabelsSpriteThenTheHostsAndAnUnknownNameDrawsNothingAndLogsOnce()
    {
        var warnings = new List<string>();
        Host.Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Warning) warnings.Add(message);
        };
        var own = new SpriteAsset { Sprites = { Named("coin") } };
        // Coin is in both assets, so the label's own must win; gem is only here and shows the
        // fallback.
        var shared = new SpriteAsset { Sprites = { Named("gem"), Named("coin") } };
        SpriteAsset.SetDefault(Host, shared);
        var canvas = MakeCanvas("canvas");
        var label = MakeRect<TextLabel>("label", canvas.Transform, Vector2.Zero, new Vector2(400, 40));
        label.SpriteAsset = own;
        label.Text = "<sprite name=coin> <sprite name=\"gem\"> <sprite name=nothing> <sprite=1>";

        var sprites = label.Layout().Lines.SelectMany(l => l.Runs).Where(r => r.IsSprite).ToList();
        var found = sprites.Select(r => label.ResolveSprite(r)?.Name).ToList();
        // Resolving every run a second time must add no warnings, so the count below stays at one
        // for each unresolved tag.
        label.Layout().Lines.SelectMany(l => l.Runs).Where(r => r.IsSprite).ToList().ForEach(r => label.ResolveSprite(r));

        // An index counts in the label's own sprites when it has them: it has one, so 1 is past its end.
        Assert.Equal(["coin", "gem", null, null], found);
        // Both coins have the same name, so only the identity check shows which asset was used.
        Assert.Same(own.Sprites[0], label.ResolveSprite(sprites[0]));
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'nothing'", warnings[0]);
        Assert.Contains("'#1'", warnings[1]);
    }
}
