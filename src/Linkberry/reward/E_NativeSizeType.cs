namespace Linkberry.Reward;

#pragma warning disable IDE1006, CA1707 // documented name
/// <summary>The size of a native ad.</summary>
public enum E_NativeSizeType
{
    Small = 0,
    Middle = 1,
    Big = 2,
}
#pragma warning restore IDE1006, CA1707
