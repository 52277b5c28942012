using System.Globalization;
using System.Text;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Widgets;
using LinkSystem;

namespace Linkberry.Editor;

/// <summary>The command editing panel: a palette of the move commands, two argument fields, and the list as text
/// with its first bad entry marked.</summary>
/// <remarks>A palette button adds its command with the arguments in the fields (left out when 0); the list is then
/// handed to <see cref="Edited"/>, which stores it as the editor's command list.</remarks>
public sealed class CommandPanel : Behaviour
{
    /// <summary>Shows the entries one a line; the label is white and each line carries its own colour.</summary>
    public Text? listText;

    public InputField? argument1Field;

    public InputField? argument2Field;

    private string _list = string.Empty;

    /// <summary>Told the new command list after every change made here.</summary>
    public Action<string>? Edited { get; set; }

    /// <summary>The list shown.</summary>
    public string List => _list;

    private void OnEnable() => Show(UIEditMain.LastEditCommand);

    /// <summary>Shows <paramref name="list"/>, one numbered entry a line, the first entry the board cannot run as
    /// written in red.</summary>
    public void Show(string? list)
    {
        _list = list ?? string.Empty;
        if (!listText)
        {
            return;
        }

        if (_list.Length == 0)
        {
            listText!.text = "<color=#292433FF>" + Ui.Word(EditorWords.NoCommands) + "</color>";
            return;
        }

        EditorGrid.Read(UIEditMain.LastEditBoard, out var w, out var h, out _);
        var problem = CommandListRules.FirstProblem(_list, w == h);
        var text = new StringBuilder();
        var entries = _list.Split(';');
        for (var i = 0; i < entries.Length; i++)
        {
            var line = string.Create(CultureInfo.InvariantCulture, $"{i + 1}. {Escape(entries[i])}");
            text.Append(problem?.Index == i ? $"<color=#D91F1AFF>{line}</color>" : $"<color=#292433FF>{line}</color>").Append('\n');
        }

        listText!.text = text.ToString().TrimEnd('\n');
    }

    /// <summary>The panel's buttons; each plays "click" first. A command name adds that command.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("click");
        switch (type)
        {
            case "remove_last":
                var last = _list.LastIndexOf(';');
                Change(last < 0 ? string.Empty : _list[..last]);
                break;
            case "clear_list": Change(string.Empty); break;
            case "close": gameObject.SetActive(false); break;
            default:
                if (CommandListRules.IsKnown(type))
                {
                    Add(type);
                }
                else
                {
                    Log.Warning($"CommandPanel: no handler for '{type}'");
                }

                break;
        }
    }

    /// <summary>Adds the entry <paramref name="name"/> with the arguments in the fields.</summary>
    public void Add(string name)
    {
        var a1 = EditorGrid.ReadInt(argument1Field?.text ?? string.Empty);
        var a2 = EditorGrid.ReadInt(argument2Field?.text ?? string.Empty);
        var entry = a2 != 0 ? string.Create(CultureInfo.InvariantCulture, $"{name},{a1},{a2}")
            : a1 != 0 ? string.Create(CultureInfo.InvariantCulture, $"{name},{a1}")
            : name;
        Change(_list.Length == 0 ? entry : _list + ";" + entry);
    }

    private void Change(string list)
    {
        Show(list);
        Edited?.Invoke(list);
    }

    /// <summary>Keeps a typed entry from being read as markup.</summary>
    private static string Escape(string entry) => entry.Replace("<", "‹", StringComparison.Ordinal);
}
