/*
 * Checks that a busy scene creates no garbage per frame, by comparing the thread's allocated bytes
 * before and after 100 frames. Music, a sound effect, a combo, an idle number label with its gold
 * bar and a flight of images are set up first, then warmed up.
 */
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;
using Linkberry.Tests.Audio;
using Linkberry.Widgets;

namespace Linkberry.Tests.Widgets;

public sealed class SteadyFrameTests
{
    [Fact]
    public void SteadyFrames_WithSoundsCombosRollersAndFlights_AllocateNothing()
    {
        using var sounds = new SoundFolder().Wav("audio/se/CoinFly", 10f).Wav("audio/bgm/bgm3", 10f);
        using var host = new HeadlessHost(sounds.Root);
        var audio = new GameObject("audio").AddComponent<AudioManager>();
        audio.PlayBGM("bgm3");
        audio.Play("CoinFly", 0.8f, true);

        var combo = GameObject.CreateUI("combo").AddComponent<UIComboNumber>();
        combo.customBar = GameObject.CreateUI("bar", combo.transform).AddComponent<UICustomBar>();
        var paused = false;
        combo.GamePaused = () => paused;
        combo.Init();
        combo.AddCombo();
        combo.AddCombo();

        var coins = GameObject.CreateUI("coins");
        coins.AddComponent<Text>();
        var roller = coins.AddComponent<UIRollNumber>();
        var bar = coins.AddComponent<UIGoldBar>();
        bar.GoldSource = () => 0;

        var emitter = GameObject.CreateUI("fly");
        emitter.SetActive(false);
        GameObject.CreateUI("coin", emitter.transform).AddComponent<Image>();
        emitter.AddComponent<BhvEasyPool>();
        var fly = emitter.AddComponent<UIImageFlyTo>();
        emitter.SetActive(true);
        fly.Emit(new Vector2(0f, 900f), 2, 3f);

        // First-time work such as JIT compilation and growing buffers belongs in these frames,
        // outside the measured stretch.
        host.Step(45);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            host.Runtime.Step(1d / 60d, host.NextInput);
        }

        // Taken before the assertions, which may allocate themselves. The state checks come ahead
        // of the zero check, so a scene that was not in the expected state cannot pass as a quiet
        // one.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(combo.isCombing);
        Assert.NotEmpty(audio.CacheTags);
        Assert.False(roller.isScrolling);
        Assert.Equal(3, emitter.GetComponent<BhvEasyPool>()!.stack.Count);
        Assert.Equal(0, allocated);
    }
}
