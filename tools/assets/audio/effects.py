#!/usr/bin/python3
"""Makes every sound effect in content/audio/se/ as a short mono Ogg Vorbis file.

Two kinds of recipe: synthesised here with numpy (tones, bells, noise bursts, sweeps;
every noise source has its own fixed seed) and melodic ones written as a few MIDI notes
and rendered with the Fluid R3 GM SoundFont. Each sound is trimmed, faded, given a touch
of sox reverb where it helps, and normalised so that its loudest 100 ms sits at the
level its role needs (UI ticks quieter, rewards brighter), with the peak at most -1 dBFS.

    /usr/bin/python3 tools/assets/audio/effects.py [--repo DIR] [--only NAME]
"""
import argparse
import os
import sys
import tempfile

import numpy as np
from midiutil import MIDIFile
from scipy import signal

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import audiolib as al  # noqa: E402

R = al.RATE
PEAK_CAP = 10 ** (-1 / 20)
QUALITY = 4
WORK = None  # temp folder for fluidsynth renders, set in main


def hz(note):
    return 440.0 * 2 ** ((note - 69) / 12)


def t(dur):
    return np.arange(int(dur * R)) / R


def decay(dur, tau, attack=0.002):
    x = t(dur)
    env = np.exp(-x / tau)
    a = int(attack * R)
    if a:
        env[:a] *= np.linspace(0, 1, a)
    return env


def sweep(f0, f1, dur, curve="exp"):
    """Sine whose frequency glides from f0 to f1."""
    x = t(dur)
    f = f0 * (f1 / f0) ** (x / dur) if curve == "exp" else f0 + (f1 - f0) * x / dur
    return np.sin(2 * np.pi * np.cumsum(f) / R)


def bell(freq, dur, tau=0.35, partials=((1, 1.0), (2.0, 0.35), (3.01, 0.18), (4.17, 0.08)), attack=0.002):
    """A struck bell or chime: partials that fade faster the higher they are."""
    x = t(dur)
    out = np.zeros_like(x)
    for ratio, amp in partials:
        out += amp * np.sin(2 * np.pi * freq * ratio * x) * np.exp(-x * ratio / tau)
    a = int(attack * R)
    out[:a] *= np.linspace(0, 1, a)
    return out


def noise(dur, seed, colour="white"):
    rng = np.random.default_rng(seed)
    n = rng.standard_normal(int(dur * R))
    if colour == "pink":
        b, a = [0.049922035, -0.095993537, 0.050612699, -0.004408786], [1, -2.494956002, 2.017265875, -0.522189400]
        n = signal.lfilter(b, a, n) * 8
    elif colour == "brown":
        n = signal.lfilter([1], [1, -0.995], n) * 0.08
    return n


def band(x, lo, hi, order=2):
    b, a = signal.butter(order, [lo / (R / 2), hi / (R / 2)], "band")
    return signal.lfilter(b, a, x)


def lowpass(x, f, order=2):
    b, a = signal.butter(order, f / (R / 2), "low")
    return signal.lfilter(b, a, x)


def highpass(x, f, order=2):
    b, a = signal.butter(order, f / (R / 2), "high")
    return signal.lfilter(b, a, x)


def swept_lowpass(x, f0, f1):
    """One-pole low-pass whose cut-off glides from f0 to f1 over the sound."""
    f = f0 * (f1 / f0) ** np.linspace(0, 1, len(x))
    k = 1 - np.exp(-2 * np.pi * f / R)
    out, y = np.zeros_like(x), 0.0
    for i, v in enumerate(x):
        y += k[i] * (v - y)
        out[i] = y
    return out


def mix(length, *parts):
    """Sums (start seconds, samples) parts into one buffer of `length` seconds (grown if needed)."""
    n = max([int(length * R)] + [int(s * R) + len(p) for s, p in parts])
    out = np.zeros(n)
    for s, p in parts:
        i = int(s * R)
        out[i:i + len(p)] += p
    return out


