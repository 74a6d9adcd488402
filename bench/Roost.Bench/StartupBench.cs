using System.Diagnostics;
using Roost.Desktop.Art;
using Roost.Desktop.Audio.Synthesis;

namespace Roost.Bench;

/// <summary>
/// The start-up work done before the first frame that does not need a window: painting every sprite
/// (side by side, as the window does) and synthesising every sound.
/// </summary>
public static class StartupBench
{
    public static string Run()
    {
        var sprites = SpriteBook.All;
        SpritePainter.Paint(sprites[0]).Dispose(); // load the native library outside the timing

        var clock = Stopwatch.StartNew();
        Parallel.For(0, sprites.Count, i => SpritePainter.Paint(sprites[i]).Dispose());
        double paintMs = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        int clips = SoundSynth.Cues().Count;
        SoundSynth.Music();
        SoundSynth.WheelTick();
        double synthMs = clock.Elapsed.TotalMilliseconds;

        return $"start-up: {sprites.Count} sprites painted in {paintMs:F0} ms on {Environment.ProcessorCount} threads; " +
               $"{clips + 2} sounds synthesised in {synthMs:F0} ms (alongside the painting in the game)";
    }
}
