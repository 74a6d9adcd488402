/*
 * Checks the components that fit the interface to the device, SafeArea and ResolutionUpdate, and
 * the turning of Rotate. Each test sets the headless device or frame time first, then loads a
 * small scene named Screen that holds one canvas, so the component meets those values from its
 * first frame. Results are read from the transform or canvas after stepping.
 */
using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.UI;
using Roost.Game.Shell;

namespace Roost.Game.Tests.Shell;

public sealed class ScreenFittingTests
{
    private static T Place<T>(HeadlessHost host, T component) where T : Component
    {
        // Builds a canvas with the component on a child object, as the anchors are fractions of a
        // parent. Set the device up before calling, since this also loads the scene and runs one
        // frame.
        host.Scenes.Register("Screen", scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            new GameObject("Thing", canvas).AddComponent(component);
            scene.AddRoot(canvas);
        });
        host.Load("Screen");
        host.Step();
        return component;
    }

    public static TheoryData<float, float, RectF?, Vector2, Vector2> SafeAreas => new()
    {
        { 1080, 1920, null, Vector2.Zero, Vector2.One },
        { 1080, 2400, new RectF(0, 0, 1080, 2300), Vector2.Zero, new Vector2(1, 2300f / 2400f) },
        { 1000, 2000, new RectF(50, 100, 900, 1700), new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.9f) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void Safe_area_anchors_are_the_safe_rectangle_as_fractions_of_the_screen(float w, float h, RectF? safe, Vector2 min, Vector2 max)
    {
        // In the last case the rectangle starts at 50, 100 and is 900 by 1700 on a 1000 by 2000
        // screen: the minimum is 50/1000 and 100/2000, the maximum 950/1000 and 1800/2000.
        using var host = new HeadlessHost();
        host.Device.ScreenSize = new Vector2(w, h);
        host.Device.SafeAreaOverride = safe;
        var fit = Place(host, new SafeArea());
        Assert.Equal(min, fit.Transform.AnchorMin);
        Assert.Equal(max, fit.Transform.AnchorMax);
    }

    [Fact]
    public void Safe_area_follows_a_change_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var fit = Place(host, new SafeArea());
        // Changed after the component has already fitted once, so one step must be enough to
        // notice it. 1820 of 1920 leaves a strip of 100 at one end.
        host.Device.SafeAreaOverride = new RectF(0, 0, 1080, 1820);
        host.Step();
        Assert.Equal(1820f / 1920f, fit.Transform.AnchorMax.Y, 5);
    }

    [Theory]
    [InlineData(999, 1f)]
    [InlineData(1000, 0f)]
    public void Short_screens_match_by_height_others_by_width(float height, float match)
    {
        using var host = new HeadlessHost();
        host.Device.ScreenSize = new Vector2(600, height);
        host.Scenes.Register("Screen", scene =>
        {
            var canvas = new GameObject("Canvas");
            // Starts halfway, so both expected results, 0 and 1, prove that the component wrote
            // the value.
            canvas.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
            canvas.AddComponent<ResolutionUpdate>();
            scene.AddRoot(canvas);
        });
        // No step follows the load: the match has to be right before the first frame is shown.
        host.Load("Screen");
        Assert.Equal(match, host.Scenes.ActiveScene.Roots[0].GetComponent<Canvas>()!.MatchWidthOrHeight);
    }

    /// <summary>
    /// 90 degrees a second for one second gives 90 at any frame time, negative when clockwise. A
    /// direction outside the enum turns nothing.
    /// </summary>
    [Theory]
    [InlineData(Rotation.ClockWise, 1f / 64f, -90f)]
    [InlineData(Rotation.ClockWise, 1f / 16f, -90f)]
    [InlineData(Rotation.AntiClockWise, 1f / 32f, 90f)]
    [InlineData((Rotation)7, 1f / 64f, 0f)]
    public void Rotate_turns_at_its_speed_whatever_the_frame_rate(Rotation direction, float delta, float degrees)
    {
        using var host = new HeadlessHost() { Delta = delta };
        var spin = Place(host, new Rotate { Rotation = direction, speed = 90f });
        // Place has already run a frame, so the turn is measured from here and not from zero.
        float start = spin.Transform.LocalEulerAngles.Z;
        host.StepSeconds(1);
        Assert.Equal(degrees, spin.Transform.LocalEulerAngles.Z - start, 3);
    }
}
