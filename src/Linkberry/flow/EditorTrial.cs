using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>The way back from a trial of the editor's board: the editor scene when the build has it, otherwise the
/// trial ends where it is.</summary>
public static class EditorTrial
{
    /// <summary>The level in play is a trial of the editor's board.</summary>
    public static bool IsRunning => PlayState.Request is { IsTrial: true };

    /// <summary>Loads the editor scene when this host has it installed; otherwise logs that it has not and ends a running trial.
    /// </summary>
    /// <returns>True when a trial was ended without an editor to go back to: the caller goes home instead.</returns>
    public static bool OpenEditor()
    {
        if (SceneManager.HasScene(UIEditMain.SceneName))
        {
            SceneManager.LoadScene(UIEditMain.SceneName);
            return false;
        }

        Log.Info("GameManager: the board editor scene \"EditBoard\" is not installed in this host");
        if (!IsRunning)
        {
            return false;
        }

        PlayState.EndTrial();
        return true;
    }

    /// <summary>A trial left for the editor ends here when the editor scene is there to take over.</summary>
    public static void EndBeforeEditor()
    {
        if (SceneManager.HasScene(UIEditMain.SceneName))
        {
            PlayState.EndTrial();
        }
    }
}
