/*
 * Lays out the command panel and connects it to the editor. Palette, list and close buttons all
 * send their name to CommandPanel.OnButtonDown; a command name is combined there with the two
 * argument fields and appended to the list. Each change is first shown in the list text and then
 * passed through Edited to the UIEditMain given to Build.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;
using LinkSystem;

namespace Linkberry.Editor;

/// <summary>Builds the <see cref="CommandPanel"/>: the palette of commands, the two argument fields, remove last,
/// clear and close, and the list.</summary>
public static class CommandPanelTemplate
{
    /// <summary>Builds the panel under <paramref name="parent"/>, centred at <paramref name="at"/>.</summary>
    public static CommandPanel Build(Transform parent, Vector2 at, Vector2 size, UIEditMain main)
    {
        // Checked before anything is created, so a null leaves no half-built panel under the
        // parent.
        ArgumentNullException.ThrowIfNull(main);
        var go = Ui.Centre(UIEditMainTemplate.CommandPanelName, parent, at, size);
        Ui.Flat(go, new Color(0.88f, 0.9f, 0.95f), solid: true);
        var panel = go.AddComponent<CommandPanel>();
        panel.Edited = main.OnCommandEdited;
        var p = go.transform;
        Ui.Words(p, "title", new Vector2(0f, 445f), new Vector2(900f, 70f), 40, EditorUi.Ink, EditorWords.CommandPanel, richText: false);

        var names = CommandListRules.Names;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            // Four to a row: i = 5 gives column 1, row 1, at (-125, 272). The fourth row ends at y
            // 58, above the argument fields' top at 28; a seventeenth name would overlap them.
            var button = Ui.SmallButton(p, name, "purple", new Vector2(-375f + (250f * (i % 4)), 360f - (88f * (i / 4))),
                new Vector2(236f, 76f), null, () => panel.OnButtonDown(name));
            Ui.Line(button.transform, "text", Vector2.Zero, new Vector2(200f, 60f), 34, Color.White, name, richText: false);
        }

        Ui.Words(p, "argument1Label", new Vector2(-380f, -10f), new Vector2(240f, 60f), 30, EditorUi.Ink, EditorWords.Argument1, richText: false);
        // Read only when a command is added: 0 and 3 give "name,0,3", while 2 and 0 give "name,2".
        panel.argument1Field = Ui.NumberField(p, "argument1", new Vector2(-190f, -10f), new Vector2(130f, 76f), 4, EditorUi.Ink);
        Ui.Words(p, "argument2Label", new Vector2(80f, -10f), new Vector2(240f, 60f), 30, EditorUi.Ink, EditorWords.Argument2, richText: false);
        panel.argument2Field = Ui.NumberField(p, "argument2", new Vector2(270f, -10f), new Vector2(130f, 76f), 4, EditorUi.Ink);

        string[] buttons = ["remove_last", "clear_list", "close"];
        string[] keys = [EditorWords.RemoveLast, EditorWords.Clear, EditorWords.Close];
        string[] colors = ["orange", "orange", "red"];
        for (var i = 0; i < buttons.Length; i++)
        {
            var name = buttons[i];
            Ui.SmallButton(p, name, colors[i], new Vector2(-330f + (330f * i), -100f), new Vector2(300f, 76f), keys[i], () => panel.OnButtonDown(name));
        }

        var listBox = Ui.Centre("listBox", p, new Vector2(0f, -310f), new Vector2(1000f, 320f));
        Ui.Flat(listBox, Color.White);
        var list = Ui.Line(listBox.transform, "list", Vector2.Zero, new Vector2(960f, 300f), 30, Color.White, richText: false);
        list.alignment = TextAnchor.UpperLeft;
        list.wrap = true;
        // CommandPanel.Show colours each line with markup, which would appear as plain text
        // without this.
        list.supportRichText = true;
        list.resizeTextMinSize = 14;
        panel.listText = list;
        return panel;
    }
}
