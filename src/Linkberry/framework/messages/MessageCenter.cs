using Linkberry.Engine;
using Linkberry.Framework;
using ZarnUtils;

namespace ZarnEvents;

/// <summary>An instance-based message hub beside the global event bus: named events without payload and with a
/// five-slot <see cref="EventData"/> payload, with warnings for names nobody registered.</summary>
/// <remarks>A name exists from its first <c>On</c> until <see cref="Remove"/> or <see cref="ClearAll"/>; an event
/// whose actions were all taken off still exists, so sending to it is silent. An action that throws ends the send
/// and the exception reaches the sender. Main thread only.</remarks>
public sealed class MessageCenter : Singleton<MessageCenter>
{
#pragma warning disable IDE1006 // documented names
    public readonly Dictionary<string, CommonEvent> mDicEvents0 = new(StringComparer.Ordinal);
    public readonly Dictionary<string, CommonEventWithData> mDicEvents1 = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    /// <summary>Empties both maps.</summary>
    public void Init() => ClearAll();

    /// <summary>Appends a no-payload action to the name's event, creating the event when the name is new.</summary>
    public void On(string key, Action attachEvent)
    {
        ArgumentNullException.ThrowIfNull(attachEvent);
        GetAddAction0(key).AddListener(attachEvent);
    }

    /// <summary>Appends a payload action to the name's event, creating the event when the name is new.</summary>
    public void On(string key, Action<EventData> attachEvent)
    {
        ArgumentNullException.ThrowIfNull(attachEvent);
        GetAddAction1(key).AddListener(attachEvent);
    }

    /// <summary>Takes a no-payload action off; warns when the name has no such event.</summary>
    public void Off(string key, Action attachEvent)
    {
        if (mDicEvents0.TryGetValue(key, out var e))
        {
            e.RemoveListener(attachEvent);
        }
        else
        {
            Log.Warning(LogTexts.OffUndefinedEvent + key);
        }
    }

    /// <summary>Takes a payload action off; warns when the name has no such event.</summary>
    public void Off(string key, Action<EventData> attachEvent)
    {
        if (mDicEvents1.TryGetValue(key, out var e))
        {
            e.RemoveListener(attachEvent);
        }
        else
        {
            Log.Warning(LogTexts.OffUndefinedEvent + key);
        }
    }

    /// <summary>Runs the name's no-payload actions in order; warns when the name has no such event.</summary>
    public void Emit(string key)
    {
        if (mDicEvents0.TryGetValue(key, out var e))
        {
            e.Invoke();
        }
        else
        {
            Log.Warning(LogTexts.EmitUndefinedEvent + key);
        }
    }

    /// <summary>Runs the name's payload actions in order, each with a copy of <paramref name="param"/>; warns when
    /// the name has no such event.</summary>
    public void Emit(string key, EventData param)
    {
        if (mDicEvents1.TryGetValue(key, out var e))
        {
            e.Invoke(param);
        }
        else
        {
            Log.Warning(LogTexts.EmitUndefinedEvent + key);
        }
    }

    /// <summary>Drops the name's events of both kinds.</summary>
    public void Remove(string key)
    {
        mDicEvents0.Remove(key);
        mDicEvents1.Remove(key);
    }

    /// <summary>Empties both maps.</summary>
    public void ClearAll()
    {
        mDicEvents0.Clear();
        mDicEvents1.Clear();
    }

    /// <summary>The name's no-payload event, created empty when the name is new.</summary>
    public CommonEvent GetAddAction0(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!mDicEvents0.TryGetValue(key, out var e))
        {
            e = new CommonEvent();
            mDicEvents0[key] = e;
        }

        return e;
    }

    /// <summary>The name's payload event, created empty when the name is new.</summary>
    public CommonEventWithData GetAddAction1(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!mDicEvents1.TryGetValue(key, out var e))
        {
            e = new CommonEventWithData();
            mDicEvents1[key] = e;
        }

        return e;
    }
}
