using System.Collections;

namespace Linkberry.Engine;

/// <summary>A component the frame loop calls: the base of every scene behaviour and window of the game.</summary>
/// <remarks>
/// Lifecycle methods are found by name, with any access, and take no parameter: <c>Awake</c>, <c>OnEnable</c>,
/// <c>Start</c> (which may also return <see cref="IEnumerator"/> to run as a routine), <c>Update</c>,
/// <c>LateUpdate</c>, <c>OnDisable</c>, <c>OnDestroy</c>; also <c>OnApplicationFocus(bool hasFocus)</c> and
/// <c>OnApplicationPause(bool paused)</c>, called on active behaviours at the start of the frame after the window's
/// focus changed (paused is the opposite of hasFocus); and <c>OnApplicationQuit</c> when the game ends, before every
/// object is destroyed. They are looked up once per type. Order: Awake when the object is first active,
/// OnEnable each time the behaviour becomes enabled and active, Start once before the first Update, Update and
/// LateUpdate each frame while enabled and active, OnDisable when that ends, OnDestroy when the object (or the
/// behaviour) is torn down at the end of the frame. An exception escaping one of them is logged with the object's
/// path, and the frame goes on.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

#pragma warning disable IDE1006
    /// <summary>Whether Update runs; switching it calls OnEnable or OnDisable when the object is active.</summary>
    /// <remarks>Disabling does not stop the behaviour's routines or delayed calls; deactivating the object does.</remarks>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached)
            {
                gameObject.Runtime.Objects.EnabledChanged(this);
            }
        }
    }

    /// <summary>True when the behaviour is enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && IsAttached && gameObject.activeInHierarchy;
#pragma warning restore IDE1006

    internal BehaviourMethods Methods => field ??= BehaviourMethods.For(GetType());

    internal bool Awoken { get; set; }

    internal bool OnEnableCalled { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Starts a routine owned by this behaviour; its first step runs before this call returns.</summary>
    /// <remarks>
    /// A step may yield <c>null</c> (next frame), a <see cref="WaitForSeconds"/>, a
    /// <see cref="WaitForSecondsRealtime"/>, a <see cref="WaitUntil"/> or <see cref="WaitWhile"/>, a
    /// <see cref="WaitForEndOfFrame"/>, another
    /// <see cref="IEnumerator"/> (run as a nested routine and waited for), a <see cref="Coroutine"/> handle (waited for)
    /// or a <see cref="SceneLoadOperation"/>; anything else is logged and treated as the next frame. The routine stops
    /// when the object is deactivated or destroyed. On an inactive object nothing runs and a warning is logged.
    /// </remarks>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return gameObject.Runtime.Routines.Start(this, routine);
    }

    /// <summary>Stops one routine; a finished, stopped or default handle is ignored.</summary>
    public void StopCoroutine(Coroutine handle) => gameObject.Runtime.Routines.Stop(handle);

    /// <summary>Stops the routine of this behaviour that runs <paramref name="routine"/>, if any.</summary>
    public void StopCoroutine(IEnumerator routine) => gameObject.Runtime.Routines.Stop(this, routine);

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines() => gameObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this behaviour after
    /// <paramref name="delay"/> seconds of scaled time (at the earliest in the next frame).</summary>
    /// <remarks>A missing method is logged when the call is set up. Delayed calls stop when the object is deactivated or
    /// destroyed.</remarks>
    public void Invoke(string methodName, float delay) => gameObject.Runtime.Invokes.Add(this, methodName, null, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, owned by this behaviour.</summary>
    public void Invoke(Action action, float delay) => gameObject.Runtime.Invokes.Add(this, null, action, delay, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delay"/> seconds, then every
    /// <paramref name="repeatRate"/> seconds until cancelled.</summary>
    /// <remarks>A rate of zero or less is refused with an error in the log (it would call the method every frame).</remarks>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Log.Error($"InvokeRepeating '{methodName}' on '{gameObject.GetPath()}': the repeat rate must be positive, got {repeatRate}");
            return;
        }

        gameObject.Runtime.Invokes.Add(this, methodName, null, delay, repeatRate);
    }

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => gameObject.Runtime.Invokes.Cancel(this, null, null);

    /// <summary>Cancels the delayed calls of this behaviour to <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => gameObject.Runtime.Invokes.Cancel(this, methodName, null);

    /// <summary>Cancels the delayed calls of this behaviour to <paramref name="action"/>.</summary>
    public void CancelInvoke(Action action) => gameObject.Runtime.Invokes.Cancel(this, null, action);

    /// <summary>True while this behaviour has a pending delayed call.</summary>
    public bool IsInvoking() => gameObject.Runtime.Invokes.IsPending(this, null);

    /// <summary>True while this behaviour has a pending delayed call to <paramref name="methodName"/>.</summary>
    public bool IsInvoking(string methodName) => gameObject.Runtime.Invokes.IsPending(this, methodName);
}
