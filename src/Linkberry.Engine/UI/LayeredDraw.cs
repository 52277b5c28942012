namespace Linkberry.Engine;

/// <summary>Draws the children of its object layer by layer, so like parts of many alike objects draw together.</summary>
/// <remarks>
/// Meant for a parent of many objects built from one template (the tiles of a board). Instead of drawing each child
/// whole before the next, the draw walk draws every child's own graphics first, then every child's first child
/// (with its subtree), then every child's second child, and so on. Within one child the order stays as built; only
/// where two children overlap does a later layer of one come over an earlier layer of the other. The parts of one
/// layer share a picture and a blend mode, so the GPU draws them in a few batches instead of switching for every
/// object: the additive glows of a board draw in one run after all the cards, not between them. A child with a
/// <see cref="RectMask"/> or a <see cref="Shadow"/>, or one drawing overlays, is drawn whole at its turn.
/// </remarks>
public sealed class LayeredDraw : Behaviour
{
}
