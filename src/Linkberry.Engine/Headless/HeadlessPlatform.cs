using System.Numerics;

namespace Linkberry.Engine.Headless;

/// <summary>A device whose facts a test sets: screen size, version, language, focus, acceleration.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public Vector2 ScreenSize { get; set; } = new(540f, 960f);

    public string Version { get; set; } = "0.0.0";

    public string SystemLanguage { get; set; } = "en-US";

    /// <summary>Changing it makes the next frame tell behaviours (OnApplicationFocus / OnApplicationPause).</summary>
    public bool HasFocus { get; set; } = true;

    public Vector3 Acceleration { get; set; }

    public bool IsFullscreen { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}
