/*
 * Pins the order of the steps inside one frame by running a HeadlessHost and comparing what
 * Recorder components wrote. Objects made before the first Step wake in frame 0, and the host's
 * default step is 1/64 s, so expected frame numbers can be worked out exactly. Tests hang work on
 * a hook such as OnStart or OnUpdate to make it happen at a chosen point of the frame. The shared
 * list keeps call order, and At cuts one frame out of it.
 */
using System.Collections;
using System.Numerics;
using Roost.Engine.Coroutines;
using Roost.Engine.Platform;
using Roost.Engine.Rendering;
using Roost.Engine.Scenes;
using Roost.Engine.Storage;
using Roost.Engine.Tests.Fixtures;
using Roost.Engine.Timing;
using Roost.Engine.Tweening;
using Roost.Engine.UI;

namespace Roost.Engine.Tests;

/// <summary>One frame runs: clock, pointer, starts, Update, delayed calls then sequences, tweens, LateUpdate, destroys then load then flush, draw list.</summary>
public class FrameOrderTests
{
    /// <summary>
    /// The "@" is part of the suffix, so frame 1 matches "r.Update@1" but not "r.Update@21"; the
    /// entries keep their logged order.
    /// </summary>
    private static string[] At(List<string> log, long frame) => log.Where(e => e.EndsWith($"@{frame}", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Awake_runs_at_creation_and_Start_before_the_first_Update_of_the_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Live.Recorder(log);

        host.Step(2);

        Assert.Equal(["r.Awake@0", "r.OnEnable@0", "r.Start@1", "r.Update@1", "r.LateUpdate@1", "r.Update@2", "r.LateUpdate@2"], log);
    }

    [Fact]
    public void Update_sees_the_clock_already_advanced_for_its_frame()
    {
        using var host = new HeadlessHost();
        var seen = new List<(long, double, float)>();
        Live.Recorder([]).OnUpdate = _ => seen.Add((Time.FrameCount, Time.Now, Time.DeltaTime));

        host.Step(2);

        // Powers of two are exact in binary floating point, so 1/64 and 2/64 compare equal without
        // a tolerance.
        Assert.Equal([(1L, 1 / 64.0, 1 / 64f), (2L, 2 / 64.0, 1 / 64f)], seen);
    }

    [Fact]
    public void Pointer_input_is_dispatched_before_the_frame_runs_pending_starts()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var button = Ui.Button(canvas.GameObject, "b", []);
        var log = new List<string>();
        // The recorder is awake but not yet started, so its Start in frame 1 shows on which side
        // of the starts the click falls.
        var recorder = button.GameObject.AddComponent(new Recorder { Log = log, Tag = "b" });
        button.OnClick.AddListener(() => recorder.Note("click"));

        // Click runs the frame itself: no Step follows, yet frame 1 is complete in the log.
        host.Click(button.GameObject);

        Assert.Equal(["b.click@1", "b.Start@1", "b.Update@1", "b.LateUpdate@1"], At(log, 1));
    }

    [Fact]
    public void Delayed_call_then_sequence_then_tween_run_between_Update_and_LateUpdate_when_due_together()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = Live.Recorder(log);
        // Start runs in frame 1 at 1/64 s, so 0.5 s (32 frames) later is 33/64 s, and all three
        // fall due in frame 33.
        r.OnStart = self =>
        {
            self.Invoke(nameof(Recorder.Ring), 0.5f);
            self.StartCoroutine(NoteAfter(self, 0.5f, "Sequence"));
            self.Transform.LocalMoveTo(new Vector3(10, 0, 0), 0.5f).OnComplete(() => self.Note("Tween"));
        };

        host.Step(33);

