/*
 * Checks that a key press lives for one frame, matches only with its modifier, and disappears for
 * later readers once consumed.
 */
using Roost.Engine.Input;
using Roost.Engine.Platform;
using Roost.Engine.Scenes;
using Roost.Engine.Tests.Fixtures;

namespace Roost.Engine.Tests.Input;

public class KeyboardTests
{
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void Update()
        {
            var k = EngineContext.Current.Keyboard;
            if (k.WasPressed(Key.Escape)) Seen.Add("esc");
            if (k.WasPressed(Key.Z, ctrl: true)) Seen.Add("ctrl+z");
            // Asking without ctrl does not match ctrl+Z, so the expected list has no "z".
            if (k.WasPressed(Key.Z)) Seen.Add("z");
        }
    }

    [Fact]
    public void A_press_is_seen_in_exactly_one_frame_with_its_modifier()
    {
        using var host = new HeadlessHost();
        var watcher = Live.With<KeyWatcher>();
        host.Step();

        host.Press(Key.Escape);
        host.Press(Key.Z, ctrl: true);
        // Three more frames would add entries again if a press outlived its frame.
        host.Step(3);

        Assert.Equal(["esc", "ctrl+z"], watcher.Seen);
    }

    [Fact]
    public void A_consumed_press_is_not_seen_by_a_later_listener_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        host.Context.Keyboard.Enqueue(Key.Escape);
        host.Step();
        // Consume returns true to the first taker only; after that the press is gone for
        // WasPressed and Consume alike.
        Assert.True(host.Context.Keyboard.Consume(Key.Escape));
        Assert.False(host.Context.Keyboard.WasPressed(Key.Escape));
        Assert.False(host.Context.Keyboard.Consume(Key.Escape));
    }
}
