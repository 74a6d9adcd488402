/*
 * Checks what a level looks like once it is set up, and how the level index, backgrounds, ad
 * countdown and first-run values are chosen. Tests put a catalogue into GameContent and
 * preferences into the before callback, because both must be there before the level starts.
 * StartLevel gives a level ready to inspect, while tests that watch the set-up itself use
 * OpenPlayScene and step the host on their own. Several tests then write fields of the level or
 * manager directly, to reach states that would take long play.
 */
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Shell;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Puzzle;

public sealed class LevelSetupTests
{
    /// <summary>
    /// Holds 4, 4, 0, 3 and 1 birds, so full, empty and partly filled branches are all laid out at
    /// once.
    /// </summary>
    private static readonly int[][] FiveBranches = [[0, 0, 1, 1], [1, 1, 0, 0], [], [2, 2, 2], [2]];

    [Fact]
    public void Fresh_install_plays_the_first_classic_level_in_two_columns_starting_left()
    {
        using var game = new GameHost().StartLevel(classic: true);

        Assert.Equal(0, game.Level.LevelNo);
        // The label is the zero-based index plus one: index 0 reads "Level  1", with two spaces.
        Assert.All(game.Level.Level_text, t => Assert.Equal("Level  1", t.Content));
        Assert.False(game.Level.Move_obj!.ActiveSelf);
        Assert.Equal("Left Stem", game.Stems[0].Name);
        Assert.Same(game.Level.StemPlaces[0], game.Stems[0].GameObject.Parent);
        // The values a first run writes: 2 extra branches and 5 undos.
        Assert.Equal(2, game.Prefs.GetInt("AddBranch"));
        Assert.Equal(5, game.Prefs.GetInt("Back_Move"));
    }

    [Fact]
    public void Branches_alternate_left_and_right_and_bad_lists_make_empty_branches()
    {
        var content = new GameContent { ClassicLevels = GameHost.Catalogue(FiveBranches, [[0, 1, 2, 3, 0], [], [0, 1, 2, 3], [0, 1, 2, 3, 1, 2, 3]]) };
        using var game = new GameHost(content).StartLevel();

        // Even positions go to the left column and odd ones to the right, and the empty branch at
        // position 2 still takes its turn.
        Assert.Equal(["Left Stem", "Right Stem", "Left Stem", "Right Stem", "Left Stem"], game.Stems.Select(s => s.Name));
        Assert.Equal([4, 4, 0, 3, 1], game.Stems.Select(s => s.Birds_in_Stem.Count));
    }

    [Fact]
    public void A_five_entry_list_is_dropped_whole_but_keeps_its_place()
    {
        // A branch holds four birds. The first list has five, so none of them is kept, yet the
        // branch stays as number 0 and the next two do not change sides.
        var content = new GameContent { ClassicLevels = GameHost.Catalogue([[0, 0, 0, 0, 1], [1, 1, 1], [1]]) };
        using var game = new GameHost(content).StartLevel();

        Assert.Equal([0, 3, 1], game.Stems.Select(s => s.BirdListDetail.Count));
        Assert.Equal("Left Stem", game.Stems[0].Name);
    }

    [Fact]
    public void Challenge_shows_its_move_counter_and_moves_change_it()
    {
        var content = new GameContent { ChallengeLevels = GameHost.ChallengeCatalogue(12, [[0, 0, 1, 1], [1, 1, 0, 0], [], []]) };
        using var game = new GameHost(content).StartLevel(classic: false);

        Assert.True(game.Level.Move_obj!.ActiveSelf);
        Assert.Equal("12", game.Level.text_move!.Content);
        game.Level.MovesDec(false);
        Assert.Equal("11", game.Level.text_move.Content);
        // The flag picks between spending and refilling: false takes one move (12 to 11), true
        // adds seven (11 to 18).
        game.Level.MovesDec(true);
        Assert.Equal("18", game.Level.text_move.Content);
    }

    [Theory]
    // stored index, RandomLevel stored (null = absent), fake counter, expected index, expected label
    [InlineData(22, null, 6, 0, "Level  7")]     // past the end, nothing drawn yet: index 0
    [InlineData(22, 21, 0, 21, "Level  1")]      // the stored draw
    [InlineData(22, 95, 3, 21, "Level  4")]      // a draw of the other mode past this catalogue: nearest valid index
    [InlineData(-4, null, 0, 0, "Level  1")]     // an edited file with a negative index
    public void Replay_after_the_catalogue_stays_inside_it(int stored, int? random, int fake, int expectedIndex, string label)
    {
        var levels = Enumerable.Range(0, 22).Select(_ => new[] { new[] { 0, 0, 1, 1 }, [1, 1, 0, 0], [] }).ToArray();
        var content = new GameContent { ClassicLevels = GameHost.Catalogue(levels) };
        using var game = new GameHost(content, before: p =>
        {
            p.SetInt("Classic_Level", stored);
            p.SetInt("Fake_ClassicLevel", fake);
            // A null row leaves the key absent, which is a different case from a stored 0.
            if (random is { } r) p.SetInt("RandomLevel", r);
        }).StartLevel();

        Assert.Equal(expectedIndex, game.Level.LevelNo);
        // Past the end, the label follows the fake counter and not the index played: counter 6
        // reads "Level  7" although index 0 is laid out.
        Assert.Equal(label, game.Level.Level_text[0].Content);
        // The catalogue has indices 0 to 21, so a stored 22 is the first value that marks the mode
        // as done; the negative index is corrected without that mark.
        Assert.Equal(stored >= 22, game.Level.Mode_Done);
    }

