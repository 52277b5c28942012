/*
 * Builds a component's log name, including its object path only while it is attached.
 */
namespace Linkberry.Engine;

/// <summary>Names components for log lines.</summary>
internal static class UiPaths
{
    public static string Of(Component component) =>
        component.IsAttached ? $"{component.gameObject.GetPath()} ({component.GetType().Name})" : component.GetType().Name;
}
