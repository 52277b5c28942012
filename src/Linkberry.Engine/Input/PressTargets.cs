namespace Linkberry.Engine;

/// <summary>What one button's current press will deliver its click and hold to.</summary>
internal sealed class PressTargets
{
    public bool Active { get; set; }

    /// <summary>Where the press began; the press ends without a click when the pointer leaves that part.</summary>
    public PointerArea Area { get; set; }

    public GameObject? Click { get; set; }

    public GameObject? Hold { get; set; }
}
