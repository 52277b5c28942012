using System.Numerics;

namespace Linkberry.Engine;

/// <summary>Facts about the device and the window: size, version, language, focus, motion.</summary>
public interface IPlatform
{
    /// <summary>Size of the window's drawable area in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The application's version, for example "1.2.0".</summary>
    string Version { get; }

    /// <summary>The system's UI language as a culture name ("en-US", "zh-CN", "ar"), never null.</summary>
    string SystemLanguage { get; }

    /// <summary>True while the window has the input focus; the frame loop tells behaviours when it changes.</summary>
    bool HasFocus { get; }

    /// <summary>The device's acceleration in g; always zero on a desktop.</summary>
    Vector3 Acceleration { get; }

    /// <summary>True while the window fills the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Switches between full screen and a window.</summary>
    void ToggleFullscreen();
}
