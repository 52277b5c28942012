using System.Diagnostics.CodeAnalysis;

// The host's only uses of the APIs the game may not call (BannedSymbols.txt), each for the whole of one type or member.
// A new one belongs here, with its reason, or behind one of these.

// The simulated reward SDK stands in for a server: its draws come from a generator made here, and it starts on a worker
// while the window opens.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Desktop.JavaSideHost",
    Justification = "the simulated SDK's generator is made here; the SDK starts on a worker while the window opens")]

// The JSON serializer prepares its converters on a worker while the window opens.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Desktop.SerializerWarmUp",
    Justification = "a round trip of a default record on a worker, touching no game state")]

// The start-up trace measures the process's age against the start time the system reports, which is a wall-clock date.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Linkberry.Desktop.StartupTrace.ProcessAgeMs~System.Double",
    Justification = "measures only, and only with the trace on; nothing the game does reads it")]