    [Fact]
    public void A_new_random_level_is_never_the_current_one_and_is_stored()
    {
        using var game = new GameHost().StartLevel();
        game.Level.LevelComplete = true;
        // Places the current level inside the drawn range of 20 to 39. Outside it, the check that
        // it is not drawn again would prove nothing.
        game.Level.LevelNo = 25;
        // With 20 equally likely values, 200 draws would miss a permitted 25 only about 0.004% of
        // the time, so the repeat makes the test dependable.
        for (int i = 0; i < 200; i++)
        {
            int pick = game.Level.RandomLevel(40, 20);
            Assert.InRange(pick, 20, 39);
            Assert.NotEqual(25, pick);
            Assert.Equal(pick, game.Prefs.GetInt("RandomLevel"));
        }
    }

    /// <summary>
    /// The columns are max (exclusive), min, current index and the bounds allowed for the pick. In
    /// the first row only 20 lies in the range and it is the current level, so the draw falls back
    /// to the whole catalogue. In the second, min 20 lies beyond 10 levels, with the same result.
    /// In the third, index 0 is the one possible answer.
    /// </summary>
    [Theory]
    [InlineData(21, 20, 20, 0, 20)] // only the current index in the range: replay from the start
    [InlineData(10, 20, 3, 0, 9)]   // catalogue smaller than the replay start
    [InlineData(1, 20, 0, 0, 0)]    // a single level
    public void Random_replay_never_loops_or_leaves_a_small_catalogue(int max, int min, int current, int low, int high)
    {
        using var game = new GameHost().StartLevel();
        game.Level.LevelComplete = true;
        game.Level.LevelNo = current;
        int pick = game.Level.RandomLevel(max, min);
        Assert.InRange(pick, low, high);
        // Avoiding the current level is possible only if there is another; with one level it has
        // to be repeated.
        if (max > 1) Assert.NotEqual(current, pick);
    }

    [Fact]
    public void An_empty_catalogue_lays_out_nothing_and_says_so()
    {
        var content = new GameContent { ClassicLevels = "{\"LevelGenerate\":[]}" };
        using var game = new GameHost(content).OpenPlayScene();
        // Gives the set-up time to run, so that the empty list of branches is a result and not
        // just an early look.
        game.Host.StepSeconds(3);
        Assert.Empty(LevelGenerator.instance!.Stems_Created);
        Assert.Contains(game.Host.Log.Errors, l => l.Contains("no levels"));
    }

    /// <summary>
    /// The counter runs 2, 1, 0. A start that finds 0 asks for the ad and sets it back to 2; the
    /// other starts only lower it by one.
    /// </summary>
    [Theory]
    [InlineData(0, true, 2)]
    [InlineData(2, false, 1)]
    [InlineData(1, false, 0)]
    public void Interstitial_countdown_asks_on_every_third_start(int before, bool asked, int after)
    {
        using var game = new GameHost().OpenPlayScene();
        // Has to be set before the level starts, because the start reads the counter and changes
        // it.
        GameManager.Instance!.adLoad = before;
        game.Host.RunUntil(() => LevelGenerator.instance is not null && game.Host.Frame > 3, 20);
        Assert.Equal(asked, Roost.Game.Ads.AdsManager.Instance!.Calls.Contains("Show_Ad_Inter fakeLoading=False"));
        Assert.Equal(after, GameManager.Instance.adLoad);
    }

    [Theory]
    [InlineData("SelectShelf", 3, "bg/0")]
    [InlineData("SelectBG", 3, "bg/3")]
    [InlineData("SelectBG", 42, "bg/0")] // out of range in the preference file: the first background
    public void Background_follows_only_background_selections(string key, int stored, string expected)
    {
        using var game = new GameHost().StartLevel();
        game.Prefs.SetInt(key, stored);
        // The event carries only the key, so the preference is stored first. A shelf selection
        // must leave the background alone even though its stored value, 3, would be a valid
        // background.
        Roost.Game.Shop.ShopItem.Raise_Set_BS(key);
        Assert.Equal(expected, game.Level.Bg!.Sprite);
    }

    [Fact]
    public void The_game_manager_stays_single_across_reloads_of_its_scene()
    {
        using var game = new GameHost();
        game.Host.Load(GameBoot.FirstScene);
        var first = GameManager.Instance!;
        // A mark on the first manager, which shows at the end that this very object lived on with
        // its state.
        first.SceneName = "kept";
        game.Host.Scenes.LoadScene(GameBoot.FirstScene);
        game.Step(2);
        var managers = new List<GameManager>();
        foreach (var root in game.Host.Scenes.Persistent.Roots) root.GetComponentsInChildren(managers);
        // Destroyed managers may still be listed under the persistent roots, so they are filtered
        // out before counting.
        Assert.Single(managers, m => !m.GameObject.IsDestroyed);
        Assert.Same(first, GameManager.Instance);
        Assert.Equal("kept", first.SceneName);
    }

    [Fact]
    public void First_run_defaults_are_written_once()
    {
        // Zeros differ from the first-run values 2 and 5, so a second write of the defaults would
        // show.
        using var game = new GameHost(before: p => { p.SetInt("Update", 1); p.SetInt("AddBranch", 0); p.SetInt("Back_Move", 0); });
        game.Host.Load(GameBoot.FirstScene);
        game.Step(2);
        Assert.Equal(0, game.Prefs.GetInt("AddBranch"));
        Assert.Equal(0, game.Prefs.GetInt("Back_Move"));
    }
}
