/*
 * Checks that choices made in the shop reach the play scene, both in a level already running and
 * in the next one. Each test starts a small level, opens the shop over it through ShopView, picks
 * a background, shelf or bird look, and then reads the sprites and looks on the level's own
 * objects.
 */
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Shop;

public sealed class ShopInPlayTests
{
    private static GameHost Level(Action<Engine.Storage.IPreferenceStore>? before = null) =>
        GameHost.PlayLevel([[0, 0, 1], [1, 1], [0, 0, 1]], copies: 3, before: p =>
        {
            // Far enough along for the items at index 1 to be open, so a click selects them
            // without any coins.
            p.SetInt("Classic_text", 14);
            before?.Invoke(p);
        });

    private static IEnumerable<Bird> Birds(GameHost game) => game.Stems.SelectMany(s => s.Birds_in_Stem);

    [Fact]
    public void A_background_and_a_shelf_chosen_over_a_running_level_restyle_it_at_once()
    {
        using var game = Level();
        var shop = new ShopView(game).Open();
        shop.ClickCard("BG", 1);
        // Checked with the shop still open: the level changes with the click, not when the panel
        // closes.
        Assert.Equal(Sprites.Background(1), game.Level.Bg!.Sprite);

        shop.ClickCard("Shelf", 1);
        Assert.All(game.Stems, s => Assert.Equal(Sprites.Shelf(1), s.Shelf!.Sprite));
        // Choosing a shelf must leave the background chosen before it alone.
        Assert.Equal(Sprites.Background(1), game.Level.Bg.Sprite);
    }

    [Fact]
    public void A_look_chosen_over_a_running_level_changes_every_bird_of_its_kind_at_once()
    {
        using var game = Level();
        var shop = new ShopView(game).Open();
        shop.ClickLook(1, 2);

        foreach (var bird in Birds(game))
        {
            // Only kind 1 was changed. A kind 0 bird keeps look 0, and its look 2 must stay
            // hidden.
            int look = bird.Index == 1 ? 2 : 0;
            // Comparing the object itself shows that the bird uses this very look, not an equal
            // one.
            Assert.Same(bird.Goods[look], bird.shown_data);
            Assert.True(bird.Goods[look].Animate!.ActiveSelf);
            Assert.False(bird.Goods[look == 0 ? 2 : 0].Animate!.ActiveSelf);
        }
    }

    [Fact]
    public void A_look_chosen_while_birds_fly_lands_them_in_the_new_look()
    {
        using var game = Level();
        var shop = new ShopView(game).Open();
        shop.Close();
        game.Move(0, 1);               // a bird of kind 1 in the air
        // Three frames are too few for the flight to end, so the look changes while the bird is in
        // the air.
        game.Step(3);
        shop.Open();
        shop.ClickLook(1, 1);
        shop.Close();
        game.Seconds(2);

        Assert.All(Birds(game).Where(b => b.Index == 1), b => Assert.Same(b.Goods[1], b.shown_data));
        // Changing the look in flight must not stop the bird from landing.
        Assert.True(game.BirdsSettled());
    }

    [Fact]
    public void The_next_level_starts_in_the_chosen_background_shelf_and_looks()
    {
        using var game = Level();
        var shop = new ShopView(game).Open();
        shop.ClickCard("BG", 1);
        shop.ClickCard("Shelf", 1);
        shop.ClickLook(0, 2);
        shop.Close();
        game.Level.Retry();
        // Retry builds the level again, and the instance may be missing meanwhile, hence the null
        // check. The birds must also have landed before their looks are compared.
        game.Host.RunUntil(() => LevelGenerator.instance is { } l && l.Stems_Created.Count > 0 && game.BirdsSettled(), 400, "the level again");

        Assert.Equal(Sprites.Background(1), game.Level.Bg!.Sprite);
        Assert.All(game.Stems, s => Assert.Equal(Sprites.Shelf(1), s.Shelf!.Sprite));
        Assert.All(Birds(game).Where(b => b.Index == 0), b => Assert.Same(b.Goods[2], b.shown_data));
    }
}
