using System.Diagnostics.CodeAnalysis;

// The backend's only uses of the APIs the game may not call (BannedSymbols.txt), each for the whole of one member.
// A new one belongs here, with its reason, or behind one of these.

// The machine's wall clock: the engine's clock service reads the date through this and nowhere else.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Engine.Raylib.Native.SystemClock",
    Justification = "the one reader of the real clock, behind the engine's clock service")]

// Worker threads for loading that needs no window: the fonts and the audio device while the window opens, and the
// pictures a screen shows, decoded together. None of them touches the game's state.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Linkberry.Engine.Raylib.Window.RaylibHost.Open(Linkberry.Engine.Raylib.Window.HostOptions)~Linkberry.Engine.Raylib.Window.RaylibHost",
    Justification = "fonts and audio load on workers while the window opens")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Linkberry.Engine.Raylib.Rendering.PictureLoader.Prefetch(Linkberry.Engine.Raylib.Rendering.RaylibTexture)",
    Justification = "pictures decode on workers; the main thread uploads them")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Linkberry.Engine.Raylib.Rendering.PictureLoader.DecodeEarly(System.Collections.Generic.IEnumerable{System.String},System.Int32)",
    Justification = "the loading screen's pictures decode on workers while the window opens; the main thread uploads them")]

// The stopwatch where it only measures the machine, never feeds a game rule: the frame's own timing for the
// benchmark, and the picture loader's budget for uploads and its age of undrawn pictures.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Linkberry.Engine.Raylib.Window.RaylibHost.RunFrame(Linkberry.Engine.EngineRuntime)~Linkberry.Engine.Raylib.Window.FrameTiming",
    Justification = "measures the frame's parts for the benchmark; the game's time step comes from the frame clock")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Linkberry.Engine.Raylib.Rendering.PictureLoader",
    Justification = "an upload budget in milliseconds and the age of undrawn pictures on the GPU, nothing the game sees")]
