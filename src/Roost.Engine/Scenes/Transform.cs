using System.Numerics;
using Roost.Engine.Mathematics;

namespace Roost.Engine.Scenes;

/// <summary>
/// Position, rotation, scale and the rectangle of one object. Every object carries a rectangle: with the
/// default centred anchors it behaves like a plain transform whose local position is relative to the
/// parent's pivot; with stretched anchors it follows the parent's size. World space is the canvas's
/// design units, origin at the canvas centre, y up.
/// </summary>
public sealed class Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector2 AnchorMin = Half;
    public Vector2 AnchorMax = Half;
    public Vector2 Pivot = Half;
    public Vector2 SizeDelta = new(100, 100);
    public Vector2 AnchoredPosition;
    public float LocalZ;
    public Vector3 LocalScale = Vector3.One;
    public Vector3 LocalEulerAngles;

    /// <summary>Anchors, pivot and offsets in one call, as a scene file would set them.</summary>
    public Transform SetRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        Pivot = pivot ?? Half;
        return this;
    }

    /// <summary>Fill the parent, inset by the given margins.</summary>
    public Transform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    public Vector2 ParentSize => Parent?.RectSize ?? RootSize;

    private Vector2 ParentPivot => Parent?.Pivot ?? Half;

    private Vector2 RootSize => GameObject.Canvas?.Size ?? EngineContext.CurrentOrNull?.CanvasSize ?? new Vector2(1080, 1920);

    /// <summary>The rectangle's size in local units.</summary>
    public Vector2 RectSize
    {
        get
        {
            if (GameObject.Canvas is { } canvas && Parent is null) return canvas.Size;
            return ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = RectSize;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            if (GameObject.Canvas is not null && Parent is null) return Vector2.Zero;
            var ps = ParentSize;
            var parentMin = -ParentPivot * ps;
            return parentMin + (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * ps;
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + AnchoredPosition;
            return new Vector3(p.X, p.Y, LocalZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            LocalZ = value.Z;
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                 * Matrix3x2.CreateRotation(LocalEulerAngles.Z * (MathF.PI / 180f))
                 * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    public Matrix3x2 WorldMatrix => Parent is { } parent ? LocalMatrix * parent.WorldMatrix : LocalMatrix;

    /// <summary>World position (canvas units). Setting it keeps the parent and moves the object.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p.X, p.Y, LocalZ);
        }
        set
        {
            var local = new Vector2(value.X, value.Y);
            if (Parent is { } parent && Matrix3x2.Invert(parent.WorldMatrix, out var inv))
                local = Vector2.Transform(local, inv);
            LocalPosition = new Vector3(local.X, local.Y, value.Z);
        }
    }

    /// <summary>World rotation about the depth axis, in degrees.</summary>
    public float WorldRotation => LocalEulerAngles.Z + (Parent?.WorldRotation ?? 0f);

    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            if (Parent is { } parent)
            {
                var ps = parent.LossyScale;
                s = new Vector3(s.X * ps.X, s.Y * ps.Y, s.Z * ps.Z);
            }
            return s;
        }
    }

    /// <summary>Converts a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : world;

    /// <summary>The rectangle's centre in world space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LocalRect.Center, WorldMatrix);

    public int ChildCount => GameObject.Children.Count;
    public Transform GetChild(int i) => GameObject.Children[i].Transform;
    public int SiblingIndex => GameObject.Parent is { } p ? p.IndexOfChild(GameObject) : 0;

    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.SetParent(parent?.GameObject, worldPositionStays);
}
