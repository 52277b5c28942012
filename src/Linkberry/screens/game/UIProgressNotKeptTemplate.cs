using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Builds the <see cref="UIProgressNotKept"/> tree: layout and names, no behaviour.</summary>
internal static class UIProgressNotKeptTemplate
{
    public const string OkButton = "btnOk";
    public const string OkButtonPath = "panel/" + OkButton;

    /// <summary>The path below the window of the label that shows <paramref name="key"/>.</summary>
    public static string TextPath(string key) => "panel/text " + key;

    private static readonly Color _ink = new(0.32f, 0.18f, 0.1f);

    public static GameObject Build(Transform parent)
    {
        var root = FlowUi.Fill(nameof(UIProgressNotKept), parent);
        var window = root.AddComponent<UIProgressNotKept>();
        var mask = FlowUi.Backdrop(root.transform, 0.6f);
        var panel = FlowUi.Centre("panel", root.transform, Vector2.Zero, new Vector2(860f, 640f));
        FlowUi.Picture(panel, "ui/panels/cream");
        window.pop = UIPopAnimate.AddHeld(root, panel, mask, popIn: 0.4f, popOut: 0.3f);
        foreach (var key in UIProgressNotKept.MessageKeys)
        {
            var holder = FlowUi.Centre("text " + key, panel.transform, new Vector2(0f, 90f), new Vector2(740f, 380f));
            var text = FlowUi.Caption(holder, key, 46, _ink);
            text.wrap = true;
            text.resizeTextForBestFit = true;
            text.resizeTextMaxSize = 46;
            holder.SetActive(key == UIProgressNotKept.MessageKey);
        }

        FlowUi.Button(panel.transform, OkButton, "ui/buttons/green", new Vector2(0f, -210f), new Vector2(420f, 130f), "Continue",
            () => window.OnButtonDown(OkButton)).gameObject.AddComponent<UIDefaultButton>();
        return root;
    }
}
