using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Owns the window root: finds a window by its class, creates it from its template once, and locks touches.</summary>
/// <remarks>
/// A window is open while its object is active. It is created the first time it is asked for, as the last child of
/// the root (so it lies above the earlier ones), and then kept: later calls show it again at its old place. A window
/// whose object was destroyed is created anew from its template. Every window but the frame of play belongs to the
/// level it opens in: it holds play while open and closes when that level ends (<see cref="LevelWindow"/>).
/// </remarks>
public sealed class UIManager : Behaviour
{
#pragma warning disable IDE1006 // documented names
    public GameObject[] mTemplateList = [];
    public bool hideOnStart;
    public GameObject? mUILockMask;
#pragma warning restore IDE1006

    /// <summary>The manager of the window root, set when the root is created.</summary>
    public static UIManager? Instance { get; private set; }

    private void Awake()
    {
        Instance = this;
        if (hideOnStart)
        {
            CloseAllUI();
        }

        LockUserTouch(false);
    }

    private void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>The window of class <typeparamref name="T"/>, shown; null when no child and no template carries it.</summary>
    /// <remarks>A window that was hidden or new logs one line as it is shown ("UIManager: UIGamePause opened").</remarks>
    public T? GetWindow<T>()
        where T : Component
    {
        foreach (var child in transform)
        {
            var found = child.GetComponent<T>();
            if (found is not null && !child.gameObject.IsDestroying)
            {
                if (!child.gameObject.activeSelf)
                {
                    child.gameObject.SetActive(true);
                    Log.Info($"UIManager: {typeof(T).Name} opened");
                }

                return found;
            }
        }

        var template = GetFromTemplate<T>();
        if (template is null)
        {
            Log.Warning($"UIManager: no window and no template carries {typeof(T).Name}");
            return null;
        }

        var window = Instantiate(template, transform);
        if (!IsFrameWindow(typeof(T)) && window.GetComponent<LevelWindow>() is null)
        {
            window.AddComponent<LevelWindow>();
        }

        var t = window.transform;
        t.localScale = Vector2.One;
        t.localRotation = 0f;
        t.localPosition = Vector2.Zero;
        if (t is RectTransform rect)
        {
            rect.offsetMin = Vector2.Zero;
            rect.offsetMax = Vector2.Zero;
        }

        window.SetActive(true);
        Log.Info($"UIManager: {typeof(T).Name} opened");
        return window.GetComponent<T>();
    }

    /// <summary>True for the windows that frame play rather than cover it (see <see cref="IFrameWindow"/>).</summary>
    public static bool IsFrameWindow(Type type) => typeof(IFrameWindow).IsAssignableFrom(type);

    /// <summary>True when a window of class <typeparamref name="T"/> is open (asks without opening it).</summary>
    public bool IsOpen<T>()
        where T : Component
    {
        foreach (var child in transform)
        {
            if (child.gameObject.activeSelf && !child.gameObject.IsDestroying && child.GetComponent<T>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The same as <see cref="GetWindow{T}"/>.</summary>
    public T? OpenWindow<T>()
        where T : Component => GetWindow<T>();

    /// <summary>The window of class <typeparamref name="T"/> under the window root, shown or not, without opening it;
    /// null with no window root.</summary>
    public static T? Find<T>()
        where T : Component
    {
        if (Instance is not { } manager)
        {
            return null;
        }

        foreach (var child in manager.transform)
        {
            if (child.GetComponent<T>() is { } found && !child.gameObject.IsDestroying)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Registers the template of the window <typeparamref name="T"/>, named after its class and built by
    /// <paramref name="build"/>, with the current runtime and adds it to <see cref="mTemplateList"/>, once: a template
    /// that carries <typeparamref name="T"/> already stays. This is how every window becomes one the manager can open.
    /// </summary>
    public void AddTemplate<T>(Func<Transform, GameObject> build)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(build);
        if (GetFromTemplate<T>() is not null)
        {
            return;
        }

        Resources.RegisterTemplate(typeof(T).Name, build);
        if (Resources.LoadTemplate(typeof(T).Name) is { } template)
        {
            mTemplateList = [.. mTemplateList, template];
        }
    }

    /// <summary>The first template of <see cref="mTemplateList"/> that carries <typeparamref name="T"/>, or null.</summary>
    public GameObject? GetFromTemplate<T>()
        where T : Component
    {
        foreach (var template in mTemplateList)
        {
            if (template is not null && template.GetComponent<T>() is not null)
            {
                return template;
            }
        }

        return null;
    }

    /// <summary>Hides every window at once, with no animation and no call of the windows' Close.</summary>
    public void CloseAllUI()
    {
        foreach (var child in transform)
        {
            if (!ReferenceEquals(child.gameObject, mUILockMask))
            {
                child.gameObject.SetActive(false);
            }
        }
    }

    /// <summary>Shows or hides the touch-blocking overlay, drawn above every window.</summary>
#pragma warning disable IDE1006 // documented parameter name
    public void LockUserTouch(bool _lock)
#pragma warning restore IDE1006
    {
        if (!mUILockMask)
        {
            return;
        }

        mUILockMask!.transform.SetAsLastSibling();
        if (mUILockMask.activeSelf != _lock)
        {
            Log.Info(_lock ? "UIManager: touches locked" : "UIManager: touches unlocked");
        }

        mUILockMask.SetActive(_lock);
    }

    /// <summary>Blocks touches for <paramref name="time"/> seconds; each call schedules its own release.</summary>
    public void LockUserTouch(float time)
    {
        if (!mUILockMask)
        {
            return;
        }

        LockUserTouch(true);
        Invoke(Unlock, time);
    }

    /// <summary>Routes every button below <paramref name="trsRoot"/>, hidden ones too, to its "OnBtnClick" handler.</summary>
    public void AddBtnListener(Transform trsRoot)
    {
        ArgumentNullException.ThrowIfNull(trsRoot);
        foreach (var button in trsRoot.gameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var target = button.transform;
            button.onClick.AddListener(() => trsRoot.gameObject.SendMessage("OnBtnClick", target, SendMessageOptions.DontRequireReceiver));
        }
    }

    private void Unlock() => LockUserTouch(false);
}
