using Raylib_cs;

// The yardstick of the start-up benchmark: a window opened as the game opens its own (hidden, vsync,
// resizable, shown with its first frame), that only clears. Runs until closed, or for the frames given.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : -1;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(480, 800, "Quarnet bare window");
Raylib.SetTargetFPS(60);
for (var frame = 1; !Raylib.WindowShouldClose() && frame != frames + 1; frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(40, 90, 160, 255));
    Raylib.EndDrawing();
    if (frame == 1) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
}
Raylib.CloseWindow();
