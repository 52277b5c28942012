/*
 * Checks that HeadlessHost time moves in whole frames and that the wall clock and audio fades
 * follow it. The tests also reach the same services through the static EngineServices, which the
 * host must have connected.
 */
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Headless;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Advance_RunsWholeFrames_AndMovesTheWallClockWithThem()
    {
        using var host = new HeadlessHost(startUtc: new DateTime(2026, 5, 1, 23, 59, 59, DateTimeKind.Utc));

        // At 60 frames a second, 0.5 s gives 30 frames and 0.51 s another 30, so the clock moves
        // exactly one second, past midnight.
        host.Advance(0.5);
        host.Advance(0.51);

        Assert.Equal(60, host.Runtime.Time.FrameCount);
        Assert.Equal(new DateTime(2026, 5, 2, 0, 0, 0, DateTimeKind.Utc), host.Services.Clock.UtcNow);
        Assert.Equal(host.Services.Clock.UtcNow, EngineServices.Clock.UtcNow);
    }

    [Fact]
    public void HeadlessAudio_KeepsMusicFadesAndEffects_OnTheFrameClock()
    {
        using var host = new HeadlessHost();
        var audio = host.Services.Audio;
        var bgm = new AudioClip("audio/bgm/home", ".ogg", [1]);
        var click = new AudioClip("audio/se/click", ".wav", [1]);

        EngineServices.Audio.PlayMusic(bgm, looping: true, fadeSeconds: 1f);
        host.Advance(0.5);
        Assert.InRange(audio.MusicFade, 0.45f, 0.55f);
        host.Advance(1);
        Assert.Equal(1f, audio.MusicFade);

        EngineServices.Audio.EffectsVolume = 0.5f;
        EngineServices.Audio.PlayEffect(click, 3f);
        // The requested 3 is capped at 1 and then scaled by the effects volume of 0.5.
        Assert.Equal(0.5f, Assert.Single(audio.EffectsPlayed).Volume);

        EngineServices.Audio.StopMusic(0.5f);
        // Music that is fading out stays current until the 0.5 s fade is over.
        Assert.Same(bgm, audio.CurrentMusic);
        host.Advance(0.6);
        Assert.Null(audio.CurrentMusic);
    }
}
