using System.Numerics;
using Roost.Engine.Effects;
using Roost.Engine.Mathematics;
using Roost.Engine.UI;

namespace Roost.Engine.Rendering;

/// <summary>One thing to draw, in canvas units (origin centre, y up); the canvas maps it to pixels.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    /// <summary>Local rectangle space to canvas space.</summary>
    public Matrix3x2 World;
    public RectF Rect;
    public Color32 Color;
    public Image? Image;
    public Text? Text;
    public Outline? Outline;
    public ParticleEmitter? Particles;
    /// <summary>0 fully shown, 1 dissolved away.</summary>
    public float Dissolve;
    public Canvas Canvas;
    public bool Clipped;
    /// <summary>Clip rectangle in canvas units, when <see cref="Clipped"/>.</summary>
    public RectF Clip;
}
