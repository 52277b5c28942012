/*
 * Builds the object tree for the reward SDK's placeholder screens and returns its root, without
 * wiring any behaviour. Build lays out each screen from a few helpers: Node creates and places a
 * rectangle, Fill gives it a colour and pointer handling, and Label and Button add text and
 * controls on top of those. SimulatedSdkOverlay.Create calls Build first, then finds the children
 * by the name constants, attaches the click handlers and switches the screens on and off. Names
 * and nesting are therefore a contract between the two classes.
 */
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.JavaSide.Simulated;

/// <summary>Builds the simulated SDK's screens over the game: layout and names, no behaviour. Every screen says
/// plainly that it is simulated.</summary>
internal static class SimulatedSdkOverlayTemplate
{
    /// <summary>
    /// The overlay passes these names to Transform.Find, so each must stay unique among its
    /// siblings.
    /// </summary>
    public const string Video = "video";
    public const string VideoCountdown = "countdown";
    public const string VideoKind = "kind";
    public const string VideoClose = "btnCloseVideo";
    public const string Interstitial = "interstitial";
    public const string InterstitialClose = "btnCloseInter";
    public const string Banner = "banner";
    public const string Native = "native";
    public const string NativeLabel = "label";
    public const string Withdraw = "withdraw";
    public const string WithdrawBalance = "balance";
    public const string WithdrawMessage = "message";
    public const string WithdrawButton = "btnWithdraw";
    public const string WithdrawNotice = "btnNotice";
    public const string WithdrawClose = "btnCloseWithdraw";
    public const string Dialog = "dialog";
    /// <summary>
    /// Equal to NativeLabel without a clash, because each lookup starts from its own screen.
    /// </summary>
    public const string DialogLabel = "label";
    public const string DialogClose = "btnCloseDialog";

    private static readonly Color _ink = new(0.96f, 0.96f, 0.98f);
    private static readonly Color _stamp = new(1f, 0.8f, 0.2f);

    public static GameObject Build()
    {
        var root = Node("[SimulatedSdk]", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        var video = Screen(root, Video, new Color(0.02f, 0.02f, 0.05f, 0.94f));
        Label(video, "title", "SIMULATED REWARDED VIDEO", 64, _stamp, new Vector2(0, 360));
        // Left empty here; the overlay writes the text when it shows a video, as it does for the
        // other empty labels.
        Label(video, VideoKind, string.Empty, 44, _ink, new Vector2(0, 240));
        // Best fit is off so the countdown keeps its font size of 180 whatever text it holds.
        Label(video, VideoCountdown, string.Empty, 180, _ink, new Vector2(0, 0), fit: false);
        Label(video, "note", "No ad is fetched: this stands in for the phone's ad.", 36, _ink, new Vector2(0, -260));
        // The overlay hides this button until the seconds left, rounded up, reach 0: at 0.3
        // seconds left it counts 1 and stays hidden.
        Button(video, VideoClose, "Close", new Vector2(380, 820), new Vector2(240, 120));

        var inter = Screen(root, Interstitial, new Color(0.05f, 0.1f, 0.2f, 0.9f));
        Label(inter, "title", "SIMULATED INTERSTITIAL AD", 64, _stamp, new Vector2(0, 120));
        Button(inter, InterstitialClose, "Close", new Vector2(380, 820), new Vector2(240, 120));

        // The banner fills the screen strip's space, just below the canvas, and is shown in the strip of its own.
        var banner = Node(Banner, root.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, -ScreenStrip.Height / 2f),
            new Vector2(ScreenStrip.Width, ScreenStrip.Height));
        Fill(banner, new Color(0.25f, 0.25f, 0.3f, 1f), takesPointer: true);
        Label(banner, "title", "SIMULATED BANNER AD", 64, _stamp, new Vector2(0, 28));
        Label(banner, "note", "stands in for the phone's banner", 36, _ink, new Vector2(0, -50));

        // Anchored to the bottom centre: a centre 300 up and a height of 300 cover 150 to 450
        // above the edge. Like the banner, it is built active and the overlay hides it while
        // binding.
        var native = Node(Native, root.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(900, 300));
        Fill(native, new Color(0.2f, 0.22f, 0.28f, 0.95f), takesPointer: true);
        Label(native, NativeLabel, string.Empty, 48, _stamp, Vector2.Zero);

        var withdraw = Screen(root, Withdraw, new Color(0.1f, 0.06f, 0.12f, 0.97f));
        Label(withdraw, "title", "SIMULATED WITHDRAW SCREEN", 64, _stamp, new Vector2(0, 600));
        Label(withdraw, WithdrawBalance, string.Empty, 56, _ink, new Vector2(0, 300));
        Label(withdraw, WithdrawMessage, string.Empty, 40, _ink, new Vector2(0, 160));
        Button(withdraw, WithdrawButton, "Withdraw", new Vector2(0, -60), new Vector2(520, 140));
        Button(withdraw, WithdrawNotice, "Send a notice", new Vector2(0, -260), new Vector2(520, 140));
        Button(withdraw, WithdrawClose, "Close", new Vector2(380, 820), new Vector2(240, 120));

        var dialog = Screen(root, Dialog, new Color(0.02f, 0.02f, 0.05f, 0.7f));
        // The overlay looks up the label and button under the literal path "panel/", so this name
        // and level must change together with that code.
        var panel = Node("panel", dialog.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 600));
        Fill(panel, new Color(0.2f, 0.22f, 0.3f, 1f), takesPointer: true);
        Label(panel, DialogLabel, string.Empty, 48, _stamp, new Vector2(0, 80));
        Button(panel, DialogClose, "Close", new Vector2(0, -180), new Vector2(300, 120));
        return root;
    }

    /// <summary>
    /// Covers the whole root and takes the pointer, so presses do not fall through to what lies
    /// behind. It starts inactive, and the overlay activates it when the SDK reports that screen.
    /// </summary>
    private static GameObject Screen(GameObject root, string name, Color dim)
    {
        var go = Node(name, root.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Fill(go, dim, takesPointer: true);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// With equal anchors, size is the rectangle's own size; with anchors from zero to one, size is
    /// added to the parent's, so zero fills it exactly.
    /// </summary>
    private static GameObject Node(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 at, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return go;
    }

    private static void Fill(GameObject go, Color color, bool takesPointer)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = takesPointer;
    }

    /// <summary>
    /// The box is 1000 wide and 1.6 times the font size high, so size 64 gives 102.4. Text ignores
    /// the pointer, leaving presses to the image behind it.
    /// </summary>
    private static void Label(GameObject parent, string name, string text, int size, Color color, Vector2 at, bool fit = true)
    {
        var go = Node(name, parent.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(1000, size * 1.6f));
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = TextAnchor.MiddleCenter;
        label.resizeTextForBestFit = fit;
        label.raycastTarget = false;
    }

    private static void Button(GameObject parent, string name, string caption, Vector2 at, Vector2 size)
    {
        var go = Node(name, parent.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        // This image is what receives the press, since the caption above it has its raycast target
        // off.
        Fill(go, new Color(0.85f, 0.3f, 0.35f, 1f), takesPointer: true);
        // No listener is added here; the overlay fetches this component by the object's name and
        // adds one.
        go.AddComponent<Button>();
        var text = Node("text", go.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var label = text.AddComponent<Text>();
        label.text = caption;
        label.fontSize = 44;
        label.color = Color.White;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
    }
}
