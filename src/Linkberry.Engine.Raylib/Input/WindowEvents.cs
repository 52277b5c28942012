using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Linkberry.Engine.Raylib.Native;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Input;

/// <summary>Every mouse button and key transition the window system delivers, in order, however many fall within one
/// frame; raylib itself keeps only each frame's final button state, so a quick click between two frames is lost there.
/// </summary>
/// <remarks>
/// raylib's window library (built into raylib's Linux library, not exported) calls raylib back for each event while
/// raylib polls at the end of a frame. Its setters for the button and key callbacks are found by the library's symbol
/// table (<see cref="LoadedSymbols"/>); ours are put in their place, record the event and hand it on to raylib's, so
/// raylib's own state stays as it was. Where the setters cannot be found (other systems, another build of raylib) the
/// game reads raylib's per-frame state as before and says so once in the log. Recording allocates nothing; a frame
/// with more than <see cref="Capacity"/> events falls back to the per-frame state.
/// </remarks>
internal static unsafe class WindowEvents
{
    /// <summary>How many events one frame keeps.</summary>
    public const int Capacity = 128;

    private const int Release = 0;
    private const int Press = 1;
    private const int Repeat = 2;

    private static readonly string[] _setters = ["glfwSetMouseButtonCallback", "glfwSetKeyCallback"];
    private static readonly Event[] _events = new Event[Capacity];
    private static int _count;
    private static bool _overflowed;
    private static bool _tried;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _raylibKey;

    /// <summary>True once the callbacks are in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callbacks in place, once, after the window opened; says in the log how input is read.</summary>
    public static void Install()
    {
        if (_tried)
        {
            return;
        }

        _tried = true;
        if (!TryInstall(out var reason))
        {
            Log.Info($"input: per-frame button state only, so a press and release within one frame are lost ({reason})");
            return;
        }

        Installed = true;
        Log.Info("input: every button and key event is read in order");
    }

    /// <summary>Adds the events since the last call to <paramref name="snapshot"/>: button presses and releases at
    /// their places mapped through <paramref name="layout"/>, and key presses and repeats in order.</summary>
    /// <returns>False when events were lost (more than <see cref="Capacity"/> in the frame): the caller then reads
    /// the per-frame state. <paramref name="modifiers"/> gets the modifiers held at each key press.</returns>
    public static bool Drain(InputSnapshot snapshot, in WindowLayout layout, out KeyModifiers modifiers)
    {
        modifiers = KeyModifiers.None;
        var complete = !_overflowed;
        for (var i = 0; complete && i < _count; i++)
        {
            ref readonly var e = ref _events[i];
            if (e.IsKey)
            {
                var key = KeyMap.FromRaylib((Raylib_cs.KeyboardKey)e.Code);
                if (key != Key.None && e.Action is Press or Repeat)
                {
                    snapshot.KeysPressed.Add(key);
                    modifiers |= Modifiers(e.Mods);
                }
            }
            else if (e.Code is 0 or 1 && e.Action is Press or Release)
            {
                snapshot.AddButtonEvent(e.Code == 0 ? PointerButton.Primary : PointerButton.Secondary, e.Action == Press, layout, e.Position);
            }
        }

        _count = 0;
        _overflowed = false;
        return complete;
    }

    /// <summary>Records a button event as the window library reports it (button 0 left, 1 right; action 1 press, 0
    /// release), the pointer at <paramref name="position"/> (window pixels).</summary>
    internal static void RecordButton(int button, int action, Vector2 position) => Add(new Event(false, button, action, 0, position));

    /// <summary>Records a key event as the window library reports it (raylib's key code; action 1 press, 2 repeat, 0
    /// release; modifier bits 1 shift, 2 control, 4 alt).</summary>
    internal static void RecordKey(int key, int action, int mods) => Add(new Event(true, key, action, mods, default));

    private static KeyModifiers Modifiers(int mods) =>
        ((mods & 1) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | ((mods & 2) != 0 ? KeyModifiers.Control : KeyModifiers.None)
        | ((mods & 4) != 0 ? KeyModifiers.Alt : KeyModifiers.None);

    private static void Add(in Event e)
    {
        if (_count == Capacity)
        {
            _overflowed = true;
            return;
        }

        _events[_count++] = e;
    }

    private static bool TryInstall(out string? reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "no event hook on this system";
            return false;
        }

        nint window = (nint)RL.GetWindowHandle();
        if (window == 0 || !NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var export))
        {
            reason = "raylib's library or window is not at hand";
            return false;
        }

        if (LoadedSymbols.Find(export, "GetWindowHandle", _setters, out reason) is not { } setters)
        {
            return false;
        }

        var setButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setters[0];
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setters[1];
        _raylibButton = setButton(window, &OnMouseButton);
        _raylibKey = setKey(window, &OnKey);
        if (_raylibButton == null || _raylibKey == null)
        {
            // raylib had no callbacks there: this is not the window library state it set up, so put everything back.
            setButton(window, _raylibButton);
            setKey(window, _raylibKey);
            reason = "raylib's callbacks were not found";
            return false;
        }

        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        _raylibButton(window, button, action, mods);

        // raylib's pointer has taken every motion event before this one, so it is where the button went.
        RecordButton(button, action, RL.GetMousePosition());
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        _raylibKey(window, key, scancode, action, mods);
        RecordKey(key, action, mods);
    }

    private readonly record struct Event(bool IsKey, int Code, int Action, int Mods, Vector2 Position);
}
