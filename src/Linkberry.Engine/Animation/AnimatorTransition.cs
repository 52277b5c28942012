namespace Linkberry.Engine;

/// <summary>A way out of an <see cref="AnimatorState"/>: to <see cref="to"/>, when its conditions hold.</summary>
/// <remarks>All set conditions must hold: the trigger is set (and is then used up), the bool parameter has the value,
/// the state has played to <see cref="exitTime"/>. A transition with no condition at all never fires.</remarks>
public sealed class AnimatorTransition
{
#pragma warning disable IDE1006 // designer-set fields
    /// <summary>The state to go to.</summary>
    public string to = string.Empty;

    /// <summary>A trigger that must be set; empty for none.</summary>
    public string trigger = string.Empty;

    /// <summary>A bool parameter that must equal <see cref="boolValue"/>; empty for none.</summary>
    public string boolParameter = string.Empty;

    public bool boolValue = true;

    /// <summary>The normalised time the state must have reached; negative for none.</summary>
    public float exitTime = -1f;
#pragma warning restore IDE1006

    /// <summary>A transition to <paramref name="target"/> on a trigger.</summary>
    public static AnimatorTransition OnTrigger(string target, string triggerName) => new() { to = target, trigger = triggerName };

    /// <summary>A transition to <paramref name="target"/> once the state has played to <paramref name="normalizedTime"/>.</summary>
    public static AnimatorTransition AtExitTime(string target, float normalizedTime = 1f) => new() { to = target, exitTime = normalizedTime };

    internal bool HasCondition => trigger.Length > 0 || boolParameter.Length > 0 || exitTime >= 0f;
}
