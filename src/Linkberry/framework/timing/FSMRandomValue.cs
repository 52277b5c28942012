using Linkberry.Engine;

namespace ZarnUtils;

/// <summary>On a state of an <see cref="Animator"/>: sets the float parameter <see cref="floatKey"/> to a random
/// value in [<see cref="minValue"/>, <see cref="maxValue"/>] on entering a state that does not loop, and at the start
/// of each repeat of a looping state (a frame where its normalised time is at least 1 with a fractional part of at
/// most 0.1).</summary>
/// <remarks>A repeat that is passed within one long frame gets no new value; an empty key sets nothing.</remarks>
public sealed class FSMRandomValue : StateMachineBehaviour
{
#pragma warning disable IDE1006 // documented names
    public string floatKey = string.Empty;
    public float minValue;
    public float maxValue = 1f;
#pragma warning restore IDE1006

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (!stateInfo.loop)
        {
            Draw(animator);
        }
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        var t = stateInfo.normalizedTime;
        if (stateInfo.loop && t >= 1f && t - MathF.Floor(t) <= 0.1f)
        {
            Draw(animator);
        }
    }

    private void Draw(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!string.IsNullOrEmpty(floatKey))
        {
            animator.SetFloat(floatKey, EngineRandom.Range(minValue, maxValue));
        }
    }
}
