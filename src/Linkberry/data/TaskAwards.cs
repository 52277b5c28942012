namespace Linkberry.Data;

/// <summary>The kinds of task awards (<c>awardId</c> of the task table), also the award icon's picture index.</summary>
public static class TaskAwards
{
    public const int Coins = 0;
    public const int Hearts = 1;
    public const int HintProps = 2;
    public const int ShuffleProps = 3;
    public const int BombProps = 4;
    public const int AddTimeProps = 5;
    public const int Background = 6;

    /// <summary>The number of award kinds, and of award icons.</summary>
    public const int KindCount = 7;

    /// <summary>The prop index an award kind adds to, or −1 when it adds no prop.</summary>
    public static int PropOf(int awardId) => awardId is >= HintProps and <= AddTimeProps ? awardId - HintProps : -1;
}
