"""A small score notation for the music tracks, and the helpers that turn it into notes.

Melodies are written bar by bar: `E5:1 D5:.5 r:.5 | ...` (pitch or `r` for a rest,
then its length in beats). Chords are written one bar per entry: `"F"`, `"Gm7 C7"`
(a bar with two chords splits it evenly). Drum patterns are 16 steps a bar:
`x` accent, `o` normal, `-` soft, `.` nothing.
"""
import re

PITCH_CLASSES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}
QUALITIES = {
    "": (0, 4, 7), "m": (0, 3, 7), "7": (0, 4, 7, 10), "m7": (0, 3, 7, 10),
    "maj7": (0, 4, 7, 11), "dim": (0, 3, 6), "sus4": (0, 5, 7), "6": (0, 4, 7, 9),
}
DRUM_VELOCITY = {"x": 108, "o": 84, "-": 56}


class ScoreError(ValueError):
    pass


def pitch(name):
    m = re.fullmatch(r"([A-G])([#b]?)(-?\d)", name)
    if not m:
        raise ScoreError(f"'{name}' is not a pitch (expected e.g. C5, F#4, Bb3)")
    accidental = {"#": 1, "b": -1, "": 0}[m.group(2)]
    return 12 * (int(m.group(3)) + 1) + PITCH_CLASSES[m.group(1)] + accidental


def chord(name):
    """Root pitch class and intervals of a chord symbol such as Bb, F#m, Gm7, Cmaj7."""
    m = re.fullmatch(r"([A-G])([#b]?)(.*)", name)
    if not m or m.group(3) not in QUALITIES:
        raise ScoreError(f"'{name}' is not a chord symbol (qualities: {', '.join(q or 'major' for q in QUALITIES)})")
    root = (PITCH_CLASSES[m.group(1)] + {"#": 1, "b": -1, "": 0}[m.group(2)]) % 12
    return root, QUALITIES[m.group(3)]


def melody(text, beats_per_bar, where):
    """Notes (start beat, pitch or None, length) of a bar-by-bar melody; every bar must be full."""
    notes, start = [], 0.0
    for number, bar in enumerate(text.split("|"), 1):
        length = 0.0
        for token in bar.split():
            name, sep, dur = token.partition(":")
            try:
                beats = float(dur)
            except ValueError:
                raise ScoreError(f"{where}, bar {number}: '{token}' needs a length, e.g. C5:1") from None
            if not sep or beats <= 0:
                raise ScoreError(f"{where}, bar {number}: '{token}' needs a positive length, e.g. C5:1")
            try:
                note = None if name == "r" else pitch(name)
            except ScoreError as e:
                raise ScoreError(f"{where}, bar {number}: {e}") from None
            notes.append((start + length, note, beats))
            length += beats
        if abs(length - beats_per_bar) > 1e-9:
            raise ScoreError(f"{where}, bar {number} lasts {length:g} beats instead of {beats_per_bar}")
        start += length
    return notes


def bar_chords(entry, beats_per_bar):
    """(start beat within the bar, length, root pitch class, intervals) for each chord of a bar."""
    names = entry.split()
    if not names:
        raise ScoreError("an empty chord bar")
    share = beats_per_bar / len(names)
    return [(i * share, share, *chord(n)) for i, n in enumerate(names)]


def voice(root, intervals, low, high, previous):
    """The inversion of a chord inside [low, high] that moves least from the previous voicing."""
    candidates = []
    pcs = [(root + i) % 12 for i in intervals]
    for base in range(low, high + 1):
        if base % 12 not in pcs:
            continue
        notes, current = [base], base
        for step in range(1, len(pcs)):
            pc = pcs[(pcs.index(base % 12) + step) % len(pcs)]
            current += (pc - current) % 12 or 12
            notes.append(current)
        if notes[-1] <= high:
            candidates.append(notes)
    if not candidates:
        raise ScoreError(f"no voicing of {pcs} fits between {low} and {high}")
    if not previous:
        return min(candidates, key=lambda n: abs(sum(n) / len(n) - (low + high) / 2))
    return min(candidates, key=lambda n: sum(abs(a - b) for a, b in zip(sorted(n), sorted(previous))))


def bass_note(pc, low):
    """The lowest pitch of class pc at or above low."""
    return low + (pc - low) % 12


def drums(pattern, beats_per_bar):
    """(start beat, velocity) of each hit of a 16-steps-a-bar pattern (4 steps a beat)."""
    step = beats_per_bar / len(pattern)
    bad = set(pattern) - set(DRUM_VELOCITY) - {"."}
    if bad:
        raise ScoreError(f"drum pattern '{pattern}' has unknown marks {''.join(sorted(bad))}")
    return [(i * step, DRUM_VELOCITY[c]) for i, c in enumerate(pattern) if c != "."]
