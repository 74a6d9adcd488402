using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up: the least a Raylib-cs program does to show a picture.
// A 540x960 window at 60 fps, two cleared frames, closed again. With "--idle SECONDS" it goes on
// clearing at 60 fps for that long: the yardstick for the game's cost at rest.
double idle = args.Length == 2 && args[0] == "--idle" && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 0;
SetTraceLogLevel(TraceLogLevel.Warning);
SetTargetFPS(60);
InitWindow(540, 960, "Roost bare window");
if (!IsWindowReady()) return 1;
var clock = Stopwatch.StartNew();
for (int frame = 0; frame < 2 || clock.Elapsed.TotalSeconds < idle; frame++)
{
    BeginDrawing();
    ClearBackground(Color.SkyBlue);
    EndDrawing();
}
CloseWindow();
return 0;
