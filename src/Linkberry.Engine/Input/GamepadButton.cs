namespace Linkberry.Engine;

/// <summary>The buttons of a standard gamepad, named by place (the face buttons as on most pads: A below, B right,
/// X left, Y above); the backend maps its own codes to these.</summary>
public enum GamepadButton
{
    None = 0,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    Back, Start,
}
