#!/usr/bin/python3
"""Composes, renders and checks the four music loops in content/audio/bgm/.

For each track: the score (tracks.py) becomes one loop's notes; the MIDI file holds
three copies of them; fluidsynth renders it dry; sox adds reverb to the whole render;
the middle copy, which starts with the first copy's ringing tail, is the loop. The
render is periodic to the sample (the loop is a whole number of fluidsynth blocks), and
the script measures that by comparing the middle copy with the third. The loop is
normalised to -16 LUFS (peak at most -1 dBFS) and written as stereo Ogg Vorbis.

Check pictures and figures go to tools/assets/audio/checks/.

    /usr/bin/python3 tools/assets/audio/music.py [--repo DIR] [--only NAME]
"""
import argparse
import os
import random
import sys
import tempfile

import numpy as np
from midiutil import MIDIFile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import audiolib as al  # noqa: E402
from score import ScoreError, bar_chords, melody  # noqa: E402
from tracks import LEAD, TRACKS  # noqa: E402

TARGET_LUFS = -16.0
PEAK_CAP = 10 ** (-1.5 / 20)  # before encoding: Vorbis overshoots peaks by a few tenths of a dB
KNEE = 10 ** (-6 / 20)
QUALITY = 3
SIZE_LIMIT = 1536 * 1024
COPIES = 3


class BarContext:
    def __init__(self, label, bar_in_section, start, chords, next_root, state):
        self.label, self.bar_in_section, self.start = label, bar_in_section, start
        self.chords, self.next_root, self.state = chords, next_root, state


def loop_events(track):
    """All notes of one loop: (part, start beat, pitch, length, velocity)."""
    rng = random.Random(f"{track.name}-humanise")
    events = []

    def add(part, start, note, length, velocity):
        if part not in track.parts:
            raise ScoreError(f"{track.name}: no part '{part}'")
        events.append((part, start, note, length, velocity))

    bpb = track.beats_per_bar
    bars = [(label, i, entry) for label, chords, _ in track.sections for i, entry in enumerate(chords)]
    state = {}
    for index, (label, i, entry) in enumerate(bars):
        next_root = bar_chords(bars[(index + 1) % len(bars)][2], bpb)[0][2]
        track.arrange(BarContext(label, i, index * bpb, entry, next_root, state), add)

    start = 0
    for label, chords, text in track.sections:
        part, gate, base, double = LEAD[track.name][label]
        for at, note, length in melody(text, bpb, f"{track.name} section {label}"):
            if note is None:
                continue
            accent = 8 if at % bpb == 0 else 3 if at % 1 == 0 else -4
            vel = max(30, min(127, base + accent + rng.randint(-4, 4)))
            add(part, start + at, note, length * gate, vel)
            if double:
                dpart, shift, delay, scale = double
                add(dpart, start + at + delay, note + shift, length * gate, int(vel * scale))
        start += len(chords) * bpb
    return events, start


def write_midi(track, events, loop_beats, path):
    midi = MIDIFile(1, deinterleave=True, ticks_per_quarternote=960)
    midi.addTempo(0, 0, track.bpm)
    for part, (channel, program, volume, pan) in sorted(track.parts.items(), key=lambda p: p[1][0]):
        if channel != 9:
            midi.addProgramChange(0, channel, 0, program)
        midi.addControllerEvent(0, channel, 0, 7, volume)
        midi.addControllerEvent(0, channel, 0, 10, pan)
    for copy in range(COPIES):
        for part, start, note, length, velocity in events:
            channel = track.parts[part][0]
            midi.addNote(0, channel, note, copy * loop_beats + start, length, velocity)
    with open(path, "wb") as f:
        midi.writeFile(f)


def soft_knee(audio, knee, cap):
    """Bends the samples above `knee` towards `cap` (slope 1 at the knee, never reaching the cap) when
    the peak is over the cap. It has no memory, so the loop stays seamless."""
    if np.abs(audio).max() <= cap:
        return audio
    span = cap - knee
    mag = np.abs(audio)
    over = mag > knee
    out = audio.copy()
    out[over] = np.sign(audio[over]) * (knee + span * np.tanh((mag[over] - knee) / span))
    return out


def loop_samples(track, loop_beats):
    exact = loop_beats * 60 * al.RATE / track.bpm
    if exact != int(exact) or int(exact) % al.FLUID_BLOCK or (60_000_000 / track.bpm) % 1:
        al.fail(f"{track.name}: {loop_beats} beats at {track.bpm} bpm is {exact} samples; the loop must be a whole "
                f"number of {al.FLUID_BLOCK}-sample blocks and the tempo a whole number of microseconds a beat")
    return int(exact)


