/*
 * Plays the puzzle in the real play scene through GameHost and checks that its rules hold. One
 * test starts shipped levels, lets the solver search the same stems and replays its moves until
 * the win popup opens, waiting for the birds to settle between moves. The other acts on random
 * frames without waiting, and after each frame AssertConsistent counts the birds across branches,
 * picked groups and the parking point.
 */
using Roost.Engine.Mathematics;
using Roost.Game.Content;
using Roost.Game.Puzzle;
using Roost.Game.Tests.Support;
using Roost.Levels.Validation;
using Roost.Solver;

namespace Roost.Game.Tests.Puzzle;

public sealed class PlaythroughTests
{
    /// <summary>
    /// Indices count from 0, so 239 and 119 are the last levels of the 240 classic and 120
    /// challenge levels the random test draws from.
    /// </summary>
    public static TheoryData<bool, int> SampleLevels()
    {
        var data = new TheoryData<bool, int>();
        foreach (int i in new[] { 0, 1, 7, 30, 120, 239 }) data.Add(true, i);
        foreach (int i in new[] { 0, 15, 60, 119 }) data.Add(false, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(SampleLevels))]
    public void The_solvers_moves_win_the_shipped_level_in_the_real_play_scene(bool classic, int index)
    {
        using var game = new GameHost(before: p =>
        {
            p.SetInt(classic ? "Classic_Level" : "Challenge_Level", index);
            p.SetInt(classic ? "Classic_text" : "Challenge_text", index);
        }).StartLevel(classic);
        // The stems below are read from the catalogue by index, so the scene must have loaded that
        // same level or the solution would belong to another board.
        Assert.Equal(index, game.Level.LevelNo);

        var stems = classic ? game.Level.Classic_LevelGen.LevelGenerate[index].Stem : game.Level.Challenge_LevelGen.LevelGenerate[index].Stem;
        var mode = classic ? CompletionMode.Classic : CompletionMode.Challenge;
        int? attempts = classic ? null : game.Level.Challenge_LevelGen.LevelGenerate[index].Attempts;
        // The validator's own search, so a challenge level is replayed within its moves.
        var result = LevelSolver.Solve(Board.FromKinds(StemKinds.Of(stems), mode), ValidationSearch.For(mode, attempts));
        Assert.Equal(SolveStatus.Solved, result.Status);

        foreach (var move in result.Moves)
        {
            game.Move(move.From, move.To);
            // A finished move leaves no branch selected, so First_Select still being set means the
            // move did not go through.
            Assert.False(game.Sorting.First_Select, $"move {move} was not executed");
            // Each move was computed for the board its predecessor leaves, so the next one waits
            // until the birds have landed and moves are released.
            game.Host.RunUntil(() => game.BirdsSettled() && !game.Sorting.MovesOnHold, 300, "branches settle");
        }
        game.Host.RunUntil(() => game.Level.Popup_LevelComplete!.ActiveSelf, 600, "win popup");
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(3u)]
    public void Random_taps_undos_and_extra_branches_never_lose_or_duplicate_a_bird(uint seed)
    {
        var rnd = new EngineRandom(seed);
        for (int round = 0; round < 4; round++)
        {
            bool classic = rnd.Range(0, 2) == 0;
            int index = rnd.Range(0, classic ? 240 : 120);
            using var game = new GameHost(content: new GameContent { StartTimer = 0.2f }, before: p =>
            {
                p.SetInt("Update", 1);
                p.SetInt("Back_Move", 1000);
                p.SetInt("AddBranch", 1);
                p.SetInt(classic ? "Classic_Level" : "Challenge_Level", index);
            }).StartLevel(classic);
            int birds = game.Level.BirdCount;
            for (int frame = 0; frame < 1500; frame++)
            {
                // Of the draws 0 to 19, 0 to 5 tap a random branch, 6 undoes, and 7 adds a branch
                // on frame 300 only; the others just let the frame pass.
                int action = rnd.Range(0, 20);
                if (action < 6) game.Tap(game.Stems[rnd.Range(0, game.Stems.Count)]);
                else if (action == 6) game.Sorting.GoBack();
                else if (action == 7 && frame == 300) game.Level.Add_New_Branch(game.Level.newBranch!.GameObject);
                game.Step();
                AssertConsistent(game, birds);
            }
        }
    }

    private static void AssertConsistent(GameHost game, int birds)
    {
        // One set spans the whole scene, so a bird found in two places fails Add and a lost one
        // leaves the final count short.
        var seen = new HashSet<Bird>();
        foreach (var s in game.Stems)
        {
            Assert.True(s.Birds_in_Stem.Count <= 4, "a branch holds more than four birds");
            Assert.Equal(s.Birds_in_Stem.Count, s.BirdListDetail.Count);
            Assert.Equal(s._backup_selectBird.Count, s._backup_selectList.Count);
            Assert.True(s.Birds_in_Stem.Count + s._backup_selectBird.Count <= 4);
            foreach (var b in s.Birds_in_Stem) Assert.True(seen.Add(b), "a bird is listed twice");
            // The backup lists count as holding birds only while their branch is selected.
            if (s.is_Select) foreach (var b in s._backup_selectBird) Assert.True(seen.Add(b), "a picked bird is listed twice");
        }
        foreach (var go in game.Level.EndPoint!.Children) Assert.True(seen.Add(go.GetComponent<Bird>()!), "a parked bird is still listed");
        Assert.Equal(birds, seen.Count);
    }
}
