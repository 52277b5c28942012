using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>The notice about this run's saving, opened once per run over whatever the game shows first: progress will
/// not be kept (the data folder cannot be written), or the saved game could not be read and was set aside (and the game
/// went back to its last good copy, or starts afresh).</summary>
public sealed class UIProgressNotKept : Behaviour
{
    /// <summary>The localisation key of the text when progress cannot be kept.</summary>
    public const string MessageKey = "Progress Not Kept";

    /// <summary>The key of the text when the store was unreadable and its last good copy is used.</summary>
    public const string RestoredKey = "Progress Restored";

    /// <summary>The key of the text when the store was unreadable and no good copy was found.</summary>
    public const string ResetKey = "Progress Reset";

    /// <summary>Every text the notice can show, one label each.</summary>
    public static readonly string[] MessageKeys = [MessageKey, RestoredKey, ResetKey];

#pragma warning disable IDE1006 // scene-data style names
    public UIPopAnimate pop = null!;
#pragma warning restore IDE1006

    /// <summary>The text this run's notice shows, or null when there is nothing to tell.</summary>
    public static string? Message =>
        SaveStorage.Problem is not null ? MessageKey
        : SaveStorage.SetAsidePath is null ? null
        : SaveStorage.Restored ? RestoredKey
        : ResetKey;

    /// <summary>Opens the notice when there is something to tell and the player has not been told yet.</summary>
    /// <returns>True when the notice opened.</returns>
    public static bool ShowOnce()
    {
        if (Message is not { } key || SaveStorage.Told)
        {
            return false;
        }

        SaveStorage.Told = true;
        UIManager.Instance?.OpenWindow<UIProgressNotKept>()?.Init(key);
        return true;
    }

    /// <summary>Pops the notice in, showing the text of <paramref name="key"/>.</summary>
    public void Init(string key = MessageKey)
    {
        Ui.Refont(transform);
        foreach (var name in MessageKeys)
        {
            transform.Find(UIProgressNotKeptTemplate.TextPath(name))?.gameObject.SetActive(name == key);
        }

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
