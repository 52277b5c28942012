/*
 * Drives the gallery's motion and reacts to its controls once GalleryScene.Build has handed over
 * the parts. Setup must run before the first Update, because Update and the handlers read the
 * parts it stores; Build calls it right after adding the component. Setup subscribes the handlers
 * and starts the looping tweens, while Update moves the two fills from accumulated frame time.
 */
using System.Globalization;
using System.Numerics;
using Linkberry.Engine;

namespace Linkberry.Gallery;

/// <summary>Brings the gallery to life: the tap counter, toggles wired to the audio, the name field, fills, one dot per
/// easing curve, a particle burst and a window popping in and out.</summary>
/// <remarks>Every animation is a looping tween made once in <see cref="Setup"/>, so steady frames allocate nothing.</remarks>
internal sealed class GalleryBehaviour : Behaviour
{
    private const string MusicClip = "audio/bgm/bgm3";

    private GalleryParts _parts = null!;
    private int _taps;
    private float _time;

    public int Taps => _taps;

    private void Update()
    {
        _time += Time.deltaTime;
        // The sine is shifted from -1..1 to 0..1, so the fill swings from empty to full and back
        // in about 4.8 seconds.
        _parts.Radial.fillAmount = 0.5f + (0.5f * MathF.Sin(_time * 1.3f));
        // Grows by a quarter per second and drops to empty every 4 seconds: at _time 5 the amount
        // is 0.25.
        _parts.Bar.fillAmount = (_time * 0.25f) % 1f;
    }

    public void Setup(GalleryParts parts)
    {
        _parts = parts;
        parts.TapButton.onClick.AddListener(OnTap);
        parts.Music.onValueChanged.AddListener(OnMusic);
        parts.Sound.onValueChanged.AddListener(OnSound);

        parts.NameField.onEndEdit.AddListener(OnName);
        // Dots and curves are paired by index, so CurveDots must not be longer than
        // GalleryScene.Curves.
        for (int i = 0; i < parts.CurveDots.Count; i++)
        {
            RectTransform dot = parts.CurveDots[i];
            dot.DOAnchorPosX(960f, 1.6f).SetEase(GalleryScene.Curves[i]).SetLoops(-1, LoopType.Yoyo);
        }

        Transform popup = parts.Popup.transform;
        CanvasGroup group = parts.Popup.GetComponent<CanvasGroup>()!;
        // Scale 0 and alpha 0 are also where the sequence ends, so the first pass starts like the
        // later ones.
        popup.localScale = Vector2.Zero;
        group.alpha = 0f;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(popup.DOScale(1f, 0.35f).SetEase(Ease.OutBack))
            .Join(Tweens.To(() => group.alpha, a => group.alpha = a, 1f, 0.2f))
            .AppendInterval(1.5f)
            .Append(popup.DOScale(0f, 0.3f).SetEase(Ease.InBack))
            .Join(Tweens.To(() => group.alpha, a => group.alpha = a, 0f, 0.3f).SetDelay(0.1f))
            .AppendInterval(0.6f)
            .SetLoops(-1)
            .SetTarget(popup);

        ParticleBurst burst = parts.Burst;
        Tweens.Sequence().AppendInterval(0.3f).AppendCallback(burst.Play).AppendInterval(1.9f).SetLoops(-1).SetTarget(burst);
    }

    private void OnTap()
    {
        _taps++;
        _parts.TapsLabel.text = string.Format(CultureInfo.InvariantCulture, _parts.TappedFormat, _taps);
        Log.Info($"gallery: tapped {_taps}");
        if (_parts.Sound.isOn && _parts.TapSound.clip != null)
        {
            _parts.TapSound.Play();
        }

        // Two yoyo loops of 0.08 seconds shrink the button to 0.9 and bring it back.
        _parts.TapButton.transform.DOScale(0.9f, 0.08f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }

    private void OnName(string name) => Log.Info($"gallery: name entered: {name}");

    private void OnMusic(bool on)
    {
        Log.Info($"gallery: music {(on ? "on" : "off")}");
        if (!on)
        {
            EngineServices.Audio.StopMusic(0.5f);
        }
        else if (Resources.LoadAudio(MusicClip) is { } music)
        {
            EngineServices.Audio.PlayMusic(music, looping: true, fadeSeconds: 1f);
        }
    }

    private void OnSound(bool on)
    {
        Log.Info($"gallery: sound {(on ? "on" : "off")}");
        EngineServices.Audio.EffectsVolume = on ? 1f : 0f;
    }
}
