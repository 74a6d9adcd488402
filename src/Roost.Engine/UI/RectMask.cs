using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>Clips the drawing and pointer hits of its children to its rectangle.</summary>
public sealed class RectMask : Component { }
