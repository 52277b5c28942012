/*
 * Builds the notice window with one label per message key, laid over one another in the same
 * place, so that UIProgressNotKept.Init picks a text by switching holders on and off. The button
 * hands its name to OnButtonDown.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIProgressNotKept"/> tree: layout and names, no behaviour.</summary>
internal static class UIProgressNotKeptTemplate
{
    public const string OkButton = "btnOk";
    public const string OkButtonPath = "panel/" + OkButton;

    /// <summary>The path below the window of the label that shows <paramref name="key"/>.</summary>
    public static string TextPath(string key) => "panel/text " + key;

    public static GameObject Build(Transform parent)
    {
        var (root, window, _, panel, pop) = Ui.Window<UIProgressNotKept>(parent, 0.6f, Vector2.Zero, new Vector2(860f, 640f));
        window.pop = pop;
        foreach (var key in UIProgressNotKept.MessageKeys)
        {
            // The name must agree with TextPath, through which Init finds the holder again.
            var holder = Ui.Centre("text " + key, panel.transform, new Vector2(0f, 90f), new Vector2(740f, 380f));
            var text = Ui.Caption(holder, key, 46, Ui.Ink, fit: true);
            text.wrap = true;
            // The holders overlap, so one alone starts active: the text that Init shows by
            // default.
            holder.SetActive(key == UIProgressNotKept.MessageKey);
        }

        Ui.Button(panel.transform, OkButton, "ui/buttons/green", new Vector2(0f, -210f), new Vector2(420f, 130f), "Continue",
            () => window.OnButtonDown(OkButton)).gameObject.AddComponent<UIDefaultButton>();
        return root;
    }
}
