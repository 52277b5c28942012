using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Flashes the colour of a world picture (its <see cref="SpriteRenderer"/>) between the colour it had at
/// start and <see cref="targetColor"/> with a wave.</summary>
/// <remarks>At start <see cref="currentColor"/> takes the picture's colour; without a picture the driver only
/// counts. The wave starts at phase 0 with an amplitude of 1 (plus the random extra).</remarks>
public sealed class MaterialSineColor : SineBase
{
#pragma warning disable IDE1006 // documented names
    public Color targetColor = Color.Red;
    public Color currentColor = Color.White;
#pragma warning restore IDE1006

    private SpriteRenderer? _renderer;

    private void Awake() => _renderer = GetComponent<SpriteRenderer>();

    public override void UpdateFromPhase(float value)
    {
        if (_renderer is not null)
        {
            _renderer.color = SineColors.Blend(currentColor, targetColor, value);
        }
    }

    protected override void OnStart()
    {
        if (_renderer is not null)
        {
            currentColor = _renderer.color;
        }

        SineColors.Start(this);
    }
}
