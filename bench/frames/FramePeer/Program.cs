using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// A bare Raylib program that draws each frame what one frame of the game's city drew, by its draw log: the world's
// meshes (uploaded once) then the 2D calls, in a window opened as the game opens its own, paced as the game paces
// itself; it writes the game's frame log's columns, measured on the same clocks at the same points of the frame.
// With --lean the world's meshes are drawn keeping the program bound between them, as the game's own drawing does.
// With --world-last a world drawn below window size is drawn after the window's drawing, which shows the texture the
// frame before drew (a double-buffered world picture, one frame late): where the software GL's wait then falls.
// The world's texture is stretched to the window filtered, as the game's is; --point-stretch takes the nearest texel.
//   FramePeer DRAW_LOG --frame-log FILE [--after UNIX_MS] [--font TTF] [--frame-rate 60] [--seconds S] [--lean] [--world-last] [--point-stretch]
string? counts = null, frameLog = null, font = null;
long after = 0;
var frameRate = 60;
var seconds = 0.0;
var lean = false;
var worldLast = false;
var pointStretch = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frame-log": frameLog = args[++i]; break;
        case "--after": after = long.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--font": font = args[++i]; break;
        case "--frame-rate": frameRate = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--lean": lean = true; break;
        case "--world-last": worldLast = true; break;
        case "--point-stretch": pointStretch = true; break;
        default: counts = args[i]; break;
    }
}
if (counts is null || frameLog is null)
{
    Console.Error.WriteLine("Usage: FramePeer DRAW_LOG --frame-log FILE [--after UNIX_MS] [--font TTF] [--frame-rate 60] [--seconds S] [--lean] [--world-last] [--point-stretch]");
    return 2;
}

var frame = DrawCounts.Read(counts, after);
Console.WriteLine(FormattableString.Invariant($"peer counts: frame at {frame.At}, window {frame.Width}x{frame.Height}, world {frame.WorldWidth}x{frame.WorldHeight}"));
var quit = false;
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
{
    c.Cancel = true;
    quit = true;
});

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The game's window: resizable, vsync asked for, no multisampling (a software GL draws without).
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(frame.Width, frame.Height, "Frame peer");
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(frameRate);
var world = new PeerWorld(frame, Console.Out) { Lean = lean, PointStretch = pointStretch };
var flat = new PeerFlat(frame, font, Console.Out);
Console.WriteLine("Peer drawing.");
using (var log = new FrameLog(frameLog))
{
    var started = CpuClock.Wall();
    double lastWall = 0, lastProcess = 0;
    while (!quit && !Raylib.WindowShouldClose())
    {
        if (seconds > 0 && CpuClock.Wall() - started > seconds * 1000) break;
        // Where the game's loop starts a frame, its drawing and its hand-off, on its clocks.
        var wall0 = CpuClock.Wall();
        var thread0 = CpuClock.Thread();
        var process0 = CpuClock.Process();
        var interval = lastWall > 0 ? wall0 - lastWall : 0;
        var processCpu = lastWall > 0 ? process0 - lastProcess : 0;
        (lastWall, lastProcess) = (wall0, process0);
        var drawWall = CpuClock.Wall();
        var drawThread = CpuClock.Thread();
        Raylib.BeginDrawing();
        if (worldLast)
        {
            world.Stretch();
            flat.Draw();
            world.DrawWorld();
        }
        else
        {
            world.Draw();
            flat.Draw();
        }
        Rlgl.DrawRenderBatchActive();
        var wall1 = CpuClock.Wall();
        var thread1 = CpuClock.Thread();
        if (interval > 0) log.Record(thread1 - thread0, thread1 - drawThread, wall1 - wall0, wall1 - drawWall, interval, processCpu);
        Raylib.EndDrawing();
    }
}
flat.Dispose();
world.Dispose();
Raylib.CloseWindow();
return 0;