        // Frame 32 is checked too, so that work finishing one frame early would fail.
        Assert.Equal(["r.Update@32", "r.LateUpdate@32"], At(log, 32));
        Assert.Equal(["r.Update@33", "r.Ring@33", "r.Sequence@33", "r.Tween@33", "r.LateUpdate@33"], At(log, 33));
    }

    private static IEnumerator NoteAfter(Recorder r, float seconds, string what)
    {
        yield return new WaitForSeconds(seconds);
        r.Note(what);
    }

    [Fact]
    public void Work_added_by_a_delayed_call_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = Live.Recorder(log);
        int rings = 0;
        r.OnStart = self => self.Invoke(nameof(Recorder.Ring), 0f);
        r.OnRing = self =>
        {
            // The first ring sees 0 and queues more work; the second sees 1 and returns, or the
            // calls would renew themselves in every frame.
            if (rings++ > 0) return;
            self.Invoke(nameof(Recorder.Ring), 0f);
            self.StartCoroutine(NoteAfter(self, 0f, "Sequence"));
        };

        host.Step(2);

        // a zero delay asked for in Start runs in the same frame; asked for inside step 5, the next one
        Assert.Equal(["r.Start@1", "r.Update@1", "r.Ring@1", "r.LateUpdate@1"], At(log, 1));
        Assert.Equal(["r.Update@2", "r.Ring@2", "r.Sequence@2", "r.LateUpdate@2"], At(log, 2));
    }

    [Fact]
    public void Destroy_during_Update_takes_effect_after_every_LateUpdate_of_the_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var a = Live.Recorder(log, "a");
        Live.Recorder(log, "b");
        // a asks first and is still followed by b's Update and both LateUpdates, so the object
        // stays live for the rest of its frame.
        a.OnUpdate = self => Component.Destroy(self.GameObject);

        host.Step(2);

        Assert.Equal(["a.Update@1", "b.Update@1", "a.LateUpdate@1", "b.LateUpdate@1", "a.OnDisable@1", "a.OnDestroy@1"],
            At(log, 1).Where(e => !e.Contains("Start")));
        Assert.Equal(["b.Update@2", "b.LateUpdate@2"], At(log, 2));
    }

    [Fact]
    public void Scene_load_asked_during_Update_happens_at_the_end_of_the_frame_and_the_new_scene_starts_next_frame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Scenes.Register("one", s => s.AddRoot(new GameObject("one")).AddComponent(new Recorder
        {
            Log = log,
            Tag = "one",
            OnUpdate = _ => EngineContext.Current.Scenes.LoadScene("two"),
        }));
        host.Scenes.Register("two", s => s.AddRoot(new GameObject("two")).AddComponent(new Recorder { Log = log, Tag = "two" }));
        // Load makes "one" wake before frame 1 runs, which is why its Awake is missing from the
        // frame 1 entries.
        host.Load("one");

        host.Step(2);

        Assert.Equal(["one.Start@1", "one.Update@1", "one.LateUpdate@1", "one.OnDisable@1", "one.OnDestroy@1", "two.Awake@1", "two.OnEnable@1"], At(log, 1));
        Assert.Equal(["two.Start@2", "two.Update@2", "two.LateUpdate@2"], At(log, 2));
        Assert.Equal("two", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Preferences_written_while_a_scene_unloads_are_on_disk_at_the_end_of_that_frame()
    {
        // Declared before the host, so it is disposed after it and the folder outlives the store
        // that writes there.
        using var folder = new TempFolder();
        var log = new RecordingLog();
        using var host = new HeadlessHost(new FilePreferenceStore(folder.Path, log));
        host.Scenes.Register("one", s => s.AddRoot(new GameObject("one")).AddComponent(new Recorder
        {
            OnDestroyed = _ => Prefs.SetInt("saved-on-unload", 7),
        }));
        host.Scenes.Register("two", _ => { });
        host.Load("one");

        host.Scenes.LoadScene("two");
        host.Step();

        // A second store on the same folder has to read the file, so the 7 cannot come from the
        // first store's memory.
        Assert.Equal(7, new FilePreferenceStore(folder.Path, log).GetInt("saved-on-unload"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Draw_list_is_built_last_from_what_the_frame_left()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas();
        var moved = Ui.Image(canvas.GameObject, "moved", Vector2.Zero, new Vector2(10, 10));
        var removed = Ui.Image(canvas.GameObject, "removed", Vector2.Zero, new Vector2(10, 10));
        var r = moved.GameObject.AddComponent(new Recorder());
        r.OnUpdate = _ => Component.Destroy(removed.GameObject);
        r.OnLateUpdate = self => self.Transform.LocalPosition = new Vector3(40, 0, 0);

        host.Step();

        // The single item shows that the destroy ran before the list was built, and its x of 40
        // that LateUpdate did too.
        var item = Assert.Single(host.Context.DrawList.Items.ToArray());
        Assert.Same(moved, item.Image);
        Assert.Equal(new Vector2(40, 0), item.World.Translation);
        Assert.Equal(DrawKind.Image, item.Kind);
    }
}
