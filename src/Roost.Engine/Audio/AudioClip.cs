namespace Roost.Engine.Audio;

/// <summary>A sound by name with its length; the backend knows how to play it.</summary>
public sealed class AudioClip(string name, float length)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public override string ToString() => Name;
}
