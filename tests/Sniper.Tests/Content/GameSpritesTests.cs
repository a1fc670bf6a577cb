/*
 * Checks that the game's sprites join the engine's in a host's set without a name clash, so the
 * counts add up.
 */
using Platform.UI;
using Sniper.Content;

namespace Sniper.Tests.Content;

public sealed class GameSpritesTests
{
    [Fact]
    public void The_game_adds_its_art_beside_the_engines_without_replacing_any()
    {
        var engineOnly = new SpriteSet();
        Assert.DoesNotContain(GameSprites.All, s => engineOnly.TryGet(s.Name, out _));

        var host = TestHosts.Create();
        var set = SpriteSet.Of(host);
        Assert.Equal(engineOnly.Count + GameSprites.All.Count, set.Count);
        Assert.Equal(GameSpriteShapes.Coin, set.Get("Coin").Shape);
        Assert.Equal(SpriteShapes.RoundedPanel, set.Get("Panel").Shape);

        // Composing again on the same host must not add the sprites twice.
        GameSetup.Compose(host);
        Assert.Equal(engineOnly.Count + GameSprites.All.Count, set.Count);
    }
}
