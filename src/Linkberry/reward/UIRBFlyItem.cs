using System.Collections;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Framework;

namespace Linkberry.Reward;

/// <summary>A burst of coins that spring out of a start point and fly to a target, one every <see cref="emitTime"/>
/// seconds, in overlapping flights.</summary>
/// <remarks>
/// Each coin springs out (<see cref="SpawnType"/>), waits <see cref="moveDelayTime"/>, flies to the target
/// (<see cref="MoveType"/>) over <see cref="duration"/>, shrinks away and is given back: with <see cref="isPool"/>
/// false the effect destroys itself once the last coin of its bursts has landed, so every coin arrives. Random draws
/// use the engine's generator, never a level's seeded source.
/// </remarks>
#pragma warning disable CA1708 // the documented field and enumeration names differ by case only
public sealed class UIRBFlyItem : Behaviour
#pragma warning restore CA1708
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The template of one coin (the effect's first child when unset); hidden.</summary>
    public GameObject? cloneObject;

    /// <summary>Reuse finished coins, or destroy the effect when its last coin has landed.</summary>
    public bool isPool;

    /// <summary>Not used by the burst.</summary>
    public int initCacheSize = 5;

    /// <summary>Finished coins ready for reuse.</summary>
    public readonly Stack<GameObject> stack = new();

    /// <summary>Where coins spring from (world space).</summary>
    public Vector2 startPosition;

    /// <summary>Where coins fly to (world space).</summary>
    public Vector2 targetPosition;

    /// <summary>The target of the two-argument <see cref="Emit(int, float)"/>.</summary>
    public GameObject? targetObject;

    /// <summary>Coins when an emit asks for 0.</summary>
    public int emitCount = 10;

    /// <summary>Seconds between two coins.</summary>
    public float emitTime = 0.05f;

    /// <summary>Seconds of the flight to the target.</summary>
    public float duration = 1f;

    /// <summary>Seconds a coin rests after springing out.</summary>
    public float moveDelayTime = 0.3f;

    public float radiusMin = 80f;

    public float radiusMax = 100f;

    /// <summary>Not used by the burst.</summary>
    public bool burstMode = true;

    /// <summary>Told of each coin when it is placed: (coin, index, count).</summary>
    public Action<GameObject, int, int>? onParticleEmit;

    /// <summary>Told of each coin as it finishes.</summary>
    public Action<GameObject>? onActEnd;

    public SpawnType spawnType = SpawnType.Liner;

    public MoveType moveType = MoveType.JumpTo;

    /// <summary>A coin's resting scale, taken from the template.</summary>
    public Vector2 originScale = Vector2.One;
#pragma warning restore IDE1006

    private int _emitting;
    private int _flying;

#pragma warning disable CA1034 // documented as nested
    /// <summary>How coins spring out of the start point.</summary>
    public enum SpawnType
    {
        Liner = 0,
        Explode = 1,
        Drop = 2,
    }

    /// <summary>How coins fly to the target.</summary>
    public enum MoveType
    {
        Liner = 0,
        JumpTo = 1,
    }
#pragma warning restore CA1034

    /// <summary>Starts a burst from <paramref name="start"/> to <paramref name="end"/>; does nothing while inactive.</summary>
    /// <param name="start">Where the coins spring from (world space).</param>
    /// <param name="end">Where they fly to (world space).</param>
    /// <param name="count">Coins (0: <see cref="emitCount"/>).</param>
    /// <param name="flightSeconds">Seconds of each flight (0: <see cref="duration"/>).</param>
    /// <param name="onEmit">Told of each coin when it is placed; may be null.</param>
    public void Emit(Vector2 start, Vector2 end, int count, float flightSeconds, Action<GameObject, int, int>? onEmit)
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }

        onParticleEmit = onEmit;
        startPosition = start;
        targetPosition = end;
        emitCount = count;
        duration = flightSeconds;
        StartCoroutine(Burst(count, flightSeconds));
    }

    /// <summary>Starts a burst from the stored start to <paramref name="end"/>; does nothing while inactive.</summary>
    public void Emit(Vector2 end, int count, float flightSeconds)
    {
        if (gameObject.activeInHierarchy)
        {
            targetPosition = end;
            StartCoroutine(Burst(count, flightSeconds));
        }
    }

    /// <summary>Starts a burst from this effect to <see cref="targetObject"/> (the world origin without one).</summary>
    public void Emit(int count, float flightSeconds)
    {
        if (gameObject.activeInHierarchy)
        {
            startPosition = transform.position;
            targetPosition = targetObject ? targetObject!.transform.position : Vector2.Zero;
            StartCoroutine(Burst(count, flightSeconds));
        }
    }

    /// <summary>Where coin <paramref name="index"/> of <paramref name="count"/> springs out to, at distance
    /// <paramref name="radius"/>: on a circle for <see cref="SpawnType.Explode"/>, on the quarter circle from the right
    /// to the top for <see cref="SpawnType.Drop"/>, the start itself for <see cref="SpawnType.Liner"/>.</summary>
    public static Vector2 SpringOffset(SpawnType type, int index, int count, float radius)
    {
        var angle = type switch
        {
            SpawnType.Explode => 2f * MathF.PI / count * index,
            SpawnType.Drop => MathF.PI / 2f / count * index,
            _ => float.NaN,
        };
        return float.IsNaN(angle) ? Vector2.Zero : new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    private void Awake()
    {
        if (!cloneObject && transform.childCount > 0)
        {
            cloneObject = transform.GetChild(0).gameObject;
        }

        if (cloneObject)
        {
            cloneObject!.SetActive(false);
            originScale = cloneObject.transform.localScale;
        }
    }

    private IEnumerator Burst(int count, float flightSeconds)
    {
        count = count == 0 ? emitCount : count;
        flightSeconds = flightSeconds == 0 ? duration : flightSeconds;
        var pause = emitTime > 0 ? new WaitForSeconds(emitTime) : null;
        _emitting++;
        for (var i = 0; i < count; i++)
        {
            if (TakeCoin() is not { } coin)
            {
                break;
            }

            coin.transform.position = startPosition;
            onParticleEmit?.Invoke(coin, i, count);
            var resting = coin.transform.localScale;
            coin.transform.localScale = Vector2.Zero;
            coin.transform.SetAsLastSibling();
            if (pause is not null)
            {
                yield return pause;
            }

            Fly(coin, i, count, resting, flightSeconds);
        }

        _emitting--;
        EndWhenLanded();
    }

    private void Fly(GameObject coin, int index, int count, Vector2 resting, float flightSeconds)
    {
        var t = coin.transform;
        _flying++;
        var radius = EngineRandom.Range(radiusMin, radiusMax);
        var sequence = Tweens.Sequence();
        if (spawnType == SpawnType.Liner)
        {
            t.localScale = resting;
        }
        else
        {
            var spring = 0.3f + EngineRandom.Range(-0.2f, 0.2f);
            var to = startPosition + SpringOffset(spawnType, index, count, radius);
            t.DOScale(spawnType == SpawnType.Drop ? Vector2.One : resting, spring).SetEase(Ease.OutBack).SetTarget(coin);
            sequence.Append(spawnType == SpawnType.Drop
                ? t.DOJump(to, 300f, 1, spring).SetEase(Ease.OutBounce)
                : t.DOMove(to, spring).SetEase(Ease.OutQuad));
        }

        sequence.AppendInterval(moveDelayTime);
        sequence.Append(moveType == MoveType.JumpTo
            ? t.DOJump(targetPosition, EngineRandom.Range(-300, 300), 1, flightSeconds).SetEase(Ease.OutQuad)
            : t.DOMove(targetPosition, flightSeconds).SetEase(Ease.OutQuad));
        sequence.Insert(flightSeconds + moveDelayTime + 0.3f, t.DOScale(0f, 0.3f).SetEase(Ease.OutQuad));
        sequence.AppendCallback(() =>
        {
            onActEnd?.Invoke(coin);
            Tweens.Kill(coin);
            coin.transform.localScale = resting;
            GiveBack(coin);
        });
        sequence.SetTarget(coin);
    }

    private GameObject? TakeCoin()
    {
        GameObject? coin = null;
        while (coin is null && stack.Count > 0)
        {
            var waiting = stack.Pop();
            coin = waiting ? waiting : null;
        }

        if (coin is null)
        {
            if (!cloneObject)
            {
                Log.Warning("UIRBFlyItem: no coin template");
                return null;
            }

            coin = EngineObject.Instantiate(cloneObject!, transform);
            coin.name = cloneObject!.name;
        }

        coin.SetActive(true);
        coin.transform.SetParent(transform, false);
        coin.transform.localScale = originScale * (RBCtrl.I is { } ctrl ? ctrl.CanvasScaleFactor : 1f);
        coin.transform.localRotation = cloneObject!.transform.localRotation;
        coin.transform.localPosition = cloneObject.transform.localPosition;
        coin.GetComponent<IRecycleHook>()?.OnRecycleGet();
        return coin;
    }

    private void GiveBack(GameObject coin)
    {
        _flying--;
        coin.SetActive(false);
        coin.transform.SetParent(transform, false);
        if (isPool && !stack.Contains(coin))
        {
            stack.Push(coin);
        }

        EndWhenLanded();
    }

    /// <summary>Without a pool the effect goes once nothing is left to emit or in the air.</summary>
    private void EndWhenLanded()
    {
        if (!isPool && _emitting == 0 && _flying == 0)
        {
            stack.Clear();
            EngineObject.Destroy(gameObject);
        }
    }
}
