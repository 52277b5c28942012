using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Flashes the colour of a UI element between <see cref="currentColor"/> and <see cref="targetColor"/> with
/// a wave: <see cref="currentColor"/> at the wave's low, <see cref="targetColor"/> at its high.</summary>
/// <remarks>The element is the first <see cref="Graphic"/> of the object (an image or a label); without one the
/// driver only counts. The wave starts at phase 0 with an amplitude of 1 (plus the random extra).</remarks>
public sealed class UISineColor : SineBase
{
#pragma warning disable IDE1006 // documented names
    public Color targetColor = Color.Red;
    public Color currentColor = Color.White;
#pragma warning restore IDE1006

    private Graphic? _graphic;

    private void Awake() => _graphic = GetComponent<Graphic>();

    public override void UpdateFromPhase(float value)
    {
        if (_graphic is not null)
        {
            _graphic.color = SineColors.Blend(currentColor, targetColor, value);
        }
    }

    protected override void OnStart() => SineColors.Start(this);
}
