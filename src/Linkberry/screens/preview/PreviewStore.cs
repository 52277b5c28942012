using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>The store a look-at scene runs on: a copy in memory of the player's store, so the scene shows the
/// player's own game around what it demonstrates and nothing it sets (a demonstration record, a heart spent on a
/// level it starts, a sign-in it claims) reaches their saves.</summary>
internal static class PreviewStore
{
    /// <summary>Puts the copy in place and has the game manager read the record from it.</summary>
    public static void UseCopy()
    {
        var runtime = EngineRuntime.Current;
        // Every store is a memory store underneath (the file store writes one out); a copy of one is complete.
        runtime.Preferences = runtime.Preferences is MemoryPreferencesStore store ? MemoryPreferencesStore.CopyOf(store) : new MemoryPreferencesStore();
        GameManager.hasInited = false;
    }
}
