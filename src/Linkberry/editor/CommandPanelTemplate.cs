/*
 * Build lays out the command panel and connects it in both directions: its buttons call
 * CommandPanel.OnButtonDown with their node names, and each changed list goes to the main screen
 * through Edited. The palette comes from CommandListRules.Names, so a command added there gets a
 * button without a change here. The panel is not switched off here, and its list text is assigned
 * last; until then CommandPanel.Show only stores the list.
 */
using System.Numerics;
using Linkberry.Engine;
using LinkSystem;

namespace Linkberry.Editor;

/// <summary>Builds the <see cref="CommandPanel"/>: the palette of commands, the two argument fields, remove last,
/// clear and close, and the list.</summary>
public static class CommandPanelTemplate
{
    /// <summary>Builds the panel under <paramref name="parent"/>, centred at <paramref name="at"/>.</summary>
    public static CommandPanel Build(Transform parent, Vector2 at, Vector2 size, UIEditMain main)
    {
        ArgumentNullException.ThrowIfNull(main);
        var go = EditorUi.Centre(UIEditMainTemplate.CommandPanelName, parent, at, size);
        EditorUi.Flat(go, new Color(0.88f, 0.9f, 0.95f), solid: true);
        var panel = go.AddComponent<CommandPanel>();
        panel.Edited = main.OnCommandEdited;
        var p = go.transform;
        EditorUi.Caption(p, "title", new Vector2(0f, 445f), new Vector2(900f, 70f), 40, EditorUi.Ink, EditorWords.CommandPanel);

        var names = CommandListRules.Names;
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            // Four buttons to a row, filled left to right: index 5 is column 1, row 1, at x =
            // -125, y = 272.
            var button = EditorUi.Button(p, name, "purple", new Vector2(-375f + (250f * (i % 4)), 360f - (88f * (i / 4))),
                new Vector2(236f, 76f), null, () => panel.OnButtonDown(name));
            EditorUi.Label(button.transform, "text", Vector2.Zero, new Vector2(200f, 60f), 34, Color.White, name);
        }

        EditorUi.Caption(p, "argument1Label", new Vector2(-380f, -10f), new Vector2(240f, 60f), 30, EditorUi.Ink, EditorWords.Argument1);
        // An empty field reads as 0. Add drops zero arguments from the end only, so with this
        // field empty and 2 in the second the entry becomes "name,0,2".
        panel.argument1Field = EditorUi.NumberField(p, "argument1", new Vector2(-190f, -10f), new Vector2(130f, 76f), 4);
        EditorUi.Caption(p, "argument2Label", new Vector2(80f, -10f), new Vector2(240f, 60f), 30, EditorUi.Ink, EditorWords.Argument2);
        panel.argument2Field = EditorUi.NumberField(p, "argument2", new Vector2(270f, -10f), new Vector2(130f, 76f), 4);

        // These must match the cases in OnButtonDown; an unknown name only logs a warning.
        string[] buttons = ["remove_last", "clear_list", "close"];
        string[] keys = [EditorWords.RemoveLast, EditorWords.Clear, EditorWords.Close];
        string[] colors = ["orange", "orange", "red"];
        for (var i = 0; i < buttons.Length; i++)
        {
            var name = buttons[i];
            EditorUi.Button(p, name, colors[i], new Vector2(-330f + (330f * i), -100f), new Vector2(300f, 76f), keys[i], () => panel.OnButtonDown(name));
        }

        var listBox = EditorUi.Centre("listBox", p, new Vector2(0f, -310f), new Vector2(1000f, 320f));
        EditorUi.Flat(listBox, Color.White);
        var list = EditorUi.Label(listBox.transform, "list", Vector2.Zero, new Vector2(960f, 300f), 30, Color.White);
        list.alignment = TextAnchor.UpperLeft;
        list.wrap = true;
        // Label turns rich text off, but Show colours each line with tags, which would otherwise
        // appear as text.
        list.supportRichText = true;
        list.resizeTextMinSize = 14;
        panel.listText = list;
        return panel;
    }
}
