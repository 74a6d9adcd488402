/*
 * Tracks live canvases for one context: Canvas adds itself in OnEnable and removes itself in
 * OnDisable, and only a real change to the list calls CanvasesChanged.
 */
namespace Roost.Engine.UI;

/// <summary>The live canvases, in the order they came alive.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _all = new();
    private readonly EngineContext _context;

    internal CanvasRegistry(EngineContext context) => _context = context;

    public IReadOnlyList<Canvas> All => _all;
    public int Count => _all.Count;
    public Canvas this[int i] => _all[i];

    internal void Add(Canvas c)
    {
        // A repeated add keeps the canvas's first position and signals nothing.
        if (_all.Contains(c)) return;
        _all.Add(c);
        _context.CanvasesChanged();
    }

    internal void Remove(Canvas c)
    {
        if (_all.Remove(c)) _context.CanvasesChanged();
    }
}
