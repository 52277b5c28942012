namespace Linkberry.Engine;

/// <summary>Modifier keys held during a frame.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
