namespace Linkberry.Engine;

/// <summary>A screen that, while it shows, covers the whole game the way another activity covers a phone game: a
/// full-screen video or ad, a page or a dialog of an SDK. While it covers the game, the game is suspended.</summary>
/// <remarks>
/// <para>Register one with <see cref="EngineRuntime.AddCoveringScreen"/>. The runtime asks <see cref="CoversGame"/>
/// once at the start of every frame, so it must be cheap and allocate nothing. In a frame where a screen covers the
/// game only that screen runs: Start, Update and LateUpdate of behaviours under <see cref="CoveringRoot"/>, input to
/// controls under it, and routines, delayed calls and tweens owned by objects under it. The game's own behaviours,
/// routines, delayed calls, tweens and the main-thread dispatcher queue wait, and scaled time stands still. Everything
/// is still drawn, the game frozen under the screen.</para>
/// <para>The game is told it lost focus (<c>OnApplicationFocus(false)</c>, <c>OnApplicationPause(true)</c>) when a
/// screen starts covering it and regained it when the last one stops, in that frame, before the dispatcher queue
/// runs; the music is paused meanwhile.</para>
/// </remarks>
public interface ICoveringScreen
{
    /// <summary>The object the screen is made of; only its subtree runs while the screen covers the game. A root that
    /// is destroyed or inactive covers nothing.</summary>
    GameObject CoveringRoot { get; }

    /// <summary>True while the screen covers the game. Read on the main thread at the start of every frame.</summary>
    bool CoversGame { get; }
}
