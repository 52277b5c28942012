namespace Linkberry.Engine;

/// <summary>Sees, and may replace, what each frame of a runtime is fed: the time step, the input and the platform's
/// focus; a recorder keeps them, a player feeds the kept ones back.</summary>
/// <remarks>The runtime calls <see cref="BeginFrame"/> first in <see cref="EngineRuntime.Step"/>, before it asks the
/// covering screens and moves its clock, and <see cref="EndFrame"/> last, after the end of the frame.</remarks>
public interface IFrameTap
{
    /// <summary>The start of a frame: <paramref name="deltaSeconds"/> and <paramref name="hasFocus"/> may be changed.</summary>
    /// <param name="runtime">The runtime being stepped.</param>
    /// <param name="deltaSeconds">The host's time step, seconds.</param>
    /// <param name="hostInput">What the host read from the devices.</param>
    /// <param name="hasFocus">The platform's focus.</param>
    /// <returns>The input the frame runs with (<paramref name="hostInput"/> or one of the tap's own).</returns>
    InputSnapshot BeginFrame(EngineRuntime runtime, ref double deltaSeconds, InputSnapshot hostInput, ref bool hasFocus);

    /// <summary>The end of a frame, once everything in it has run.</summary>
    void EndFrame(EngineRuntime runtime);
}
