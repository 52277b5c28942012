namespace Linkberry.Engine;

/// <summary>What one button's current press will deliver its click and hold to.</summary>
internal sealed class PressTargets
{
    public bool Active { get; set; }

    public GameObject? Click { get; set; }

    public GameObject? Hold { get; set; }
}
