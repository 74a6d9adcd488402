/*
 * Checks that clicks reach the right branch on a crowded level. For each branch it gathers points
 * on the wood and on its birds in canvas units, converts them to screen positions and expects the
 * pointer's hit test to return that branch's own button.
 */
using Roost.Engine.UI;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Puzzle;

public sealed class TapAreaTests
{
    [Fact]
    public void A_click_on_a_branchs_wood_or_on_any_of_its_birds_lands_on_that_branch_only()
    {
        // the busiest shipped level: thirteen branches, rows packed tight in both columns
        using var game = new GameHost(before: p => { p.SetInt("Classic_Level", 239); p.SetInt("Classic_text", 239); }).StartLevel();
        var canvas = game.Stems[0].GameObject.GetComponentInParent<Canvas>()!;

        foreach (var stem in game.Stems)
        {
            // the wood runs from 80 to 100 units below the top of the shelf picture
            var shelf = stem.Shelf!.Transform;
            // Canvas Y grows upwards, so half the height is added to reach the top edge and depths
            // are subtracted from it. A picture 200 units high would have its wood between 20 and
            // 0 units above its centre.
            var top = shelf.WorldCenter + new System.Numerics.Vector2(0, shelf.SizeDelta.Y / 2);
            var points = new List<(string What, System.Numerics.Vector2 At)>
            {
                ("top of the wood", top - new System.Numerics.Vector2(0, 80)),
                ("bottom of the wood", top - new System.Numerics.Vector2(0, 100)),
            };
            foreach (var bird in stem.Birds_in_Stem)
                points.Add(($"bird {bird.Index}", bird.shown_data!.Animate!.Transform.WorldCenter));

            foreach (var (what, at) in points)
            {
                var hit = game.Host.Context.Pointer.HitTest(canvas.CanvasToScreen(at));
                // Compares by reference, so a hit on a neighbouring branch's button fails, as does
                // a hit on nothing.
                Assert.True(ReferenceEquals(hit?.GetComponent<Button>(), stem.BranchBtn),
                    $"{what} of branch {game.Stems.ToList().IndexOf(stem)} hit {hit?.Root.Name}/{hit?.Name} of another");
            }
        }
    }
}
