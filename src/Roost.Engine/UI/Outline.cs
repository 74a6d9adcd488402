using System.Numerics;
using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>An outline drawn around the text on the same object.</summary>
public sealed class Outline : Component
{
    public Color32 EffectColor { get; set; } = new(0, 0, 0, 160);
    public Vector2 EffectDistance { get; set; } = new(3, -3);
}
