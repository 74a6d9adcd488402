using System.Numerics;
using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>
/// The root of a drawn tree. Its size in design units follows the screen by the width-or-height match:
/// 0 keeps the reference width, 1 the reference height, values between blend the two logarithmically.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get => _reference; set { _reference = value; SettingsChanged(); } }
    public float MatchWidthOrHeight { get => _match; set { _match = value; SettingsChanged(); } }
    /// <summary>When set, the whole reference area always fits and the canvas grows in the other direction.</summary>
    public bool Expand { get => _expand; set { _expand = value; SettingsChanged(); } }

    private Vector2 _reference = new(1080, 1920);
    private float _match;
    private bool _expand;
    // the scale is worked out again only when the screen or a setting changes (it takes a log and a power)
    private Vector2 _scaledFor = new(float.NaN);
    private float _scale = 1f;

    private void SettingsChanged()
    {
        _scaledFor = new Vector2(float.NaN);
        GeometryEpoch.Bump();
    }

    /// <summary>Higher draws on top and takes the pointer first; changing it re-sorts the live canvases.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            EngineContext.CurrentOrNull?.CanvasesChanged();
        }
    }
    private int _sortOrder;

    public float ScaleFactor
    {
        get
        {
            var screen = EngineContext.Current.ScreenSize;
            if (screen == _scaledFor) return _scale;
            _scaledFor = screen;
            _scale = Scale(screen);
            return _scale;
        }
    }

    private float Scale(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        if (Expand) return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float logW = MathF.Log2(screen.X / ReferenceResolution.X);
        float logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    public Vector2 Size => EngineContext.Current.ScreenSize / ScaleFactor;

    /// <summary>Screen pixels (origin top-left, y down) to canvas units (origin centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var size = EngineContext.Current.ScreenSize;
        float s = ScaleFactor;
        return new Vector2((screen.X - size.X * 0.5f) / s, (size.Y * 0.5f - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var size = EngineContext.Current.ScreenSize;
        float s = ScaleFactor;
        return new Vector2(size.X * 0.5f + canvas.X * s, size.Y * 0.5f - canvas.Y * s);
    }

    protected internal override void OnEnable() => EngineContext.Current.Canvases.Add(this);
    protected internal override void OnDisable() => EngineContext.Current.Canvases.Remove(this);
}
