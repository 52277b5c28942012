namespace Linkberry.Reward;

/// <summary>What a reward particle effect does with itself when it has played.</summary>
public enum E_RBParticleType
{
    /// <summary>Hides itself.</summary>
    Visible = 0,

    /// <summary>Goes back to the reward pool factory.</summary>
    Pool = 1,

    /// <summary>Destroys itself.</summary>
    Destroy = 2,
}
