using System.Numerics;

namespace Roost.Engine.UI;

public enum PointerEventKind { Move, Press, Release, Wheel }

/// <summary>One pointer event in screen pixels (origin top-left, y down), as the host saw it.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Wheel = 0f);
