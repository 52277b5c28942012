namespace LinkSystem;

/// <summary>How long a steady player takes, in seconds: the model behind every timer and the bomb check.</summary>
/// <remarks>
/// A steady player never taps a wrong pair and always links the pair the hint would show (or the bomb, while one
/// counts down). Finding a pair costs a fixed reaction time plus a scan that grows with the tiles and the distinct
/// pictures still on the board; a moved grid, a reshuffle and a hammer blow each cost a pause to look again.
/// </remarks>
public static class PlayerModel
{
    /// <summary>Two taps and the reaction before them.</summary>
    public const double PairBase = 1.0;

    /// <summary>Scanning cost of each tile on the board.</summary>
    public const double PerTile = 0.03;

    /// <summary>Scanning cost of each distinct picture on the board.</summary>
    public const double PerPicture = 0.05;

    /// <summary>Finding the bomb's partner: the bomb itself stands out, only its partner is searched for.</summary>
    public const double BombPerTile = 0.015;

    /// <summary>A moved grid: input is blocked for 0.6 s, then the player looks again.</summary>
    public const double MovedGrid = 1.0;

    /// <summary>A reshuffle scatters the tiles: the whole board is read again.</summary>
    public const double Reshuffle = 1.5;

    /// <summary>Finding that nothing links and tapping a same-picture pair that fails, which starts a refresh.</summary>
    public const double FailedLink = 3.0;

    /// <summary>A hammer blow blocks input for a second after its half-second delay.</summary>
    public const double Hammer = 1.5;

    /// <summary>The intro card (0.6 s + 1 s + 0.5 s) before the level timer starts; the bomb already counts.</summary>
    public const double Intro = 2.1;

    /// <summary>Reading the bomb guide on level 5, during which the bomb counts on.</summary>
    public const double BombGuide = 2.0;

    /// <summary>Seconds a bomb gives to link it (100 steps of 0.1 s).</summary>
    public const double BombFuse = 10.0;

    /// <summary>The model player must link a bomb by this time, so that a real one has a second and a half to spare.</summary>
    public const double BombDeadline = BombFuse - 1.5;

    public static double FindPair(int tiles, int pictures) => PairBase + (PerTile * tiles) + (PerPicture * pictures);

    public static double FindBombPartner(int tiles) => PairBase + (BombPerTile * tiles);
}
