namespace Linkberry.Engine;

/// <summary>A control that draws over its object's children (a text field's selection and caret).</summary>
internal interface IUiOverlay
{
    void DrawOverlay(IDrawSink sink, in DrawState state);
}
