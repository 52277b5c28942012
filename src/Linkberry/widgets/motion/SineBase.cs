using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Idle motion's clock: advances a phase every frame and turns it into a periodic value of one of five wave
/// shapes, which a subclass applies to its object (a position, a scale, an angle, a colour).</summary>
/// <remarks>
/// The phase <see cref="i"/> stays in [0, 2π): it grows by the frame time over <see cref="period"/> a cycle, and
/// the value is the wave at the phase times <see cref="mag"/>. A period of 0 (or one that is not a number) holds the
/// phase at 0; a negative period runs the wave backwards. Frames of zero time and a disabled behaviour change
/// nothing. The settings are plain fields; a change takes effect at the next frame.
/// </remarks>
#pragma warning disable CA1708 // the documented enum and field names differ by case only
public abstract class SineBase : Behaviour
#pragma warning restore CA1708
{
    /// <summary>The five wave shapes.</summary>
#pragma warning disable CA1720, IDE1006 // documented names
    public enum Wave
    {
        sine = 0,
        triangle = 1,
        sawtooth = 2,
        reverseSawtooth = 3,
        square = 4,
    }

    public const float _2pi = 6.2831855f;
    public const float _pi_2 = 1.5707964f;
    public const float _3pi_2 = 4.712389f;

    public Wave wave = Wave.sine;

    /// <summary>Seconds per cycle; 0 freezes the phase at 0.</summary>
    public float period = 4f;

    /// <summary>Kept with the settings; the drivers do not use it.</summary>
    public float periodRandom;

    /// <summary>Start phase in seconds, and its random spread.</summary>
    public float periodOffset;

    public float periodOffsetRandom;

    public float _magnitude = 1f;

    /// <summary>Random extra amplitude, up to this much.</summary>
    public float magnitudeRandom;

    /// <summary>The latest output.</summary>
    public float value;

    /// <summary>The phase in radians, in [0, 2π).</summary>
    public float i;

    /// <summary>The amplitude in use.</summary>
    public float mag = 1f;

    public float initialValue;
    public float initialValue2;
    public float lastKnownValue;
    public float lastKnownValue2;

    /// <summary>The nominal amplitude; setting it also draws <see cref="mag"/> = value + r × <see cref="magnitudeRandom"/>.</summary>
    public float magnitude
    {
        get => _magnitude;
        set
        {
            _magnitude = value;
            mag = value + (EngineRandom.Range(0f, 1f) * magnitudeRandom);
        }
    }
#pragma warning restore CA1720, IDE1006

    private void Start() => OnStart();

    private void Update()
    {
        var dt = Time.deltaTime;
        if (dt == 0f)
        {
            return;
        }

        i = period != 0f && float.IsFinite(period) ? Wrap(i + (dt / period * _2pi)) : 0f;
        value = WaveFunc(i) * mag;
        UpdateFromPhase(value);
    }

    /// <summary>The latest output.</summary>
    public float GetValue() => value;

    /// <summary>Jumps to the fraction <paramref name="x"/> of a cycle and applies the value at once.</summary>
#pragma warning disable IDE1006 // documented name
    public void setPase(float x)
#pragma warning restore IDE1006
    {
        i = Wrap(x * _2pi);
        value = WaveFunc(i) * mag;
        UpdateFromPhase(value);
    }

    /// <summary>The wave at phase <paramref name="x"/> (reduced modulo 2π), in [−1, 1].</summary>
    public float WaveFunc(float x)
    {
        x = Wrap(x);
        return wave switch
        {
            Wave.sine => MathF.Sin(x),
            Wave.triangle => x <= _pi_2 ? x / _pi_2
                : x <= _3pi_2 ? 1f - ((x - _pi_2) * 2f / MathF.PI)
                : ((x - _3pi_2) / _pi_2) - 1f,
            Wave.sawtooth => (2f * x / _2pi) - 1f,
            Wave.reverseSawtooth => 1f - (2f * x / _2pi),
            Wave.square => x < MathF.PI ? -1f : 1f,
            _ => 0f,
        };
    }

    /// <summary>Reads the base value the wave moves around; run at start.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Applies the value of this frame.</summary>
    public virtual void UpdateFromPhase(float value)
    {
    }

    /// <summary>The start: phase from the offset, the amplitude drawn, the base values cleared, then <see cref="Init"/>.</summary>
    protected virtual void OnStart()
    {
        i = period != 0f && float.IsFinite(period)
            ? Wrap(_2pi * (periodOffset + (EngineRandom.Range(0f, 1f) * periodOffsetRandom)) / period)
            : 0f;
        mag = _magnitude + (EngineRandom.Range(0f, 1f) * magnitudeRandom);
        initialValue = 0f;
        initialValue2 = 0f;
        Init();
    }

    /// <summary>x modulo 2π, in [0, 2π); 0 for a value that is not a number.</summary>
    protected static float Wrap(float x)
    {
        if (!float.IsFinite(x))
        {
            return 0f;
        }

        var r = x % _2pi;
        if (r < 0f)
        {
            r += _2pi;
        }

        return r >= _2pi ? 0f : r;
    }
}
