/*
 * Builds the editor screen in code and returns its UIEditMain, which holds references to the
 * fields, notice, play button and panels made here. Build runs once from top to bottom: root,
 * header, fields, button row, panels, checks. Buttons carry no logic of their own; each passes its
 * own name to OnButtonDown, so a name here must match what that method expects. The root stays
 * inactive until all references are set.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Widgets;

namespace Linkberry.Editor;

/// <summary>Builds the editor's screen: the header, the value fields, the button row, the board panel, the command
/// panel and the live checks. Layout and names only; the behaviours hold the rules.</summary>
public static class UIEditMainTemplate
{
    public const string RootName = "UIEditMain";
    public const string BoardPanelName = "boardPanel";
    public const string CommandPanelName = "commandPanel";
    public const string ContentName = "content";
    public const string ChecksName = "checks";
    /// <summary>
    /// Serves as both the button's object name and the action passed to OnButtonDown; the loop in
    /// Build also compares against it.
    /// </summary>
    public const string PlayButton = "play";

    /// <summary>
    /// Both panels share this rectangle, so only one should be active at a time. With positions as
    /// centres it spans y from -555 to 425, between the checks (top at -595) and the button row
    /// (bottom at 428).
    /// </summary>
    private static readonly Vector2 _panelAt = new(0f, -65f);
    private static readonly Vector2 _panelSize = new(1040f, 980f);

    /// <summary>Builds the screen under a new root that fills the canvas.</summary>
    public static UIEditMain Build()
    {
        var root = Ui.Node(RootName, null, Vector2.Zero, Vector2.One);
        Ui.Flat(root, new Color(0.17f, 0.19f, 0.26f));
        // Switched off before any behaviour is added, so none is active on a half-built screen;
        // the last step switches it on.
        root.SetActive(false);
        var main = root.AddComponent<UIEditMain>();
        var t = root.transform;

        Ui.Words(t, "title", new Vector2(40f, 900f), new Vector2(700f, 90f), 56, Color.White, EditorWords.Title, richText: false);
        Ui.SmallButton(t, "home", "grey", new Vector2(-440f, 900f), new Vector2(170f, 86f), EditorWords.Home, () => main.OnButtonDown("home"));

        var fields = Ui.Centre("fields", t, new Vector2(0f, 710f), new Vector2(1040f, 300f));
        Ui.Flat(fields, EditorUi.Panel);
        var f = fields.transform;
        Tag(f, "boardLabel", new Vector2(-420f, 90f), new Vector2(180f, 70f), EditorWords.BoardLabel);
        main.boardField = Ui.Field(f, "boardField", new Vector2(100f, 90f), new Vector2(820f, 80f), EditorWords.BoardLabel, EditorUi.Ink, 30);
        Tag(f, "commandLabel", new Vector2(-420f, 0f), new Vector2(180f, 70f), EditorWords.CommandLabel);
        main.commandField = Ui.Field(f, "commandField", new Vector2(100f, 0f), new Vector2(820f, 80f), EditorWords.CommandLabel, EditorUi.Ink, 30);
        Tag(f, "pairsLabel", new Vector2(-420f, -90f), new Vector2(180f, 70f), EditorWords.PairsLabel);
        main.pairsField = Ui.NumberField(f, "pairsField", new Vector2(-265f, -90f), new Vector2(110f, 80f), 3, EditorUi.Ink);
        Tag(f, "timerLabel", new Vector2(-135f, -90f), new Vector2(130f, 70f), EditorWords.TimerLabel);
        main.timerField = Ui.NumberField(f, "timerField", new Vector2(-5f, -90f), new Vector2(120f, 80f), 4, EditorUi.Ink);
        Tag(f, "levelLabel", new Vector2(125f, -90f), new Vector2(130f, 70f), EditorWords.LevelLabel);
        main.levelField = Ui.NumberField(f, "levelField", new Vector2(255f, -90f), new Vector2(120f, 80f), 4, EditorUi.Ink);
        Ui.SmallButton(f, "load_level", "orange", new Vector2(420f, -90f), new Vector2(180f, 80f), EditorWords.LoadLevel, () => main.OnButtonDown("load_level"));
        fields.AddComponent<Screens.UIRtlMirror>();

        main.noticeText = Ui.Line(t, "notice", new Vector2(0f, 535f), new Vector2(1040f, 46f), 30, EditorUi.Ink, richText: false);
        // Replaces the ink colour given at creation, because this line sits on the dark root and
        // not on the fields' panel.
        main.noticeText.color = Color.White;

        // The three arrays are matched by index, so a new button needs an entry at the same place
        // in each.
        string[] names = ["copy_all", "paste_all", "copy_row", "board", "command", PlayButton];
        string[] keys = [EditorWords.CopyAll, EditorWords.PasteAll, EditorWords.CopyRow, EditorWords.BoardPanel, EditorWords.CommandPanel, EditorWords.Play];
        string[] colors = ["blue", "blue", "blue", "purple", "purple", "green"];
        for (var i = 0; i < names.Length; i++)
        {
            // A copy per pass for the click handler; capturing i instead would leave every handler
            // with its final value, 6.
            var name = names[i];
            // Centres run from -437.5 to 437.5 in steps of 175, leaving gaps of 7 between buttons
            // 168 wide.
            var button = Ui.SmallButton(t, name, colors[i], new Vector2(-437.5f + (175f * i), 470f), new Vector2(168f, 84f), keys[i], () => main.OnButtonDown(name));
            if (name == PlayButton)
            {
                main.tryPlayButton = button.gameObject;
            }
        }

        main.boardPanel = BoardPanelTemplate.Build(t, _panelAt, _panelSize);
        main.boardPanel.gameObject.SetActive(true);
        main.commandPanel = CommandPanelTemplate.Build(t, _panelAt, _panelSize, main);
        main.commandPanel.gameObject.SetActive(false);
        var checks = LiveCheckTemplate.Build(t, new Vector2(0f, -770f), new Vector2(1040f, 350f));
        // Needs the board panel built above.
        checks.drawer = main.boardPanel;
        checks.main = main;
        root.SetActive(true);
        return main;
    }

    private static void Tag(Transform parent, string name, Vector2 at, Vector2 size, string key) =>
        Ui.Words(parent, name, at, size, 32, EditorUi.Ink, key, richText: false);
}
