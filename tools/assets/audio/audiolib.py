"""Shared helpers for the sound scripts: rendering, loudness, encoding and check pictures.

Everything here is deterministic: sox runs with -R (repeatable: fixed seeds for its
noise, dither and Ogg serial numbers) and -D (no dither), fluidsynth renders without
its own reverb and chorus (both would drift with the render position), and every
random choice of ours comes from a seeded random.Random.
"""
import os
import struct
import subprocess
import sys
import zlib

import numpy as np
from scipy import signal

RATE = 44100
SOUNDFONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
FLUID_BLOCK = 64  # fluidsynth handles MIDI events once per 64-sample block


def fail(message):
    sys.exit(f"error: {message}")


def need_tools():
    for tool, package in (("sox", "sox libsox-fmt-all"), ("fluidsynth", "fluidsynth")):
        if subprocess.run(["sh", "-c", f"command -v {tool}"], capture_output=True).returncode != 0:
            fail(f"'{tool}' not found; install the Debian package(s) {package}")
    if not os.path.isfile(SOUNDFONT):
        fail(f"{SOUNDFONT} not found; install the Debian package fluid-soundfont-gm")


def run(cmd, data=None):
    result = subprocess.run(cmd, input=data, capture_output=True)
    if result.returncode != 0:
        fail(f"{' '.join(cmd)} failed: {result.stderr.decode(errors='replace').strip()}")
    return result.stdout


def render_midi(midi_path, work_dir):
    """Renders a MIDI file dry (no reverb, no chorus) to a float stereo array."""
    raw = os.path.join(work_dir, os.path.basename(midi_path) + ".raw")
    run(["fluidsynth", "-ni", "-q", "-R", "0", "-C", "0", "-g", "0.5", "-r", str(RATE),
         "-O", "float", "-T", "raw", "-F", raw, SOUNDFONT, midi_path])
    data = np.fromfile(raw, dtype="<f4").reshape(-1, 2).astype(np.float64)
    os.remove(raw)
    return data


def sox_effect(audio, *effects):
    """Runs sox effects (e.g. 'reverb', '30') over an array; the channel count is kept."""
    channels = 1 if audio.ndim == 1 else audio.shape[1]
    fmt = ["-t", "f32", "-r", str(RATE), "-c", str(channels)]
    out = run(["sox", "-R", "-D", *fmt, "-", *fmt, "-", *effects],
              audio.astype("<f4").tobytes())
    result = np.frombuffer(out, dtype="<f4").astype(np.float64)
    return result if channels == 1 else result.reshape(-1, channels)


def write_ogg(audio, path, quality):
    channels = 1 if audio.ndim == 1 else audio.shape[1]
    fmt = ["-t", "f32", "-r", str(RATE), "-c", str(channels)]
    run(["sox", "-R", "-D", *fmt, "-", "-C", str(quality), path], audio.astype("<f4").tobytes())


def read_audio(path):
    """Decodes any file sox reads to a float array (frames x channels)."""
    info = run(["soxi", "-c", path]).decode().strip()
    channels = int(info)
    out = run(["sox", "-R", "-D", path, "-t", "f32", "-"])
    return np.frombuffer(out, dtype="<f4").astype(np.float64).reshape(-1, channels)


