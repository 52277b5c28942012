namespace Linkberry.Widgets;

/// <summary>How a <see cref="Bhv3DShapeLayout"/> stacks its layers.</summary>
/// <remarks>The bottom layer holds <see cref="bottomCount"/> children on a ring of <see cref="bottomRadius"/>
/// turned by <see cref="bottomSpin"/> degrees; each layer above holds <see cref="offsetCount"/> fewer (at least one),
/// on a ring <see cref="offsetRadius"/> smaller (never below 0), turned <see cref="offsetTowerSpin"/> degrees further.
/// With <see cref="autoSize"/> the bottom layer is the smallest that lets the layers hold every child (at most
/// <see cref="bottomCount"/>) and each ring's radius follows its count times the cell width.</remarks>
#pragma warning disable IDE1006 // documented names
public struct TowerInfo
{
    public int bottomCount;
    public float bottomRadius;
    public float bottomSpin;
    public int offsetCount;
    public float offsetRadius;
    public float offsetTowerSpin;
    public bool autoSize;

    public TowerInfo()
    {
        bottomCount = 6;
        bottomRadius = 100f;
        offsetCount = 1;
        offsetRadius = 15f;
        offsetTowerSpin = 30f;
    }
}
#pragma warning restore IDE1006
