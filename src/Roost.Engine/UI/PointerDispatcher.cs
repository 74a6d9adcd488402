using System.Numerics;
using Roost.Engine.Scenes;

namespace Roost.Engine.UI;

/// <summary>
/// Frame step 2. Hits the front-most raycast target first; a click fires on release over the button
/// that took the press; a non-interactable button swallows the press; a drag past
/// <see cref="DragThreshold"/> cancels the click and scrolls. A release whose press was never seen
/// still clicks the widget under it (both can fall inside one frame on a fast click).
/// </summary>
public sealed class PointerDispatcher
{
    public float DragThreshold = 12f;

    private readonly List<PointerEvent> _queue = new();
    private readonly EngineContext _context;
    private bool _down;
    private bool _pressSeen;
    private Button? _pressed;
    private ScrollView? _scroll;
    private Vector2 _pressPos, _lastPos;
    private bool _dragging;
    private Button? _hovered;
    private int _stillFrames;

    internal PointerDispatcher(EngineContext context) => _context = context;

    public Vector2 Position { get; private set; }
    public Button? Hovered => _hovered;
    /// <summary>The front-most widget under the pointer, usable or not (tooltips explain disabled buttons too).</summary>
    public GameObject? Under { get; private set; }
    public bool IsOverButton => _hovered is not null;

    public void Enqueue(PointerEvent e) => _queue.Add(e);

    /// <summary>With the pointer still, hover is looked up again this often (frames): every frame, now that hit tests read cached geometry.</summary>
    public const int StillHoverInterval = 1;

    internal void Dispatch()
    {
        bool events = _queue.Count > 0;
        for (int i = 0; i < _queue.Count; i++) Handle(_queue[i]);
        _queue.Clear();
        if (events || _down || ++_stillFrames >= StillHoverInterval)
        {
            _stillFrames = 0;
            UpdateHover();
        }
    }

    private void Handle(PointerEvent e)
    {
        Position = e.Position;
        switch (e.Kind)
        {
            case PointerEventKind.Press:
                {
                    _down = true;
                    _pressSeen = true;
                    _dragging = false;
                    _pressPos = _lastPos = e.Position;
                    var hit = HitTest(e.Position);
                    var button = hit?.GetComponentInParent<Button>();
                    _scroll = hit?.GetComponentInParent<ScrollView>();
                    _pressed = button is { Interactable: true } ? button : null;
                    break;
                }
            case PointerEventKind.Move:
                if (_down) Drag(e.Position);
                break;
            case PointerEventKind.Release:
                {
                    if (_down) Drag(e.Position);
                    var hit = HitTest(e.Position);
                    var button = hit?.GetComponentInParent<Button>();
                    Button? clicked = null;
                    if (!_pressSeen) clicked = button;
                    else if (!_dragging && _pressed is not null && ReferenceEquals(button, _pressed)) clicked = button;
                    if (_scroll is not null) _scroll.Dragging = false;
                    _down = false;
                    _pressSeen = false;
                    _pressed = null;
                    _scroll = null;
                    _dragging = false;
                    if (clicked is { Interactable: true } && clicked.GameObject.ActiveInHierarchy) clicked.OnClick.Invoke();
                    break;
                }
            case PointerEventKind.Wheel:
                {
                    var hit = HitTest(e.Position);
                    hit?.GetComponentInParent<ScrollView>()?.Wheel(e.Wheel);
                    break;
                }
        }
    }

    private void Drag(Vector2 pos)
    {
        var canvas = FirstCanvas();
        float scale = canvas?.ScaleFactor ?? 1f;
        if (!_dragging && Vector2.Distance(pos, _pressPos) / scale > DragThreshold && _scroll is not null)
        {
            _dragging = true;
            _pressed = null;
            _scroll.Dragging = true;
        }
        if (_dragging && _scroll is not null) _scroll.DragBy((_lastPos.Y - pos.Y) / scale);
        _lastPos = pos;
    }

    private Canvas? FirstCanvas() => _context.Canvases.Count > 0 ? _context.Canvases[0] : null;

    private void UpdateHover()
    {
        var hit = HitTest(Position);
        Under = hit;
        var button = hit?.GetComponentInParent<Button>();
        if (button is { Interactable: false }) button = null;
        if (!ReferenceEquals(button, _hovered) && _hovered is not null) _hovered.State = ButtonState.Normal;
        _hovered = button;
        if (button is not null)
            button.State = _down && ReferenceEquals(button, _pressed) ? ButtonState.Pressed : _down ? ButtonState.Normal : ButtonState.Highlighted;
        if (_pressed is not null && !ReferenceEquals(_pressed, button)) _pressed.State = ButtonState.Normal;
    }

    /// <summary>
    /// The front-most object with a raycast target under a screen point, as far as the input gate lets
    /// the pointer through: under a cover or outside a modal panel nothing is hit.
    /// </summary>
    public GameObject? HitTest(Vector2 screen)
    {
        var hit = FrontMost(screen);
        return hit is null || _context.InputGate.Lets(hit) ? hit : null;
    }

    private GameObject? FrontMost(Vector2 screen)
    {
        var canvases = _context.SortedCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.GameObject.ActiveInHierarchy) continue;
            var p = canvas.ScreenToCanvas(screen);
            if (Hit(canvas.GameObject, p) is { } hit) return hit;
        }
        return null;
    }

    private static GameObject? Hit(GameObject go, Vector2 canvasPoint)
    {
        if (!go.ActiveInHierarchy) return null;
        var local = go.Transform.InverseTransformPoint(canvasPoint);
        if (go.GetComponent<RectMask>() is not null && !go.Transform.LocalRect.Contains(local)) return null;
        var children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Hit(children[i], canvasPoint) is { } hit) return hit;
        var g = go.GetComponent<Graphic>();
        if (g is { RaycastTarget: true } && go.Transform.LocalRect.Contains(local)) return go;
        return null;
    }
}