def k_weighted(audio):
    """The K-weighting of ITU-R BS.1770 (high shelf, then high-pass) at 44.1 kHz."""
    x = audio if audio.ndim == 2 else audio[:, None]
    # Pre-filter (shelf) and RLB high-pass, derived for any rate from the standard's analogue prototypes.
    f0, g, q = 1681.974450955533, 3.999843853973347, 0.7071752369554196
    k = np.tan(np.pi * f0 / RATE)
    vh = 10 ** (g / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    b1 = [(vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0]
    a1 = [1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0]
    f0, q = 38.13547087602444, 0.5003270373238773
    k = np.tan(np.pi * f0 / RATE)
    a2 = [1, 2 * (k * k - 1) / (1 + k / q + k * k), (1 - k / q + k * k) / (1 + k / q + k * k)]
    b2 = [1, -2, 1]
    return signal.lfilter(b2, a2, signal.lfilter(b1, a1, x, axis=0), axis=0)


def loudness(audio):
    """Integrated loudness in LUFS (BS.1770: 400 ms blocks, 75 % overlap, absolute and relative gates)."""
    y = k_weighted(audio)
    block, hop = int(0.4 * RATE), int(0.1 * RATE)
    if len(y) < block:
        return momentary_max(audio)
    power = np.array([np.mean(y[i:i + block] ** 2, axis=0).sum() for i in range(0, len(y) - block + 1, hop)])
    lufs = -0.691 + 10 * np.log10(np.maximum(power, 1e-12))
    gated = power[lufs > -70]
    relative = -0.691 + 10 * np.log10(gated.mean()) - 10
    gated = power[(lufs > -70) & (lufs > relative)]
    return -0.691 + 10 * np.log10(gated.mean())


def momentary_max(audio, window=0.1):
    """The loudest short window's K-weighted level, for effects too short for gated loudness."""
    y = k_weighted(audio)
    n = max(1, min(len(y), int(window * RATE)))
    energy = np.cumsum(np.concatenate([[0.0], (y ** 2).sum(axis=1)]))
    best = max(energy[i + n] - energy[i] for i in range(0, len(y) - n + 1, max(1, n // 8)))
    return -0.691 + 10 * np.log10(max(best / n, 1e-12))


def png(path, pixels):
    """Writes an RGB uint8 array (height x width x 3) as a PNG."""
    h, w, _ = pixels.shape
    raw = b"".join(b"\0" + pixels[y].tobytes() for y in range(h))

    def chunk(tag, data):
        return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def _plot_lane(img, top, height, samples, colour, rms=None):
    """Draws min/max columns of samples into a lane; a red row marks full scale."""
    w = img.shape[1]
    mid = top + height // 2
    half = height // 2 - 2
    img[top + 1, :] = img[top + height - 2, :] = (200, 60, 60)  # +1 / -1 full scale
    img[mid, :] = (90, 90, 90)
    edges = np.linspace(0, len(samples), w + 1).astype(int)
    for x in range(w):
        seg = samples[edges[x]:max(edges[x + 1], edges[x] + 1)]
        lo, hi = seg.min(), seg.max()
        y0, y1 = mid - int(hi * half), mid - int(lo * half)
        img[max(top, y0):min(top + height, y1 + 1), x] = colour
        if rms is not None:
            r = np.sqrt(np.mean(seg ** 2))
            img[max(top, mid - int(r * half)):mid + int(r * half) + 1, x] = rms


def waveform_png(path, audio, seam=2000):
    """Whole-track envelope per channel (RMS lighter), then a zoom across the loop seam:
    the last `seam` samples followed by the first `seam`, with the seam marked."""
    w, lane = 1600, 180
    channels = audio.shape[1]
    img = np.full(((channels + 1) * lane, w, 3), 24, dtype=np.uint8)
    for c in range(channels):
        _plot_lane(img, c * lane, lane, audio[:, c], (80, 160, 230), (170, 210, 250))
    joined = np.concatenate([audio[-seam:, 0], audio[:seam, 0]])
    _plot_lane(img, channels * lane, lane, joined, (120, 220, 120))
    img[channels * lane:, w // 2, :] = (240, 200, 40)
    png(path, img)


def spectrogram_png(path, audio_path, title):
    run(["sox", "-R", audio_path, "-n", "remix", "-", "spectrogram", "-x", "1600", "-y", "513", "-z", "100",
         "-t", title, "-o", path])


def effects_sheet_png(path, sounds, columns=4):
    """One small waveform per effect on a common 3.5 s time scale and a common amplitude scale."""
    cell_w, cell_h, span = 400, 90, 3.5
    rows = (len(sounds) + columns - 1) // columns
    img = np.full((rows * cell_h, columns * cell_w, 3), 24, dtype=np.uint8)
    for i, (name, audio) in enumerate(sounds):
        top, left = (i // columns) * cell_h, (i % columns) * cell_w
        width = max(2, int(cell_w * min(1.0, len(audio) / (span * RATE))))
        lane = np.full((cell_h, width, 3), 24, dtype=np.uint8)
        _plot_lane(lane, 0, cell_h, audio, (230, 170, 80))
        img[top:top + cell_h, left:left + width] = lane
        img[top:top + cell_h, left + cell_w - 1] = (60, 60, 60)
        img[top + cell_h - 1, left:left + cell_w] = (60, 60, 60)
        _label(img, top + 4, left + 4, name)
    png(path, img)


# 3x5 pixel glyphs for labels in the check pictures (letters, digits, '_').
_GLYPHS = {
    "A": "010101111101101", "B": "110101110101110", "C": "011100100100011", "D": "110101101101110",
    "E": "111100110100111", "F": "111100110100100", "G": "011100101101011", "H": "101101111101101",
    "I": "111010010010111", "J": "001001001101010", "K": "101101110101101", "L": "100100100100111",
    "M": "101111111101101", "N": "110101101101101", "O": "010101101101010", "P": "110101110100100",
    "Q": "010101101110011", "R": "110101110101101", "S": "011100010001110", "T": "111010010010010",
    "U": "101101101101111", "V": "101101101101010", "W": "101101111111101", "X": "101101010101101",
    "Y": "101101010010010", "Z": "111001010100111", "_": "000000000000111", "0": "111101101101111",
    "1": "010110010010111", "2": "110001010100111", "3": "110001010001110", "4": "101101111001001",
    "5": "111100110001110",
}


def _label(img, top, left, text, scale=2):
    for k, ch in enumerate(text.upper()):
        glyph = _GLYPHS.get(ch)
        if glyph is None:
            continue
        for j, bit in enumerate(glyph):
            if bit == "1":
                y, x = top + (j // 3) * scale, left + k * 4 * scale + (j % 3) * scale
                img[y:y + scale, x:x + scale] = (235, 235, 235)
