/*
 * Checks two answers the engine gives after a frame: DrawList.Changed, whether the picture differs
 * from the last frame's, and SecondsToNextDue, how many real seconds remain until a delayed call
 * or wait is due. The picture tests build a small scene, run two frames so that the second repeats
 * the first, then alter something and look at the flag. The timing tests start waits on a Waiter
 * and step the clock.
 */
using System.Collections;
using System.Numerics;
using Roost.Engine.Coroutines;
using Roost.Engine.Effects;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Tweening;
using Roost.Engine.UI;

namespace Roost.Engine.Tests.Rendering;

public class PictureChangeTests
{
    private sealed class Scene
    {
        public required Canvas Canvas;
        public required Image Image;
        public required Text Text;
        public required Outline Outline;
    }

    private static Scene Build()
    {
        var canvas = Ui.Canvas();
        var image = Ui.Image(canvas.GameObject, "picture", new Vector2(10, 20), new Vector2(100, 50));
        image.Sprite = "a";
        var label = Ui.Image(canvas.GameObject, "label", new Vector2(0, -200), new Vector2(300, 80));
        label.Color = new Color32(0, 0, 0, 0); // the label's own image draws nothing
        var text = label.GameObject.AddComponent<Text>();
        text.Content = "12:00:00";
        var outline = label.GameObject.AddComponent<Outline>();
        return new Scene { Canvas = canvas, Image = image, Text = text, Outline = outline };
    }

