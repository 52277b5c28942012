namespace Linkberry.Engine;

/// <summary>Adds the UI's frame systems to a runtime: input routing, tweens and the draw walk.</summary>
public static class UiSystems
{
    /// <summary>Adds the <see cref="InputRouter"/>, the <see cref="TweenManager"/> and the <see cref="UiRenderer"/>
    /// that are not there yet; safe to call more than once.</summary>
    /// <remarks>Call it before the first frame: systems run in the order they were added.</remarks>
    public static void Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.GetOrAddSystem<InputRouter>();
        runtime.GetOrAddSystem<TweenManager>();
        runtime.GetOrAddSystem<UiRenderer>();
    }
}
