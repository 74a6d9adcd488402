using System.Numerics;

namespace Roost.Engine.Scenes;

/// <summary>
/// What every transform's cached geometry depends on besides its own hierarchy: the screen's size, the
/// canvases' settings and which context is current. Any change to these moves the epoch on, and a
/// transform whose cache was made in an earlier epoch works its geometry out again.
/// </summary>
internal static class GeometryEpoch
{
    // each thread runs its own context (tests run side by side), so the state is the thread's own;
    // the numbers come from one shared counter, so no two threads ever hand out the same epoch
    private static int _counter;
    [ThreadStatic] private static int _value;
    [ThreadStatic] private static EngineContext? _context;
    [ThreadStatic] private static Vector2 _screen;

    /// <summary>The epoch now; looks at the screen size, which the device may change at any moment.</summary>
    public static int Current
    {
        get
        {
            var context = EngineContext.CurrentOrNull;
            if (!ReferenceEquals(context, _context))
            {
                _context = context;
                Bump();
            }
            if (context is not null)
            {
                var screen = context.ScreenSize;
                if (screen != _screen)
                {
                    _screen = screen;
                    Bump();
                }
            }
            return _value;
        }
    }

    public static void Bump() => _value = Interlocked.Increment(ref _counter);
}
