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

    private Vector2 _anchorMin = Half, _anchorMax = Half, _pivot = Half, _sizeDelta = new(100, 100), _anchoredPosition;
    private Vector3 _localScale = Vector3.One, _localEulerAngles;

    // geometry worked out once and kept until this object, an ancestor or the epoch changes
    private bool _dirty = true;
    private int _epoch = -1;
    private Vector2 _rectSize;
    private Matrix3x2 _localMatrix, _worldMatrix;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Moved(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Moved(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Moved(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Moved(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Moved(); } }
    public float LocalZ { get; set; }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }
    public Vector3 LocalEulerAngles { get => _localEulerAngles; set { _localEulerAngles = value; Moved(); } }

    /// <summary>Marks this object's geometry and everything below it as out of date.</summary>
    internal void Moved()
    {
        // a dirty object's children are dirty already: each is worked out only after its parent
        if (_dirty) return;
        _dirty = true;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.Moved();
    }

    private void Refresh()
    {
        int epoch = GeometryEpoch.Current;
        if (!_dirty && _epoch == epoch) return;
        _rectSize = ComputeRectSize();
        var p = LocalPosition;
        _localMatrix = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                     * Matrix3x2.CreateRotation(_localEulerAngles.Z * (MathF.PI / 180f))
                     * Matrix3x2.CreateTranslation(p.X, p.Y);
        _worldMatrix = Parent is { } parent ? _localMatrix * parent.WorldMatrix : _localMatrix;
        _dirty = false;
        _epoch = epoch;
    }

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
            Refresh();
            return _rectSize;
        }
    }

    private Vector2 ComputeRectSize()
    {
        if (GameObject.Canvas is { } canvas && Parent is null) return canvas.Size;
        return ParentSize * (AnchorMax - AnchorMin) + SizeDelta;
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
            Refresh();
            return _localMatrix;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _worldMatrix;
        }
    }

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
