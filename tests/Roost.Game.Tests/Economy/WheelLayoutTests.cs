/*
 * Builds wheels from lists of chances and checks two separate things: where the pieces and
 * dividing lines are placed, and how often the weighted draw picks each piece. The number of
 * chances sets the number of pieces, which in turn sets the angle and size of each. Lists that are
 * too short or all zero must still give a working wheel, with an error in the log.
 */
using Roost.Game.Economy;
using Roost.Game.Tests.Support;

namespace Roost.Game.Tests.Economy;

/// <summary>The wheel's layout and its weighted draw, on the shipped wheel panel.</summary>
public sealed class WheelLayoutTests
{
    [Theory]
    [InlineData(2, 180f, 144f, 213f)]
    [InlineData(5, 72f, 125.1f, 192.9f)]
    [InlineData(7, 51f, 112.5f, 179.5f)]   // 360 / 7 in whole degrees: the pieces cover 357
    [InlineData(8, 45f, 106.2f, 172.8f)]
    [InlineData(12, 30f, 81f, 146f)]
    public void Pieces_and_lines_are_laid_out_clockwise_with_sizes_between_the_limits(int n, float angle, float width, float height)
    {
        using var wheel = new WheelFixture(Enumerable.Repeat(100f, n).ToArray());
        var w = wheel.Wheel;
        Assert.Equal(angle, w.pieceAngle);
        Assert.Equal(angle / 2, w.halfPieceAngle);
        // The padded half is three quarters of the plain half: with 8 pieces, 22.5 becomes 16.875.
        Assert.Equal(angle * 0.375f, w.halfPieceAngleWithPaddings, 4);

        var bodies = wheel.Bodies.ToArray();
        var lines = wheel.Lines.ToArray();
        Assert.Equal(n, bodies.Length);
        Assert.Equal(n, lines.Length);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(-angle * i, bodies[i].LocalEulerAngles.Z, 3);
            Assert.Equal(-(angle / 2 + angle * i), lines[i].LocalEulerAngles.Z, 3);
            // Sizes fall evenly from 2 pieces to 12, by 6.3 in width and 6.7 in height per piece:
            // 5 pieces give 144 - 3 * 6.3 = 125.1.
            Assert.Equal(width, bodies[i].SizeDelta.X, 0.1f);
            Assert.Equal(height, bodies[i].SizeDelta.Y, 0.1f);
            Assert.Equal((10 * (i + 1)).ToString(), bodies[i].GetChild(2).GameObject.GetComponent<Engine.UI.Text>()!.Content);
        }
        Assert.DoesNotContain(wheel.Host.Log.Errors, l => l.Contains("pieces length"));
    }

    [Fact]
    public void A_wheel_with_too_few_pieces_is_still_built_and_says_so()
    {
        using var wheel = new WheelFixture(100f);
        Assert.Single(wheel.Bodies);
        Assert.Contains(wheel.Host.Log.Errors, l => l.Contains("pieces length must be between 2 and 12"));
    }

    /// <summary>
    /// A share is the weight over the sum of weights, so 100 of 400 gives 0.25. Zeros stand first,
    /// in the middle and in a row.
    /// </summary>
    public static TheoryData<float[], double[]> Weights() => new()
    {
        { [100, 100, 0, 200], [0.25, 0.25, 0, 0.5] },
        { [0, 1, 0, 0, 3], [0, 0.25, 0, 0, 0.75] },
        { [0, 0, 50], [0, 0, 1] },
        { [200, 110, 230, 45, 180, 10, 210, 70], [200 / 1055.0, 110 / 1055.0, 230 / 1055.0, 45 / 1055.0, 180 / 1055.0, 10 / 1055.0, 210 / 1055.0, 70 / 1055.0] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Draws_land_on_each_piece_in_the_share_of_its_weight_and_never_on_a_zero(float[] chances, double[] shares)
    {
        using var wheel = new WheelFixture(chances);
        wheel.Wheel.Reseed(2026);
        // With this many draws a share of one half has a standard deviation of 0.0025, so the 0.01
        // allowed is four of them, and the fixed seed makes the counts repeatable.
        const int draws = 40_000;
        var counts = new int[chances.Length];
        for (int i = 0; i < draws; i++) counts[wheel.Wheel.GetRandomPieceIndex()]++;

        for (int i = 0; i < chances.Length; i++)
        {
            if (chances[i] == 0) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i] / (double)draws, shares[i] - 0.01, shares[i] + 0.01);
        }
    }

    [Fact]
    public void All_weights_zero_is_reported_and_every_draw_gives_the_first_piece()
    {
        using var wheel = new WheelFixture(0, 0, 0);
        Assert.Contains(wheel.Host.Log.Errors, l => l == "You can't set all pieces chance to zero");
        for (int i = 0; i < 200; i++) Assert.Equal(0, wheel.Wheel.GetRandomPieceIndex());
    }
}
