using GlassGlow.Engine.Raylib;
using Raylib_cs;

// The baseline for startup time: the same raylib window as the game's (flags and size), one
// cleared frame, the same first-frame line on standard output, then closed.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Empty window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Console.WriteLine(FirstFrame.Line());
Raylib.CloseWindow();
