namespace Linkberry.Engine;

/// <summary>An engine part that takes its turn in every frame (input routing, tweens, the UI draw walk).</summary>
/// <remarks>Systems run in the order they were added to the runtime. Every method has an empty default.</remarks>
public interface IFrameSystem
{
    /// <summary>After the dispatcher queue ran and before Start and Update: read the frame's input here.</summary>
    void BeforeUpdate(EngineRuntime runtime)
    {
    }

    /// <summary>After Update, routines and delayed calls, before LateUpdate: tweens step here.</summary>
    void AfterUpdate(EngineRuntime runtime)
    {
    }

    /// <summary>Draws into <paramref name="sink"/> during <see cref="EngineRuntime.Render"/>, in system order.</summary>
    void Render(EngineRuntime runtime, IDrawSink sink)
    {
    }

    /// <summary>Draws the screen strip's content into <paramref name="sink"/> during <see cref="EngineRuntime.RenderStrip"/>.</summary>
    void RenderStrip(EngineRuntime runtime, IDrawSink sink)
    {
    }
}