    /// <summary>
    /// A name added here needs a case in Change as well: an unknown name changes nothing there, and
    /// the test then fails where it expects Changed to be true.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "moved", "resized", "recoloured", "other sprite", "filled less", "sliced", "new text", "text size",
        "text alignment", "outline colour", "hidden", "shown", "canvas scale",
    ];

    private static void Change(Scene s, string what)
    {
        switch (what)
        {
            // Half a canvas unit is enough to count as a change.
            case "moved": s.Image.Transform.AnchoredPosition += new Vector2(0.5f, 0); break;
            case "resized": s.Image.Transform.SizeDelta += new Vector2(1, 0); break;
            case "recoloured": s.Image.Color = new Color32(250, 255, 255); break;
            case "other sprite": s.Image.Sprite = "b"; break;
            case "filled less": s.Image.FillAmount = 0.5f; break;
            case "sliced": s.Image.Type = ImageType.Sliced; break;
            // Eight characters like the old text, so a comparison by length alone would miss it.
            case "new text": s.Text.Content = "11:59:59"; break;
            case "text size": s.Text.FontSize = 40; break;
            case "text alignment": s.Text.Alignment = TextAlign.MiddleLeft; break;
            case "outline colour": s.Outline.EffectColor = new Color32(0, 0, 0, 200); break;
            case "hidden": s.Image.GameObject.SetActive(false); break;
            case "shown":
                s.Image.GameObject.SetActive(false);
                // A frame has to be drawn without the image first; hiding and showing it between
                // two frames would leave the same picture.
                EngineContext.Current.Frame(1f / 64);
                s.Image.GameObject.SetActive(true);
                break;
            case "canvas scale": s.Canvas.ReferenceResolution = new Vector2(720, 1280); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_that_draws_what_the_last_drew_says_so_and_any_drawn_change_says_otherwise(string what)
    {
        using var host = new HeadlessHost();
        var scene = Build();
        // The first frame draws the scene anew and the second repeats it, which gives a false flag
        // to start from.
        host.Step(2);
        Assert.False(host.Context.DrawList.Changed);

        Change(scene, what);
        host.Step();

        Assert.True(host.Context.DrawList.Changed, what);
        host.Step();
        Assert.False(host.Context.DrawList.Changed, $"the frame after '{what}'");
    }

    [Fact]
    public void Setting_a_value_to_what_it_was_is_no_change()
    {
        using var host = new HeadlessHost();
        var scene = Build();
        host.Step(2);

        scene.Text.Content = "12:00" + ":00"; // an equal text built anew
        scene.Image.Sprite = "a";
        scene.Image.Transform.AnchoredPosition = new Vector2(10, 20);
        host.Step();

        Assert.False(host.Context.DrawList.Changed);
    }

    [Fact]
    public void Playing_particles_and_a_running_tween_change_the_picture_every_frame_until_they_end()
    {
        using var host = new HeadlessHost();
        var scene = Build();
        var burst = scene.Image.GameObject.AddComponent<ParticleEmitter>();
        host.Step(2);
        burst.Play();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            Assert.True(host.Context.DrawList.Changed, $"particles, frame {i}");
        }
        host.RunUntil(() => !burst.IsPlaying, what: "the burst to end");
        // One frame draws the picture without particles, which can still be a change; the second
        // repeats it.
        host.Step(2);
        Assert.False(host.Context.DrawList.Changed);

        scene.Image.Transform.LocalMoveTo(new Vector3(300, 20, 0), 0.5f);
        host.Step();
        int changed = 0;
        // A tween of 0.5 s lasts about 32 frames; the cap of 100 ends the loop if it never
        // finishes.
        while (host.Context.Tweens.ActiveCount > 0 && changed < 100)
        {
            Assert.True(host.Context.DrawList.Changed, $"tween, frame {changed}");
            host.Step();
            changed++;
        }
        // The step that ended the tween may still have moved the image, so one quiet frame is
        // needed before the check.
        host.Step();
        Assert.False(host.Context.DrawList.Changed);
    }

    private sealed class Waiter : Component
    {
        public IEnumerator Real(float seconds) { yield return new WaitForSecondsRealtime(seconds); }
        public IEnumerator Scaled(float seconds) { yield return new WaitForSeconds(seconds); }
        public void Ping() { }

        /// <summary>
        /// Invoke finds its target by name through this method, so Ping must be listed here for the
        /// delayed call to work.
        /// </summary>
        protected internal override Action<Component>? Operation(string name) =>
            name == nameof(Ping) ? static c => ((Waiter)c).Ping() : base.Operation(name);
    }

    /// <summary>
    /// The waits begin in frame 0 and one frame takes 1/64 s off. At scale 0.5 that frame passes
    /// 0.5/64 game seconds, leaving 1.9922 of 2, which takes 3.9844 real seconds. At scale 0 game
    /// time stands still, so its waits are infinitely far off while real-time ones go on. With all
    /// three, the nearest wins: 1 - 1/64.
    /// </summary>
    [Theory]
    // what waits, the time scale, the seconds expected (after one frame of 1/64 s)
    [InlineData("nothing", 1f, double.PositiveInfinity)]
    [InlineData("delayed call 2 s", 1f, 2 - 1 / 64.0)]
    [InlineData("delayed call 2 s", 0.5f, (2 - 0.5 / 64) * 2)]
    [InlineData("delayed call 2 s", 0f, double.PositiveInfinity)]
    [InlineData("game-time wait 3 s", 1f, 3 - 1 / 64.0)]
    [InlineData("game-time wait 3 s", 0f, double.PositiveInfinity)]
    [InlineData("real-time wait 1 s", 0f, 1 - 1 / 64.0)]
    [InlineData("real-time call 0.5 s", 0f, 0.5 - 1 / 64.0)]
    [InlineData("all three", 1f, 1 - 1 / 64.0)]
    public void The_next_due_call_or_wait_is_known_in_real_seconds(string what, float timeScale, double expected)
    {
        using var host = new HeadlessHost();
        var waiter = Live.With<Waiter>();
        host.Context.Clock.TimeScale = timeScale;
        if (what is "delayed call 2 s" or "all three") waiter.Invoke(nameof(Waiter.Ping), 2f);
        if (what is "game-time wait 3 s" or "all three") waiter.StartCoroutine(waiter.Scaled(3f));
        if (what is "real-time wait 1 s" or "all three") waiter.StartCoroutine(waiter.Real(1f));
        if (what is "real-time call 0.5 s") host.Context.Scheduler.After(0.5, () => { }, "a real-time call", waiter, Roost.Engine.Scheduling.DeferredClock.Real);
        host.Step();

        Assert.Equal(expected, host.Context.SecondsToNextDue(), 6);
    }

    [Fact]
    public void A_cancelled_call_and_an_ended_wait_are_no_longer_due()
    {
        using var host = new HeadlessHost();
        var waiter = Live.With<Waiter>();
        waiter.Invoke(nameof(Waiter.Ping), 0.5f);
        waiter.StartCoroutine(waiter.Real(0.25f));
        host.Step();
        waiter.CancelInvoke(nameof(Waiter.Ping));
        // 0.3 s passes the 0.25 s wait but, with the first frame, reaches only about 0.32 s, so
        // the 0.5 s call is gone because it was cancelled and not because it ran.
        host.StepSeconds(0.3);

        Assert.Equal(double.PositiveInfinity, host.Context.SecondsToNextDue());
    }
}
