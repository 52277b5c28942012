using System.Diagnostics.CodeAnalysis;

// The host's only uses of the APIs the game may not call (BannedSymbols.txt), each for the whole of one type or member.
// A new one belongs here, with its reason, or behind one of these.

// The simulated reward SDK stands in for a server: its draws come from a generator made here, and it starts on a worker
// while the window opens.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Desktop.JavaSideHost",
    Justification = "the simulated SDK's generator is made here; the SDK starts on a worker while the window opens")]

// The word tables are read and parsed on a worker while the window opens (they need no window); the first step takes
// them, waiting if they are not ready yet.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Desktop.EarlyWordTables",
    Justification = "reads the content folder's language files on a worker, touching no game state; the game takes the result on its main thread")]

// The stopwatch where it only measures: the log's time stamps, the frame benchmark's wall time, and the start-up trace
// (which also reads the process's start time the system reports, a wall-clock date).
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Desktop.GameLog",
    Justification = "the seconds since start written before each log line; nothing the game does reads them")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Linkberry.Desktop.GameLoop.Benchmark(Linkberry.Engine.Raylib.Window.RaylibHost,Linkberry.Engine.EngineRuntime,System.Int32,System.String)~System.Int32",
    Justification = "the frame benchmark's wall time per frame")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Desktop.StartupTrace",
    Justification = "measures only, and only with the trace on; nothing the game does reads it")]
