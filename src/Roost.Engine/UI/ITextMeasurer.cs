using System.Numerics;

namespace Roost.Engine.UI;

/// <summary>How big a text comes out; the host measures with its real font.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
