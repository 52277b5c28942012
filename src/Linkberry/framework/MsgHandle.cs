namespace ZarnEvents;

/// <summary>One message of a <see cref="BhvQuickGlobalEvent"/> and the actions it runs.</summary>
public sealed class MsgHandle
{
#pragma warning disable IDE1006 // documented names
    public string message = "";
    public List<Action> events = [];
#pragma warning restore IDE1006
}
