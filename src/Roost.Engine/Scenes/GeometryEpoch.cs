using System.Numerics;

namespace Roost.Engine.Scenes;

/// <summary>
/// What every transform's cached geometry depends on besides its own hierarchy: the screen's size, the
/// canvases' settings and which context is current. Any change to these moves the epoch on, and a
/// transform whose cache was made in an earlier epoch works its geometry out again.
/// </summary>
internal static class GeometryEpoch
{
    private static int _value;
    private static EngineContext? _context;
    private static Vector2 _screen;

    /// <summary>The epoch now; looks at the screen size, which the device may change at any moment.</summary>
    public static int Current
    {
        get
        {
            var context = EngineContext.CurrentOrNull;
            if (!ReferenceEquals(context, _context))
            {
                _context = context;
                _value++;
            }
            if (context is not null)
            {
                var screen = context.ScreenSize;
                if (screen != _screen)
                {
                    _screen = screen;
                    _value++;
                }
            }
            return _value;
        }
    }

    public static void Bump() => _value++;
}
