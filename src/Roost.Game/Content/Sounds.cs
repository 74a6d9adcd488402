namespace Roost.Game.Content;

/// <summary>The game's clips by name, with their lengths; the host supplies the sound itself.</summary>
public static class Sounds
{
    public static readonly float[] CueLengths = [0.06f, 0.25f, 0.4f, 0.9f, 0.9f, 0.5f, 0.6f, 0.2f];

    public static string CueName(int i) => $"cue/{i}";

    public static AudioClip[] Cues()
    {
        var clips = new AudioClip[CueLengths.Length];
        for (int i = 0; i < clips.Length; i++) clips[i] = new AudioClip(CueName(i), CueLengths[i]);
        return clips;
    }

    public static readonly AudioClip Music = new("music/main", 32f);
    public static readonly AudioClip WheelTick = new("sfx/tick", 0.03f);
}
