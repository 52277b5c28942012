using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Editor;

/// <summary>Builds the <see cref="LiveCheckPanel"/>: a header and one line per check.</summary>
public static class LiveCheckTemplate
{
    /// <summary>The number of lines: five checks, then the shipped levels beside the board on the curve.</summary>
    public const int LineCount = 6;

    /// <summary>Builds the panel under <paramref name="parent"/>, centred at <paramref name="at"/>.</summary>
    public static LiveCheckPanel Build(Transform parent, Vector2 at, Vector2 size)
    {
        var go = Ui.Centre(UIEditMainTemplate.ChecksName, parent, at, size);
        Ui.Flat(go, new Color(0.97f, 0.97f, 0.95f));
        go.SetActive(false);
        var panel = go.AddComponent<LiveCheckPanel>();
        panel.headerText = Ui.Words(go.transform, "header", new Vector2(0f, 146f), new Vector2(1000f, 52f), 36, EditorUi.Ink, EditorWords.Checks, richText: false);
        panel.lines = new Text[LineCount];
        for (var i = 0; i < LineCount; i++)
        {
            var line = Ui.Line(go.transform, "line" + i, new Vector2(0f, 96f - (48f * i)), new Vector2(1000f, 46f), 30, EditorUi.Ink, richText: false);
            line.alignment = TextAnchor.MiddleLeft;
            panel.lines[i] = line;
        }

        go.AddComponent<Screens.UIRtlMirror>();
        go.SetActive(true);
        return panel;
    }
}
