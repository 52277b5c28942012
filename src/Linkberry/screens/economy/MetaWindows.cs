using System.Reflection;
using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>The economy windows' calls into the home screen and the top bar, reached by class name so that these
/// windows work with or without them in the build.</summary>
/// <remarks>Each call finds the window class once; when the build has no such window the call logs one line and does
/// nothing else.</remarks>
internal static class MetaWindows
{
    private const string HomeWindow = "Linkberry.Screens.UIGameHome";
    private const string TopBarWindow = "Linkberry.Screens.UIGameWnd";
    private static readonly MethodInfo _open = typeof(UIManager).GetMethod(nameof(UIManager.OpenWindow))!;

    /// <summary>Opens and refills the home screen and the top bar (leaving the skin shop).</summary>
    public static void OpenHomeAndTopBar()
    {
        Call(HomeWindow, "Init", open: true);
        Call(TopBarWindow, "Init", open: true);
    }

    /// <summary>The top bar shakes its collection tab and lights its dot (a fruit flew in).</summary>
    public static void ShakeCollectTab() => Call(TopBarWindow, "DoShakeCollectBtn", open: false);

    /// <summary>The home screen's start button, disabled while the unlock card flies and enabled again after.</summary>
    public static void SetHomeStartEnabled(bool enabled)
    {
        if (Find(HomeWindow) is not { } home || home.GetType().GetField("startBtn")?.GetValue(home) is not { } start)
        {
            return;
        }

        var button = start switch
        {
            Button b => b,
            GameObject go => go.GetComponent<Button>(),
            Component c => c.GetComponent<Button>(),
            _ => null,
        };
        if (button is not null)
        {
            button.interactable = enabled;
        }
    }

    private static Component? Find(string typeName)
    {
        if (Type.GetType(typeName + ", Linkberry") is not { } type || UIManager.Instance is not { } manager)
        {
            return null;
        }

        foreach (var child in manager.transform)
        {
            if (child.gameObject.GetComponent(type) is { } found && !child.gameObject.IsDestroying)
            {
                return found;
            }
        }

        return null;
    }

    private static void Call(string typeName, string method, bool open)
    {
        var type = Type.GetType(typeName + ", Linkberry");
        if (type is null || UIManager.Instance is not { } manager)
        {
            Log.Info($"MetaWindows: {typeName} is not in this build; '{method}' is skipped");
            return;
        }

        var window = open ? _open.MakeGenericMethod(type).Invoke(manager, null) : Find(typeName);
        type.GetMethod(method, Type.EmptyTypes)?.Invoke(window, null);
    }
}
