using System.Numerics;
using System.Text;

namespace Linkberry.Engine.Headless;

/// <summary>Plays a headless game the way a player would: finds controls by path or name, clicks and types through
/// the frame's input (so the engine's own routing decides who gets it), reads labels and advances time.</summary>
/// <remarks>
/// A target is named by a path ("UIGameHome/panel/btnStart", or its tail "panel/btnStart") or by an object name
/// ("btnStart"); only active objects of the loaded scenes count, and a name that fits several objects is refused
/// with their paths, so tests stay unambiguous. Failures throw <see cref="InvalidOperationException"/> with a
/// message that says what was looked for and what there is.
/// </remarks>
public sealed class TestDriver(HeadlessHost host)
{
    private readonly List<GameObject> _roots = [];

    public HeadlessHost Host { get; } = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>The active object named by <paramref name="pathOrName"/>.</summary>
    /// <exception cref="InvalidOperationException">None, or more than one, fits.</exception>
    public GameObject Find(string pathOrName)
    {
        var matches = FindAll(pathOrName);
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new InvalidOperationException($"No active object '{pathOrName}'. Active roots: {string.Join(", ", ActiveRootNames())}"),
            _ => throw new InvalidOperationException($"'{pathOrName}' is ambiguous: {string.Join(", ", matches.Select(m => m.GetPath()))}"),
        };
    }

    /// <summary>Runs frames until exactly one active object fits <paramref name="pathOrName"/> (a window that pops in
    /// after an animation or a scene load), at most <paramref name="maxSeconds"/> of virtual time.</summary>
    /// <exception cref="InvalidOperationException">It did not appear in time.</exception>
    public GameObject WaitFor(string pathOrName, double maxSeconds = 5d)
    {
        if (!Host.RunUntil(() => Exists(pathOrName), maxSeconds))
        {
            throw new InvalidOperationException($"'{pathOrName}' did not appear within {maxSeconds} s. Active roots: {string.Join(", ", ActiveRootNames())}");
        }

        return Find(pathOrName);
    }

    /// <summary>True when exactly one active object fits <paramref name="pathOrName"/>.</summary>
    public bool Exists(string pathOrName) => FindAll(pathOrName).Count == 1;

    /// <summary>Every active object that fits <paramref name="pathOrName"/>, in draw order.</summary>
    public IReadOnlyList<GameObject> FindAll(string pathOrName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pathOrName);
        var wanted = pathOrName.Trim('/');
        var matches = new List<GameObject>();
        _roots.Clear();
        Host.Runtime.GetRootsInDrawOrder(_roots);
        foreach (var root in _roots)
        {
            Collect(root, wanted, matches);
        }

        _roots.Clear();
        return matches;
    }

    /// <summary>The world point a click on the object lands on: the centre of its rectangle (its position when it has none).</summary>
    public static Vector2 CenterOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.transform is RectTransform rt ? rt.TransformPoint(rt.rect.Center) : target.transform.position;
    }

    /// <summary>Presses and releases the primary button over the object's centre, one frame each.</summary>
    /// <returns>The object the engine found under the pointer (null when nothing takes input there), so a test
    /// can tell a click that reached its control from one an overlay swallowed.</returns>
    public GameObject? Click(string pathOrName) => ClickAt(CenterOf(Find(pathOrName)), pathOrName);

    /// <summary>Presses and releases the primary button at a world point, one frame each.</summary>
    public GameObject? ClickAt(Vector2 world) => ClickAt(world, null);

    /// <summary>Presses over the object, moves by <paramref name="delta"/> in <paramref name="steps"/> frames, releases.</summary>
    public void Drag(string pathOrName, Vector2 delta, int steps = 5)
    {
        var from = CenterOf(Find(pathOrName));
        EnsureOnCanvas(from, pathOrName);
        Pointer(from, down: true, pressed: true, released: false);
        for (var i = 1; i <= Math.Max(1, steps); i++)
        {
            Pointer(from + (delta * i / Math.Max(1, steps)), down: true, pressed: false, released: false);
        }

        Pointer(from + delta, down: false, pressed: false, released: true);
    }

    /// <summary>Turns the wheel over the object by <paramref name="notches"/> (positive: away from the user).</summary>
    public void Scroll(string pathOrName, float notches)
    {
        Host.MovePointer(CenterOf(Find(pathOrName)));
        Host.NextInput.Wheel = notches;
        Host.Step();
    }

    /// <summary>Clicks the field to give it the keyboard, then types <paramref name="text"/> in one frame.</summary>
    public void Type(string pathOrName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Click(pathOrName);
        TypeText(text);
    }

    /// <summary>Types <paramref name="text"/> into whatever holds the keyboard, in one frame.</summary>
    public void TypeText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            Host.NextInput.CharsTyped.Add(rune);
        }

        Host.Step();
    }

    /// <summary>Presses one key (with modifiers held) for one frame.</summary>
    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        var input = Host.NextInput;
        input.Modifiers = modifiers;
        input.KeysPressed.Add(key);
        input.KeysDown.Add(key);
        Host.Step();
        input.KeysDown.Remove(key);
        input.Modifiers = KeyModifiers.None;
    }

    /// <summary>Presses one gamepad button for one frame, the pad connected.</summary>
    public void PressButton(GamepadButton button)
    {
        var pad = Host.NextInput.Gamepad;
        pad.Connected = true;
        pad.ButtonsPressed.Add(button);
        pad.ButtonsDown.Add(button);
        Host.Step();
        pad.ButtonsDown.Remove(button);
    }

    /// <summary>The text of the text field on the object, else of the label on it or the first active label below it.</summary>
    /// <exception cref="InvalidOperationException">There is no field or label there.</exception>
    public string ReadText(string pathOrName)
    {
        var target = Find(pathOrName);
        if (target.GetComponent<InputField>() is { } field)
        {
            return field.text;
        }

        var label = target.GetComponentInChildren<Text>()
            ?? throw new InvalidOperationException($"'{target.GetPath()}' has no active text label");
        return label.text;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of virtual time.</summary>
    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Throws when anything was logged as an error since the host started (or the log was cleared).</summary>
    public void AssertNoErrors()
    {
        var errors = Host.Logs.AtLeast(LogLevel.Error);
        if (errors.Count > 0)
        {
            var sb = new StringBuilder($"{errors.Count} error(s) were logged:");
            foreach (var e in errors)
            {
                sb.Append('\n').Append(e.Message);
            }

            throw new InvalidOperationException(sb.ToString());
        }
    }

    private static void Collect(GameObject go, string wanted, List<GameObject> matches)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (Fits(go, wanted))
        {
            matches.Add(go);
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            Collect(t.GetChild(i).gameObject, wanted, matches);
        }
    }

    /// <summary>True when the object's path is <paramref name="wanted"/> or ends with "/" + it.</summary>
    private static bool Fits(GameObject go, string wanted)
    {
        var t = go.transform;
        var end = wanted.Length;
        while (t is not null)
        {
            var name = t.gameObject.name;
            var start = end - name.Length;
            if (start < 0 || !wanted.AsSpan(start, name.Length).SequenceEqual(name))
            {
                return false;
            }

            if (start == 0)
            {
                return true;
            }

            if (wanted[start - 1] != '/')
            {
                return false;
            }

            end = start - 1;
            t = t.parent;
        }

        return false;
    }

    private bool InStrip(Vector2 world) => Host.Runtime.Strip.IsShown && ScreenStrip.ContainsWorld(world);

    private void EnsureOnCanvas(Vector2 world, string? what)
    {
        if (!CanvasSpace.WorldRect.Contains(world) && !InStrip(world))
        {
            throw new InvalidOperationException($"'{what ?? world.ToString()}' is off the canvas at {world}; a click there would be dropped");
        }
    }

    private GameObject? ClickAt(Vector2 world, string? what)
    {
        EnsureOnCanvas(world, what);
        var hit = InStrip(world) ? InputRouter.RaycastStrip(Host.Runtime, world) : InputRouter.Current?.Raycast(Host.Runtime, world);
        Pointer(world, down: true, pressed: true, released: false);
        Pointer(world, down: false, pressed: false, released: true);
        return hit;
    }

    private void Pointer(Vector2 world, bool down, bool pressed, bool released)
    {
        Host.MovePointer(world);
        Host.NextInput.Primary = new PointerButtonState(down, pressed, released);
        Host.Step();
    }

    private IEnumerable<string> ActiveRootNames()
    {
        var roots = new List<GameObject>();
        Host.Runtime.GetRootsInDrawOrder(roots);
        return roots.Where(r => r.activeInHierarchy).Select(r => r.name);
    }
}
