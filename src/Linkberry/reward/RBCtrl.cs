using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Reward;

/// <summary>The reward effects' scene controller: the pool factory their effect objects come from and go back to.</summary>
public sealed class RBCtrl : Behaviour
{
    /// <summary>The pool of coin-burst effects.</summary>
    public const string FlyItemPool = "uiRBFlyItem";

    /// <summary>The resource folder of the pool templates.</summary>
    public const string PoolFolder = "Pool";

    private static RBCtrl? _current;

#pragma warning disable IDE1006 // documented name
    /// <summary>The pool factory, made at the first frame with the pool <see cref="FlyItemPool"/> of 1 copy.</summary>
    public PoolFactory? poolFactory;
#pragma warning restore IDE1006

    /// <summary>The controller of the live game scene, or null.</summary>
    public static RBCtrl? I => _current is { } live && live ? live : null;

    /// <summary>The scale of the game's canvas that sizes the coins; the canvas here is drawn at its own size.</summary>
    public float CanvasScaleFactor => 1f;

    /// <summary>Gives <paramref name="target"/> back to the pool factory under <paramref name="poolName"/>.</summary>
    public void PutTarget(string poolName, GameObject target) => poolFactory?.PutObject(target, poolName);

    private void Awake() => _current = this;

    private void Start()
    {
        poolFactory = new PoolFactory(transform, PoolFolder);
        poolFactory.CreatePool(FlyItemPool, 1);
    }
}
