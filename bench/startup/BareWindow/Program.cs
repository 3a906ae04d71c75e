using System.Diagnostics;
using Raylib_cs;

// The floor a game's start is held against: a window of the game's size opened and its first frame shown, timed
// from the process's start as the game times its own.
var window = args.Length > 0 && args[0] == "--window" && args.Length > 1 ? args[1].Split('x') : ["1280", "720"];
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(int.Parse(window[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(window[1], System.Globalization.CultureInfo.InvariantCulture), "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("bare window", 20, 20, 20, Color.White);
Raylib.EndDrawing();
using var process = Process.GetCurrentProcess();
#pragma warning disable RS0030 // the system records the process's start on the wall clock: only that clock measures from it
var ms = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
#pragma warning restore RS0030
Console.WriteLine(FormattableString.Invariant($"First frame shown: {ms:F0} ms"));
Raylib.CloseWindow();
