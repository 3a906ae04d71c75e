using Game.Smoke.EngineRaylib;
using Game.Smoke.GameFenmarch.UI;
using Game.Smoke.GameFenmarch.UI.Dragons;
using Game.Smoke.Support;

namespace Game.Smoke;

/// <summary>The entry point of the smoke scenes, run by the smoke tests as a process of their own.</summary>
public static class SmokeProgram
{
    /// <summary>Prints the arguments after it, a line each, and ends.</summary>
    public const string PrintArgument = "--print-lines";

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 2 && args[0] == WidgetsSmokeRunner.Argument) return WidgetsSmokeRunner.Run(args[1]);
        if (args.Length == 2 && args[0] == ParticlesSmokeRunner.Argument) return ParticlesSmokeRunner.Run(args[1]);
        if (args.Length == 2 && args[0] == HeldWorldSmokeRunner.Argument) return HeldWorldSmokeRunner.Run(args[1]);
        if (args.Length == 2 && args[0] == KeptWorldSmokeRunner.Argument) return KeptWorldSmokeRunner.Run(args[1]);
        if (args.Length is 2 or 3 && args[0] == StillCanvasSmokeRunner.Argument)
            return StillCanvasSmokeRunner.Run(args[1], cached: args.Length == 2 || args[2] != StillCanvasSmokeRunner.Uncached);
        if (args.Length == 2 && args[0] == DragonWidgetsSmokeRunner.Argument) return DragonWidgetsSmokeRunner.Run(args[1]);
        if (args.Length == 2 && args[0] == InstancingSmokeRunner.Argument) return InstancingSmokeRunner.Run(args[1]);
        if (args.Length >= 1 && args[0] == PrintArgument)
        {
            // A stand-in for a game's log, for the tests of what the window tests read in it.
            foreach (var line in args.Skip(1)) Console.WriteLine(line);
            return 0;
        }
        Console.Error.WriteLine($"usage: Game.Smoke {WidgetsSmokeRunner.Argument} SCREENSHOT.png");
        return 2;
    }
}
