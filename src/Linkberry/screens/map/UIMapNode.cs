using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>One level's node in the continent view: its picture, and for a fruit milestone the button that replays
/// the level.</summary>
public sealed class UIMapNode : Behaviour
{
    private static readonly Color _unreached = new(0.72f, 0.72f, 0.78f);

    /// <summary>The level's 1-based number.</summary>
    public int levelNumber;

    /// <summary>The picture of a level not reached yet.</summary>
    public Sprite? unreachedSprite;

    /// <summary>The node's picture.</summary>
    public Image image = null!;

    /// <summary>True for a fruit milestone (its name carries "level").</summary>
    public bool IsMilestone => gameObject.name.Contains("level", StringComparison.Ordinal);

    /// <summary>True when the node shows a reached level.</summary>
    public bool Reached { get; private set; }

    /// <summary>Shows <paramref name="sprite"/>; a milestone's button is enabled when <paramref name="reached"/>.</summary>
    public void Show(Sprite? sprite, bool reached)
    {
        image.sprite = sprite;
        image.color = Color.White;
        Reached = reached;
        if (GetComponent<Button>() is { } button)
        {
            button.interactable = reached;
        }
    }

    /// <summary>Shows the node as not reached: a milestone's button is disabled.</summary>
    public void ShowUnreached()
    {
        image.sprite = IsMilestone ? image.sprite : unreachedSprite;
        image.color = IsMilestone ? _unreached : Color.White;
        Reached = false;
        if (GetComponent<Button>() is { } button)
        {
            button.interactable = false;
        }
    }
}
