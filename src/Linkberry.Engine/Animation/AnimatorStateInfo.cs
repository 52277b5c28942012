namespace Linkberry.Engine;

/// <summary>Where an <see cref="Animator"/> is: the state's name, how far it has played, and whether it loops.</summary>
/// <param name="name">The state's name.</param>
/// <param name="normalizedTime">Time in the state over its length: 1 at the end of the first play, 2.5 half way
/// through the third repeat of a looping state.</param>
/// <param name="length">Seconds of one play of the state.</param>
/// <param name="loop">Whether the state repeats.</param>
#pragma warning disable IDE1006 // the engine's lower-camel surface
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
#pragma warning restore IDE1006
{
    /// <summary>True when the state is named <paramref name="stateName"/>.</summary>
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
