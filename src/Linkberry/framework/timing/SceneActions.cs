using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>Runs the action lists that designers put on behaviours (a timer's period end, a countdown's finish).</summary>
public static class SceneActions
{
    /// <summary>Runs every action of <paramref name="actions"/> in order; one that throws is logged with the owner's
    /// path and the ones after it still run.</summary>
    /// <remarks>The list is walked by index, so an action added during the walk runs too and one removed is
    /// skipped; it allocates nothing.</remarks>
    public static void Run(List<Action> actions, Component owner, string what)
    {
        ArgumentNullException.ThrowIfNull(actions);
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions[i]();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{what} of '{owner.gameObject.GetPath()}'");
            }
        }
    }
}
