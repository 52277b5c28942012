using System.Numerics;

namespace Linkberry.Engine;

/// <summary>A particle effect that plays once: a burst of sprites that fly out, fall, fade and shrink, then stop.</summary>
/// <remarks>
/// <see cref="Play"/> releases <see cref="count"/> particles at the object's origin at once, each with a lifetime in
/// [<see cref="lifetimeMin"/>, <see cref="lifetime"/>], a speed in [<see cref="speedMin"/>, <see cref="speedMax"/>]
/// and a direction within <see cref="spread"/> degrees around <see cref="direction"/>. They move in the object's
/// local space under <see cref="gravity"/>, their colour and size going from the start to the end values over their
/// life. When the last one dies the burst stops and <see cref="onFinished"/> is told. Playing again restarts it.
/// Particles run on scaled time and take no pointer.
/// </remarks>
public sealed class ParticleBurst : Graphic
{
    public Sprite? sprite;

    public int count = 20;

    /// <summary>The longest life of a particle in seconds (also how long the burst lasts).</summary>
    public float lifetime = 1f;

    /// <summary>The shortest life; 0 or more than <see cref="lifetime"/> gives every particle the full lifetime.</summary>
    public float lifetimeMin;

    public float speedMin = 300f;

    public float speedMax = 600f;

    /// <summary>Degrees, counter-clockwise from +x (90 is up).</summary>
    public float direction = 90f;

    /// <summary>The width of the cone of directions in degrees (360: all around).</summary>
    public float spread = 360f;

    /// <summary>Canvas units per second squared.</summary>
    public Vector2 gravity = new(0f, -900f);

    public Color startColor = Color.White;

    public Color endColor = new(1f, 1f, 1f, 0f);

    public float startSize = 40f;

    public float endSize = 10f;

    public BlendMode blend = BlendMode.Normal;

    /// <summary>Plays whenever the object is shown.</summary>
    public bool playOnEnable;

    /// <summary>A fixed random seed (repeatable bursts); 0 for a new pattern each time.</summary>
    public int seed;

    private Vector2[] _positions = [];
    private Vector2[] _velocities = [];
    private float[] _ages = [];
    private float[] _lives = [];
    private DrawVertex[] _vertices = [];
    private UiEvent? _onFinished;

    public ParticleBurst() => raycastTarget = false;

#pragma warning disable IDE1006 // the Unity-shaped surface
    /// <summary>Told once when a burst has ended.</summary>
    public UiEvent onFinished => _onFinished is { } e && e.Owner == this ? e : _onFinished = new UiEvent(this);
#pragma warning restore IDE1006

    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int AliveCount { get; private set; }

    /// <summary>Starts a new burst.</summary>
    public void Play()
    {
        var n = Math.Max(0, count);
        if (_positions.Length != n)
        {
            _positions = new Vector2[n];
            _velocities = new Vector2[n];
            _ages = new float[n];
            _lives = new float[n];
            _vertices = new DrawVertex[n * 6];
        }

        var random = seed != 0 ? EngineRandom.Seeded(seed) : EngineRandom.Generator;
        var shortest = lifetimeMin > 0f && lifetimeMin < lifetime ? lifetimeMin : lifetime;
        for (var i = 0; i < n; i++)
        {
            var angle = (direction + ((random.NextSingle() - 0.5f) * spread)) * (MathF.PI / 180f);
            var speed = speedMin + (random.NextSingle() * (speedMax - speedMin));
            _positions[i] = Vector2.Zero;
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _ages[i] = 0f;
            _lives[i] = shortest + (random.NextSingle() * (lifetime - shortest));
        }

        AliveCount = n;
        IsPlaying = n > 0 && lifetime > 0f;
        if (!IsPlaying)
        {
            AliveCount = 0;
            onFinished.Invoke();
        }
    }

    /// <summary>Ends the burst at once (without telling <see cref="onFinished"/>).</summary>
    public void Stop()
    {
        IsPlaying = false;
        AliveCount = 0;
    }

    private void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    private void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = Time.deltaTime;
        var alive = 0;
        for (var i = 0; i < _positions.Length; i++)
        {
            if (_ages[i] >= _lives[i])
            {
                continue;
            }

            _ages[i] += dt;
            _velocities[i] += gravity * dt;
            _positions[i] += _velocities[i] * dt;
            if (_ages[i] < _lives[i])
            {
                alive++;
            }
        }

        AliveCount = alive;
        if (alive == 0)
        {
            IsPlaying = false;
            onFinished.Invoke();
        }
    }

    internal override void Draw(IDrawSink sink, in DrawState state)
    {
        if (!IsPlaying || AliveCount == 0)
        {
            return;
        }

        var toSink = LocalToSink(state);
        var uv = sprite?.rect ?? new Rect(0f, 0f, 1f, 1f);
        var tint = DrawColor(state);
        var written = 0;
        for (var i = 0; i < _positions.Length; i++)
        {
            if (_ages[i] >= _lives[i])
            {
                continue;
            }

            var t = _ages[i] / _lives[i];
            var half = (startSize + ((endSize - startSize) * t)) / 2f;
            var c = Color.Lerp(startColor, endColor, t) * tint;
            var p = _positions[i];
            var tl = new DrawVertex(Vector2.Transform(p + new Vector2(-half, half), toSink), new Vector2(uv.XMin, uv.YMin), c);
            var tr = new DrawVertex(Vector2.Transform(p + new Vector2(half, half), toSink), new Vector2(uv.XMax, uv.YMin), c);
            var br = new DrawVertex(Vector2.Transform(p + new Vector2(half, -half), toSink), new Vector2(uv.XMax, uv.YMax), c);
            var bl = new DrawVertex(Vector2.Transform(p + new Vector2(-half, -half), toSink), new Vector2(uv.XMin, uv.YMax), c);
            _vertices[written++] = tl;
            _vertices[written++] = tr;
            _vertices[written++] = br;
            _vertices[written++] = tl;
            _vertices[written++] = br;
            _vertices[written++] = bl;
        }

        if (written > 0)
        {
            sink.DrawTriangles(sprite?.texture, _vertices.AsSpan(0, written), blend);
        }
    }
}
