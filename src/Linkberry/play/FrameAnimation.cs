using Linkberry.Engine;

namespace Linkberry.Play;

/// <summary>Plays a row of pictures once on an image (the explosion, the hammer strike, the win fireworks).</summary>
/// <remarks>Playing shows the object; after the last frame the object hides itself when
/// <see cref="hideWhenDone"/> is set, then <see cref="onFinished"/> runs.</remarks>
public sealed class FrameAnimation : Behaviour
{
    public Image image = null!;
    public Sprite[] frames = [];

    /// <summary>Seconds each frame shows.</summary>
    public float frameSeconds = 1f / 20f;

    /// <summary>Seconds to wait after <see cref="Play"/> before the first frame shows.</summary>
    public float startDelay;

    public bool hideWhenDone = true;

    /// <summary>Runs once after the last frame.</summary>
    public Action? onFinished;

    private float _time;
    private bool _playing;

    /// <summary>True from <see cref="Play"/> until the last frame has shown.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Shows the object and starts from the first frame.</summary>
    public void Play()
    {
        gameObject.SetActive(true);
        _time = -startDelay;
        _playing = frames.Length > 0;
        image.enabled = startDelay <= 0f;
        if (frames.Length > 0)
        {
            image.sprite = frames[0];
        }
    }

    private void Update()
    {
        if (!_playing)
        {
            return;
        }

        _time += Time.deltaTime;
        if (_time < 0f)
        {
            return;
        }

        image.enabled = true;
        var index = (int)(_time / frameSeconds);
        if (index < frames.Length)
        {
            image.sprite = frames[index];
            return;
        }

        _playing = false;
        if (hideWhenDone)
        {
            gameObject.SetActive(false);
        }

        onFinished?.Invoke();
    }
}
