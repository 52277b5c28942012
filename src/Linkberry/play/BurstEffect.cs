using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Play;

/// <summary>A particle burst that plays once: sparks fly out from the centre, slow down and fade.</summary>
/// <remarks>The sparks are child images made on first wake and reused on every play, so playing allocates
/// nothing. With <see cref="destroyWhenDone"/> the object removes itself after the burst, else it hides.</remarks>
public sealed class BurstEffect : Behaviour
{
    public Sprite? sprite;
    public int count = 10;
    public float lifetime = 0.6f;

    /// <summary>Starting speed range in canvas units per second.</summary>
    public Vector2 speed = new(250f, 520f);

    public float size = 40f;
    public Color color = Color.White;

    /// <summary>Downward pull in canvas units per second squared.</summary>
    public float gravity;

    public bool destroyWhenDone;

    private Image[] _sparks = [];
    private Vector2[] _velocity = [];
    private float _age;
    private bool _playing;

    /// <summary>Shows the object and sends the sparks out again.</summary>
    public void Play()
    {
        gameObject.SetActive(true);
        EnsureSparks();
        var random = EngineRandom.Shared;
        for (var i = 0; i < _sparks.Length; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var v = random.Range(speed.X, speed.Y);
            _velocity[i] = new Vector2(MathF.Cos(angle) * v, MathF.Sin(angle) * v);
            var t = _sparks[i].transform;
            t.localPosition = Vector2.Zero;
            t.localScale = Vector2.One;
            t.localRotation = random.Range(0f, 360f);
            _sparks[i].color = color;
            _sparks[i].gameObject.SetActive(true);
        }

        _age = 0f;
        _playing = true;
    }

    private void Awake() => EnsureSparks();

    private void Update()
    {
        if (!_playing)
        {
            return;
        }

        var dt = Time.deltaTime;
        _age += dt;
        if (_age >= lifetime)
        {
            _playing = false;
            if (destroyWhenDone)
            {
                Destroy(gameObject);
            }
            else
            {
                gameObject.SetActive(false);
            }

            return;
        }

        var life = 1f - (_age / lifetime);
        var drag = MathF.Max(0f, 1f - (2.5f * dt));
        for (var i = 0; i < _sparks.Length; i++)
        {
            var t = _sparks[i].transform;
            _velocity[i] = (_velocity[i] * drag) - new Vector2(0f, gravity * dt);
            t.localPosition += _velocity[i] * dt;
            t.localScale = new Vector2(0.4f + (0.6f * life));
            var c = color;
            c.a *= life;
            _sparks[i].color = c;
        }
    }

    private void EnsureSparks()
    {
        if (_sparks.Length == count)
        {
            return;
        }

        _sparks = new Image[count];
        _velocity = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var go = GameObject.CreateUI("spark", transform);
            ((RectTransform)go.transform).sizeDelta = new Vector2(size, size);
            var image = go.AddComponent<Image>();
            image.sprite = sprite;
            image.raycastTarget = false;
            image.blend = BlendMode.Additive;
            go.SetActive(false);
            _sparks[i] = image;
        }
    }
}
