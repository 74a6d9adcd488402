using Roost.Engine.Mathematics;
using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>Something drawn in the object's rectangle; takes pointer hits when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Component
{
    public Color32 Color { get; set; } = Color32.White;
    public bool RaycastTarget { get; set; } = true;
}
