using System.Diagnostics.CodeAnalysis;

// The smoke test drives other processes from the test thread; no frame loop runs on it.
[assembly: SuppressMessage("ApiDesign", "RS0030", Scope = "member", Target = "~M:Game.Smoke.DesktopGameSmokeTests.RunGame(System.String,System.String[])~System.ValueTuple{System.Int32,System.String}",
    Justification = "Reads the game's output once the process has exited, or after killing it.")]