def build(track, out_dir, check_dir, work):
    events, loop_beats = loop_events(track)
    length = loop_samples(track, loop_beats)
    midi_path = os.path.join(work, track.name + ".mid")
    write_midi(track, events, loop_beats, midi_path)
    dry = al.render_midi(midi_path, work)
    wet = al.sox_effect(dry, *track.reverb)
    if len(wet) < 2 * length + length // 2:
        al.fail(f"{track.name}: the render is only {len(wet)} samples long")
    loop = wet[length:2 * length]
    compare = min(length, len(wet) - 2 * length) - al.RATE  # the third copy's end is cut off
    periodic = np.abs(wet[length:length + compare] - wet[2 * length:2 * length + compare]).max()

    loop = loop * 10 ** ((TARGET_LUFS - al.loudness(loop)) / 20)
    bent = int((np.abs(loop) > KNEE).sum()) if np.abs(loop).max() > PEAK_CAP else 0
    loop = soft_knee(loop, KNEE, PEAK_CAP)
    out = os.path.join(out_dir, track.name + ".ogg")
    al.write_ogg(loop, out, QUALITY)
    size = os.path.getsize(out)
    if size > SIZE_LIMIT:
        al.fail(f"{track.name}: {size} bytes, over the {SIZE_LIMIT} byte limit; lower QUALITY")
    return check(track, out, length, periodic, loop_beats, check_dir) + \
        f"  samples bent by the soft knee above -6 dBFS: {bent} of {loop.size}\n"


def check(track, path, length, periodic, loop_beats, check_dir):
    """Decodes the shipped file and measures what a listener would notice."""
    audio = al.read_audio(path)
    steps = np.abs(np.diff(audio, axis=0))
    seam = np.abs(audio[0] - audio[-1])
    window = int(0.05 * al.RATE)
    frames = len(audio) // window
    rms = np.sqrt(np.mean(audio[:frames * window].reshape(frames, window, -1) ** 2, axis=(1, 2)))
    quiet = rms < 10 ** (-50 / 20)
    longest, run = 0, 0
    for q in quiet:
        run = run + 1 if q else 0
        longest = max(longest, run)
    bar = len(audio) // (loop_beats // track.beats_per_bar)
    section_lufs = []
    start = 0
    for label, chords, _ in track.sections:
        section_lufs.append(f"{label} {al.loudness(audio[start:start + len(chords) * bar]):.1f}")
        start += len(chords) * bar
    al.waveform_png(os.path.join(check_dir, track.name + "_wave.png"), audio)
    al.spectrogram_png(os.path.join(check_dir, track.name + "_spectrogram.png"), path, f"{track.name}: {track.character}")
    return (f"{track.name}: {track.character}\n"
            f"  {len(audio)} frames (loop {length}: {'exact' if len(audio) == length else 'MISMATCH'}), "
            f"{len(audio) / al.RATE:.2f} s, {os.path.getsize(path) / 1024:.0f} KB\n"
            f"  render periodic to {periodic:.2e} (max difference, middle copy vs third)\n"
            f"  loudness {al.loudness(audio):.2f} LUFS; sections {', '.join(section_lufs)}\n"
            f"  peak {20 * np.log10(np.abs(audio).max()):.2f} dBFS, samples at |x| >= 0.999: {(np.abs(audio) >= 0.999).sum()}\n"
            f"  seam step {seam.max():.4f} vs sample steps median {np.median(steps):.4f}, p99 {np.percentile(steps, 99):.4f},"
            f" max {steps.max():.4f}\n"
            f"  longest stretch under -50 dBFS: {longest * 50} ms\n")


def main():
    parser = argparse.ArgumentParser(description="Renders the music loops.")
    here = os.path.dirname(os.path.abspath(__file__))
    parser.add_argument("--repo", default=os.path.normpath(os.path.join(here, "..", "..", "..")))
    parser.add_argument("--only", help="build just this track")
    args = parser.parse_args()
    al.need_tools()
    out_dir = os.path.join(args.repo, "content", "audio", "bgm")
    check_dir = os.path.join(here, "checks")
    os.makedirs(out_dir, exist_ok=True)
    os.makedirs(check_dir, exist_ok=True)
    chosen = [t for t in TRACKS if args.only in (None, t.name)]
    if not chosen:
        al.fail(f"no track named '{args.only}' (tracks: {', '.join(t.name for t in TRACKS)})")
    report = []
    with tempfile.TemporaryDirectory() as work:
        for track in chosen:
            try:
                text = build(track, out_dir, check_dir, work)
            except ScoreError as e:
                al.fail(str(e))
            print(text, end="")
            report.append(text)
    if args.only is None:
        with open(os.path.join(check_dir, "music.txt"), "w") as f:
            f.write("".join(report))


if __name__ == "__main__":
    main()