def fluid(notes, bpm=120, drums=False, reverb=("reverb", "30", "50", "60")):
    """Renders MIDI notes (program, pitch, start beat, length beats, velocity) to mono, peak 1."""
    midi = MIDIFile(1, deinterleave=True)
    midi.addTempo(0, 0, bpm)
    programs = {}
    for program, *_ in notes:
        if not drums and program not in programs:
            programs[program] = len(programs) if len(programs) < 9 else len(programs) + 1
            midi.addProgramChange(0, programs[program], 0, program)
    for program, note, start, length, vel in notes:
        midi.addNote(0, 9 if drums else programs[program], note, start, length, vel)
    path = os.path.join(WORK, "fx.mid")
    with open(path, "wb") as f:
        midi.writeFile(f)
    audio = al.render_midi(path, WORK).mean(axis=1)
    audio = np.concatenate([audio, np.zeros(int(0.6 * R))])
    audio = al.sox_effect(audio, *reverb) if reverb else audio
    return audio / np.abs(audio).max()


def verb(x, *params):
    return al.sox_effect(np.concatenate([x, np.zeros(int(0.5 * R))]), "reverb", *params)


def finish(x, level, max_len=None):
    """Trims the silent tail, fades the ends and normalises the loudest 100 ms to `level` LUFS."""
    x = np.asarray(x, dtype=np.float64)
    peak = np.abs(x).max()
    if not peak > 0:
        al.fail("a recipe made silence")
    loud = np.nonzero(np.abs(x) > peak * 10 ** (-60 / 20))[0]
    x = x[:loud[-1] + 1]
    if max_len and len(x) > max_len * R:
        x = x[:int(max_len * R)]
    fade = min(len(x) // 4, int(0.03 * R))
    x[-fade:] *= np.linspace(1, 0, fade) ** 2
    x[:16] *= np.linspace(0, 1, 16)
    gain = 10 ** ((level - al.momentary_max(x[:, None])) / 20)
    gain = min(gain, PEAK_CAP / np.abs(x).max())
    return x * gain


# --- recipes: name -> function returning mono samples (already finished) ---

def click():
    body = sweep(1500, 700, 0.04) * decay(0.04, 0.009, 0.0005)
    tick = highpass(noise(0.006, 11), 3000) * decay(0.006, 0.0015, 0) * 0.3
    return finish(mix(0.045, (0, body), (0, tick)), -17)


def btn_click():
    a = np.sin(2 * np.pi * 2093 * t(0.02)) * decay(0.02, 0.005, 0.0005)
    b = np.sin(2 * np.pi * 2637 * t(0.03)) * decay(0.03, 0.007, 0.0005)
    return finish(mix(0.07, (0, a), (0.03, b * 0.8)), -19)


def changePage():
    n = noise(0.2, 21, "pink") * (decay(0.2, 0.06, 0.05))
    swish = band(swept_lowpass(n, 600, 6000), 500, 9000) * 1.5
    tick = sweep(1100, 900, 0.02) * decay(0.02, 0.005, 0.0005) * 0.25
    return finish(mix(0.22, (0, swish), (0.15, tick)), -19)


def select():
    x = sweep(880, 1320, 0.09) * decay(0.09, 0.05, 0.002)
    x += 0.2 * sweep(1760, 2640, 0.09) * decay(0.09, 0.03, 0.002)
    return finish(x, -17)


def link_success():
    a = bell(hz(88), 0.25, 0.16)   # E6
    b = bell(hz(95), 0.5, 0.3)     # B6
    return finish(verb(mix(0.6, (0, a), (0.09, b)), "25", "50", "60"), -14)


def _buzz(f, dur):
    x = t(dur)
    wave = sum(np.sin(2 * np.pi * f * k * x) / k for k in range(1, 24, 2) if f * k < 6000)
    return wave


def link_fail():
    pulse = lambda d: (_buzz(220, d) + _buzz(207.7, d)) * np.minimum(1, decay(d, 0.08, 0.004) * 1.2)
    x = mix(0.3, (0, pulse(0.1)), (0.13, pulse(0.14)))
    return finish(lowpass(x, 1400), -17)


def firework():
    rise = band(noise(0.35, 31, "pink"), 400, 4000) * np.linspace(0.1, 1, int(0.35 * R)) ** 2
    rng = np.random.default_rng(32)
    crackle = np.zeros(int(1.0 * R))
    for _ in range(70):
        at = int(rng.uniform(0, 0.85) * R)
        length = int(rng.uniform(0.004, 0.015) * R)
        crackle[at:at + length] += rng.uniform(0.3, 1) * rng.standard_normal(length) * np.exp(-np.arange(length) / (length / 3))
    crackle = band(crackle, 2500, 9000) * np.exp(-t(1.0) / 0.45)
    boom = band(noise(0.5, 33, "brown"), 60, 500) * decay(0.5, 0.12, 0.002) * 3
    x = mix(1.4, (0, rise * 0.6), (0.35, boom), (0.36, crackle * 1.4))
    return finish(verb(x, "40", "50", "80"), -15)


def win():
    TR, BR, GL = 56, 61, 9
    notes = [(TR, 72, 0, 0.3, 100), (TR, 76, 0.33, 0.3, 100), (TR, 79, 0.66, 0.3, 104)]
    notes += [(BR, n, 1, 2.2, 104) for n in (60, 64, 67, 72)] + [(TR, 84, 1, 2.2, 112)]
    notes += [(GL, n, 1 + i * 0.25, 0.5, 80) for i, n in enumerate((84, 88, 91, 96))]
    return finish(fluid(notes, bpm=160), -13, 2.6)


def bomb():
    rumble = lowpass(noise(1.1, 41, "brown"), 300) * decay(1.1, 0.28, 0.004) * 4
    thump = sweep(90, 32, 0.5) * decay(0.5, 0.14, 0.002)
    crack = band(noise(0.08, 42), 800, 5000) * decay(0.08, 0.02, 0.0005) * 0.6
    x = np.tanh(2.5 * mix(1.1, (0, rumble), (0, thump), (0, crack)))
    return finish(verb(x, "30", "70", "60"), -13)


def hint():
    VB = 11
    notes = [(VB, 79, 0, 1.2, 92), (VB, 83, 0.25, 1.0, 92), (VB, 86, 0.5, 1.4, 100)]
    return finish(fluid(notes, bpm=150), -16, 1.6)


def shuffle():
    notes = [(0, 69, i * 0.125, 0.1, 70 + (i % 2) * 20) for i in range(8)]
    rattle = fluid(notes, bpm=140, drums=True)
    whoosh = band(swept_lowpass(noise(0.45, 51, "pink"), 500, 5000), 300, 8000) * decay(0.45, 0.2, 0.1)
    return finish(mix(0.9, (0, rattle), (0.05, whoosh * 0.8)), -16, 1.0)


def addTimer():
    ticks = fluid([(0, 76, 0, 0.2, 100), (0, 77, 0.5, 0.2, 96), (0, 76, 1, 0.2, 100), (0, 77, 1.5, 0.2, 96)],
                  bpm=200, drums=True)
    chime = bell(hz(91), 0.6, 0.3) * 0.5 + bell(hz(96), 0.6, 0.3) * 0.3   # G6 + C7
    return finish(mix(1.2, (0, ticks), (0.62, chime * 0.6)), -16, 1.3)


def _combo(level):
    """comb_1 to comb_5: the pentatonic C6 D6 E6 G6 A6, brighter (a fifth and sparkle) as the combo grows."""
    f = hz((84, 86, 88, 91, 93)[level - 1])
    parts = [(0, bell(f, 0.5, 0.25))]
    if level >= 3:
        parts.append((0.0, bell(f * 1.5, 0.4, 0.2) * 0.25))
    if level >= 4:
        parts.append((0.06, bell(f * 2, 0.35, 0.15) * 0.22))
    if level == 5:
        parts.append((0.1, band(noise(0.3, 60), 6000, 12000) * decay(0.3, 0.08, 0.01) * 0.15))
    return finish(verb(mix(0.5, *parts), "20", "50", "50"), -16 + level * 0.6)


def Star_Achieved():
    CE = 8
    notes = [(CE, 84, 0, 1.0, 100), (CE, 88, 0.2, 1.0, 100), (CE, 91, 0.4, 1.6, 108)]
    return finish(fluid(notes, bpm=120), -15, 1.8)


def getStar():
    notes = [(8, 96, 0, 1.2, 110), (9, 100, 0.08, 0.8, 60)]
    return finish(fluid(notes, bpm=120), -16, 1.3)


def coin():
    GL = 9
    notes = [(GL, 83, 0, 0.15, 100), (GL, 88, 0.15, 0.6, 110)]
    return finish(fluid(notes, bpm=120), -16, 0.65)


def _ting(f, dur=0.22):
    return bell(f, dur, 0.08, ((1, 1.0), (2.76, 0.3), (5.4, 0.12)), 0.0005)


def CoinFly():
    rng = np.random.default_rng(70)
    parts = []
    for i in range(6):
        base = hz(rng.choice([95, 98, 100, 103]))
        parts.append((i * 0.075 + rng.uniform(0, 0.02), _ting(base) * (1 - i * 0.08)))
        parts.append((i * 0.075 + 0.05, _ting(base * 1.335, 0.18) * 0.6))
    return finish(verb(mix(0.8, *parts), "20", "40", "40"), -15)


def _star_shine(index):
    """StarShin0-2: the result stars, rising E6, G6, C7, each a bell strike with a sparkle tail."""
    f = hz((88, 91, 96)[index])
    strike = mix(1.0, (0, bell(f, 1.0, 0.45)), (0, bell(f * 2, 0.6, 0.25) * 0.3))
    sparkle = band(noise(0.9, 80 + index), 5000, 11000) * decay(0.9, 0.25, 0.02)
    sparkle *= 0.5 + 0.5 * np.sin(2 * np.pi * 18 * t(0.9))
    return finish(verb(mix(1.0, (0, strike), (0.02, sparkle * 0.12)), "40", "50", "70"), -15 + index)


def fail():
    TB = 57
    notes = [(TB, 67, 0, 0.9, 96), (TB, 66, 1, 0.9, 92), (TB, 65, 2, 0.9, 90), (TB, 64, 3, 2.0, 92)]
    return finish(fluid(notes, bpm=108), -15, 3.3)


def timerScends():
    tick = np.sin(2 * np.pi * 1900 * t(0.05)) * decay(0.05, 0.01, 0.0005)
    body = band(noise(0.03, 90), 1500, 4500) * decay(0.03, 0.006, 0.0003) * 0.5
    tock = np.sin(2 * np.pi * 950 * t(0.08)) * decay(0.08, 0.02, 0.001) * 0.5
    return finish(mix(0.1, (0, tick), (0, body), (0, tock)), -16)


def gainRBSucc():
    GL, CE = 9, 8
    notes = [(GL, n, i * 0.25, 0.8, 100) for i, n in enumerate((84, 88, 91, 96, 100))]
    notes += [(CE, n, 1.25, 1.5, 90) for n in (84, 88, 91)]
    coins = CoinFly()
    shimmer = coins / np.abs(coins).max() * 0.35
    return finish(mix(2.0, (0, fluid(notes, bpm=180)), (0.5, shimmer)), -14, 2.2)


def _pop(f0, f1):
    return sweep(f0, f1, 0.08) * decay(0.08, 0.03, 0.001)


def gameRBPopUp():
    ding = fluid([(10, 91, 0, 1.0, 110)], bpm=120)          # music box G6
    return finish(mix(0.9, (0, _pop(300, 900) * 0.45), (0.07, ding)), -15, 1.0)


def constRBPopUp():
    ding = fluid([(10, 88, 0, 0.5, 104), (10, 96, 0.25, 1.0, 110)], bpm=120)   # E6 then C7
    return finish(mix(1.0, (0, _pop(400, 1200) * 0.45), (0.07, ding)), -15, 1.2)


def passLvRBPopUp():
    TR, GL = 56, 9
    notes = [(TR, 79, 0, 0.2, 100), (TR, 79, 0.25, 0.2, 96), (TR, 84, 0.5, 1.0, 110), (GL, 96, 0.5, 1.0, 90),
             (GL, 100, 0.75, 1.0, 80)]
    return finish(fluid(notes, bpm=170), -14, 1.4)


def realWithdrawTip():
    VB = 11
    return finish(fluid([(VB, 88, 0, 0.6, 100), (VB, 84, 0.5, 1.2, 96)], bpm=120), -16, 1.3)


def withdrawSucc():
    clack = band(noise(0.04, 100), 1500, 6000) * decay(0.04, 0.008, 0.0005)
    chord = sum(bell(hz(n), 1.1, 0.4, ((1, 1.0), (2.4, 0.3), (3.9, 0.12))) for n in (96, 100, 103)) / 2
    coins = CoinFly()
    x = mix(1.2, (0, clack), (0.05, chord), (0.1, coins / np.abs(coins).max() * 0.4))
    return finish(verb(x, "35", "50", "60"), -14, 1.4)


def money_rain():
    rng = np.random.default_rng(110)
    parts, at = [], 0.0
    while at < 1.6:
        base = hz(rng.choice([91, 93, 96, 98, 100, 103]))
        parts.append((at, _ting(base, 0.25) * rng.uniform(0.5, 1.0) * (1 - at / 2.2)))
        at += rng.uniform(0.03, 0.05 + at * 0.06)
    return finish(verb(mix(1.9, *parts), "45", "40", "70"), -15)


def reward_point():
    chirp = sweep(1568, 2093, 0.06) * decay(0.06, 0.1, 0.002)
    ring = bell(2093, 0.25, 0.12) * 0.7
    return finish(mix(0.32, (0, chirp), (0.055, ring)), -16)


def spinning_01():
    rng = np.random.default_rng(120)
    parts, at, gap = [], 0.0, 0.04
    while at < 2.3:
        f = 2300 - at * 250
        tone = np.sin(2 * np.pi * f * t(0.012)) * decay(0.012, 0.003, 0.0003)
        grit = band(noise(0.006, int(rng.integers(1 << 30))), 2000, 7000) * decay(0.006, 0.0015, 0) * 0.4
        tick = mix(0.012, (0, tone), (0, grit))
        parts.append((at, tick))
        at += gap
        gap *= 1.07
    return finish(mix(2.4, *parts), -17)


def recipes():
    table = {f.__name__: f for f in (
        click, btn_click, changePage, select, link_success, link_fail, firework, win, bomb, hint, shuffle, addTimer,
        Star_Achieved, getStar, coin, CoinFly, fail, timerScends,
        gainRBSucc, gameRBPopUp, constRBPopUp, passLvRBPopUp, realWithdrawTip, withdrawSucc, money_rain,
        reward_point, spinning_01)}
    for level in range(1, 6):
        table[f"comb_{level}"] = lambda level=level: _combo(level)
    for index in range(3):
        table[f"StarShin{index}"] = lambda index=index: _star_shine(index)
    return table


def main():
    global WORK
    parser = argparse.ArgumentParser(description="Makes the sound effects.")
    here = os.path.dirname(os.path.abspath(__file__))
    parser.add_argument("--repo", default=os.path.normpath(os.path.join(here, "..", "..", "..")))
    parser.add_argument("--only", help="make just this effect")
    args = parser.parse_args()
    al.need_tools()
    table = recipes()
    if args.only and args.only not in table:
        al.fail(f"no effect named '{args.only}' (effects: {', '.join(sorted(table))})")
    out_dir = os.path.join(args.repo, "content", "audio", "se")
    check_dir = os.path.join(here, "checks")
    os.makedirs(out_dir, exist_ok=True)
    os.makedirs(check_dir, exist_ok=True)
    lines, sheet = [], []
    with tempfile.TemporaryDirectory() as work:
        WORK = work
        for name, recipe in table.items():
            if args.only not in (None, name):
                continue
            path = os.path.join(out_dir, name + ".ogg")
            al.write_ogg(recipe(), path, QUALITY)
            audio = al.read_audio(path)[:, 0]
            sheet.append((name, audio))
            line = (f"{name:16} {len(audio) / R:5.2f} s {os.path.getsize(path) / 1024:5.1f} KB  "
                    f"peak {20 * np.log10(np.abs(audio).max()):6.2f} dBFS  "
                    f"loudest 100 ms {al.momentary_max(audio[:, None]):6.1f} LUFS  "
                    f"clipped {(np.abs(audio) >= 0.999).sum()}")
            print(line)
            lines.append(line)
    if args.only is None:
        with open(os.path.join(check_dir, "effects.txt"), "w") as f:
            f.write("\n".join(lines) + "\n")
        al.effects_sheet_png(os.path.join(check_dir, "effects_wave.png"), sheet)
        # all effects in a row, 0.25 s apart, in one spectrogram
        gap = np.zeros(int(0.25 * R))
        row = np.concatenate([part for _, audio in sheet for part in (audio, gap)])
        with tempfile.TemporaryDirectory() as work:
            joined = os.path.join(work, "all.wav")
            al.run(["sox", "-R", "-D", "-t", "f32", "-r", str(R), "-c", "1", "-", joined], row.astype("<f4").tobytes())
            al.spectrogram_png(os.path.join(check_dir, "effects_spectrogram.png"), joined,
                               "effects in table order: " + " ".join(name for name, _ in sheet[:12]) + " ...")


if __name__ == "__main__":
    main()
