namespace Linkberry.Reward;

#pragma warning disable IDE1006, CA1707 // documented name
/// <summary>A channel the reward SDK can be forced onto.</summary>
public enum E_ChannelId
{
    ForceArChannel = 0,
    ForceIdChannel = 1,
}
#pragma warning restore IDE1006, CA1707
