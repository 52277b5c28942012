namespace Linkberry.Engine;

/// <summary>Group opacity and input switches for an object and everything under it.</summary>
/// <remarks>Alphas multiply down the tree (a group at 0.5 inside one at 0.5 draws at 0.25). A subtree whose alpha
/// reaches 0 is not drawn but still takes the pointer while <see cref="blocksRaycasts"/> is on, so an invisible
/// cover swallows clicks. <see cref="interactable"/> off disables the controls beneath without hiding them.</remarks>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>0 (invisible) to 1; values outside are clamped when drawn.</summary>
    public float alpha = 1f;

    /// <summary>Controls beneath respond to input.</summary>
    public bool interactable = true;

    /// <summary>Graphics beneath take the pointer; off lets it pass through to what lies below.</summary>
    public bool blocksRaycasts = true;
}
