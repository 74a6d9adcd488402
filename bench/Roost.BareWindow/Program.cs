using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game's start-up: the least a Raylib-cs program does to show a picture.
// A 540x960 window at 60 fps, two cleared frames, closed again.
SetTraceLogLevel(TraceLogLevel.Warning);
SetTargetFPS(60);
InitWindow(540, 960, "Roost bare window");
if (!IsWindowReady()) return 1;
for (int frame = 0; frame < 2; frame++)
{
    BeginDrawing();
    ClearBackground(Color.SkyBlue);
    EndDrawing();
}
CloseWindow();
return 0;
