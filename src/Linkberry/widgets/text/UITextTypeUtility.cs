using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>Types into any label on demand: finds the label's typewriter, adding one when it has none.</summary>
public static class UITextTypeUtility
{
    /// <summary>Types <paramref name="text"/> into <paramref name="label"/> and calls <paramref name="onComplete"/>
    /// when it ends or is skipped.</summary>
    /// <remarks>The callback is attached before typing starts, so an empty text, which completes at once, calls
    /// it too, and a callback of an earlier call is never called for this text.</remarks>
    public static void TypeText(Text label, string text, float speed = -1f, UITextType.OnComplete? onComplete = null)
    {
        var typer = For(label);
        typer.SetOnComplete(onComplete);
        typer.SetText(text, speed);
    }

    /// <summary>True while the label's typewriter is typing.</summary>
    public static bool IsSkipable(Text label) => For(label).IsSkipable();

    /// <summary>Shows the label's whole text at once.</summary>
    public static void SkipTypeText(Text label) => For(label).SkipTypeText();

    private static UITextType For(Text label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var typer = label.GetComponent<UITextType>();
        if (typer is null)
        {
            typer = label.gameObject.AddComponent<UITextType>();
            typer.label = label;
        }

        return typer;
    }
}
