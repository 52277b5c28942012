namespace Linkberry.Engine;

/// <summary>Whether a named message that reaches no method is worth a warning.</summary>
public enum SendMessageOptions
{
    RequireReceiver = 0,
    DontRequireReceiver = 1,
}
