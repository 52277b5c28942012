using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Screens;

/// <summary>The notice that progress will not be kept because the data folder cannot be written; opened once per run,
/// over whatever the game shows first.</summary>
public sealed class UIProgressNotKept : Behaviour
{
    /// <summary>The localisation key of the notice's text.</summary>
    public const string MessageKey = "Progress Not Kept";

#pragma warning disable IDE1006 // scene-data style names
    public UIPopAnimate pop = null!;
#pragma warning restore IDE1006

    /// <summary>Opens the notice when this run cannot keep progress and the player has not been told yet.</summary>
    /// <returns>True when the notice opened.</returns>
    public static bool ShowOnce()
    {
        if (SaveStorage.Problem is null || SaveStorage.Told)
        {
            return false;
        }

        SaveStorage.Told = true;
        UIManager.Instance?.OpenWindow<UIProgressNotKept>()?.Init();
        return true;
    }

    /// <summary>Pops the notice in.</summary>
    public void Init()
    {
        FlowUi.Refont(transform);
        pop.PopStart();
    }

    /// <summary>The button: the notice goes, play goes on.</summary>
    public void OnButtonDown(string name)
    {
        AudioManager.Instance.Play("click");
        switch (name)
        {
            case UIProgressNotKeptTemplate.OkButton:
                Close();
                break;
            default:
                Log.Warning($"UIProgressNotKept: no handler for '{name}'");
                break;
        }
    }

    public void Close()
    {
        pop.PopEnd();
    }
}
