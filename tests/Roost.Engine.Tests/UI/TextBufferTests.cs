/*
 * Checks that a Text label given characters through SetChars raises its Version and marks the draw
 * list as changed when its characters differ, and not otherwise. LayingOutHost plays the renderer:
 * it reads the draw list and lays a label out again when the version has moved, counting how
 * often. RecordingMeasurer replaces the host's text measurer with simple arithmetic, so sizes can
 * be predicted. A test sets characters, steps the host so the draw list is rebuilt, and then
 * compares the list, the counter and the label.
 */
using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Platform;
using Roost.Engine.Rendering;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.UI;

namespace Roost.Engine.Tests.UI;

/// <summary>A label written through its own character buffer, as a countdown writes it every second.</summary>
public class TextBufferTests
{
    /// <summary>Lays labels out the way a window's renderer does: again only when a label's version moved.</summary>
    private sealed class LayingOutHost
    {
        /// <summary>
        /// Keyed by object identity, so two labels with equal content keep separate layouts.
        /// </summary>
        private readonly Dictionary<Text, (int Version, string Laid)> _layouts = new(ReferenceEqualityComparer.Instance);

        public int LaidOut { get; private set; }

        /// <summary>
        /// Returns the cached string while the version is unchanged, not the label's current
        /// characters. A label that changed its text without raising its version would therefore
        /// show up as stale text in the assertions. A label missing from the draw list gives "(not
        /// drawn)".
        /// </summary>
        public string Draw(EngineContext context, Text label)
        {
            foreach (ref readonly var item in context.DrawList.Items)
            {
                if (!ReferenceEquals(item.Text, label)) continue;
                if (!_layouts.TryGetValue(label, out var layout) || layout.Version != label.Version)
                {
                    LaidOut++;
                    layout = (label.Version, new string(label.Chars));
                    _layouts[label] = layout;
                }
                return layout.Laid;
            }
            return "(not drawn)";
        }
    }

    /// <summary>
    /// Each character is as wide as the font size, so "12:00:01" at 8 characters measures 8 *
    /// FontSize by FontSize. The text is copied into Last because a span cannot be stored in a
    /// field of a class.
    /// </summary>
    private sealed class RecordingMeasurer : ITextMeasurer
    {
        public string Last = "";

        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
        {
            Last = new string(text);
            return new Vector2(text.Length * fontSize, fontSize);
        }
    }

    private static Text Label()
    {
        var canvas = Ui.Canvas();
        var image = Ui.Image(canvas.GameObject, "label", Vector2.Zero, new Vector2(300, 80));
        image.Color = new Color32(0, 0, 0, 0);   // only the text draws
        return image.GameObject.AddComponent<Text>();
    }

    [Fact]
    public void The_same_characters_again_lay_nothing_out_and_changed_characters_are_drawn_and_measured()
    {
        using var host = new HeadlessHost();
        var measurer = new RecordingMeasurer();
        host.Context.TextMeasurer = measurer;
        var label = Label();
        var renderer = new LayingOutHost();
        char[] buffer = "12:00:00".ToCharArray();
        label.SetChars(buffer);
        host.Step(2);
        Assert.Equal("12:00:00", renderer.Draw(host.Context, label));
        // Taken after the first draw. The four repeated sets below must leave this number as it
        // is, whichever way the characters arrive.
        int version = label.Version;

        // the same characters: from the same buffer, from another one, and as a string
        label.SetChars(buffer);
        label.SetChars("12:00:00".ToCharArray());
        label.Content = "12:00:00";
        label.SetChars(buffer);
        host.Step();
        Assert.Equal(version, label.Version);
        Assert.False(host.Context.DrawList.Changed);
        Assert.Equal("12:00:00", renderer.Draw(host.Context, label));
        Assert.Equal(1, renderer.LaidOut);

        // the label keeps its own copy: the caller's buffer changing is nothing until it is set again
        buffer[7] = '1';
        host.Step();
        Assert.False(host.Context.DrawList.Changed);
        Assert.Equal("12:00:00", label.Content);

        label.SetChars(buffer);
        host.Step();
        Assert.True(host.Context.DrawList.Changed);
        Assert.Equal("12:00:01", renderer.Draw(host.Context, label));
        Assert.Equal(2, renderer.LaidOut);
        Assert.Equal("12:00:01", label.Content);
        // Reading PreferredSize must measure the new characters. Last is checked as well, because
        // the old text is also 8 long and would give the same size.
        Assert.Equal(new Vector2(8 * label.FontSize, label.FontSize), label.PreferredSize);
        Assert.Equal("12:00:01", measurer.Last);

        // a longer text grows the buffer; a string afterwards takes over again
        label.SetChars("123:59:59");
        host.Step();
        Assert.Equal("123:59:59", renderer.Draw(host.Context, label));
        label.Content = "Spin";
        host.Step();
        Assert.Equal("Spin", renderer.Draw(host.Context, label));
        Assert.Equal("Spin", new string(label.Chars));
        // One layout for each distinct text drawn: "12:00:00", "12:00:01", "123:59:59" and "Spin".
        Assert.Equal(4, renderer.LaidOut);
    }

    [Fact]
    public void A_label_set_from_a_buffer_every_frame_allocates_nothing_and_an_emptied_one_draws_nothing()
    {
        using var host = new HeadlessHost();
        var label = Label();
        Span<char> clock = stackalloc char[8];
        "00:00:00".CopyTo(clock);
        label.SetChars(clock);
        // Runs the drawing path before the measurement starts, so that one-time allocations of the
        // first frames are not counted.
        host.Step(3);

        // This counter covers the current thread, so allocations by tests running on other threads
        // do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int second = 0; second < 200; second++)
        {
            // Evaluated left to right: the remainder by 60 first, then the tens digit. The last
            // round has second = 199, which gives 199 % 60 = 19, so '1' here and '9' below, hence
            // "00:00:19" after the loop. The units need no % 60 because 60 is a multiple of 10.
            clock[6] = (char)('0' + second % 60 / 10);
            clock[7] = (char)('0' + second % 10);
            label.SetChars(clock);
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("00:00:19", label.Content);

        // An empty span is a valid text of length zero. It takes the label out of the draw list
        // rather than leaving an item with nothing in it.
        label.SetChars([]);
        host.Step();
        Assert.Equal(0, label.Length);
        Assert.DoesNotContain(host.Context.DrawList.Items.ToArray(), item => ReferenceEquals(item.Text, label));
    }
}
