"""The four music tracks: a home theme and three level themes, each with its own key,
tempo, metre feel, instruments, progressions and accompaniment.

Every track is 32 bars of 4/4 in four 8-bar sections (at least an A and a B part)
and its loop length is a whole number of fluidsynth's 64-sample blocks, so that the
repeated render is sample-exact (music.py checks both).
"""
from score import bar_chords, bass_note, drums, voice

# GM programs count from 0; channel 9 is the drum kit.
FLUTE, CELESTA, GLOCK, MUSIC_BOX, VIBES, MARIMBA, XYLOPHONE = 73, 8, 9, 10, 11, 12, 13
EPIANO, NYLON, AC_BASS, FINGER_BASS, FRETLESS, PIZZ, STRINGS = 4, 24, 32, 33, 35, 45, 48
CLARINET, BASSOON, OBOE, STEEL_DRUMS, KALIMBA, TUBA, HORN, OCARINA = 71, 70, 68, 114, 108, 58, 60, 79

KICK, SIDE_STICK, SNARE, CLAP, CLOSED_HH, PEDAL_HH, OPEN_HH, RIDE, TAMBOURINE = 36, 37, 38, 39, 42, 44, 46, 51, 54
COWBELL, HI_CONGA_MUTE, HI_CONGA, LOW_CONGA, CABASA, MARACAS, CLAVES, HI_WOOD, LOW_WOOD = 56, 62, 63, 64, 69, 70, 75, 76, 77
TRIANGLE, SHAKER_RIDE = 81, 53


class Track:
    def __init__(self, name, bpm, parts, sections, arrange, reverb, character):
        self.name, self.bpm, self.parts, self.sections = name, bpm, parts, sections
        self.arrange, self.reverb, self.character = arrange, reverb, character
        self.beats_per_bar = 4


def hits(add, bar_start, beats, pattern_by_note, scale=1.0):
    for note, pattern in pattern_by_note.items():
        for start, vel in drums(pattern, beats):
            add("drums", bar_start + start, note, 0.1, int(vel * scale))


# --- bgm3: the home theme. F major, 96 bpm, warm and unhurried: flute over a syncopated
# electric piano, walking-ish acoustic bass, brushes-like side stick; a celesta answers
# in the last section.
def arrange_home(ctx, add):
    beats, start, label = 4, ctx.start, ctx.label
    for offset, length, root, ivs in bar_chords(ctx.chords, beats):
        t = start + offset
        notes = voice(root, ivs, 57, 72, ctx.state.get("ep"))
        ctx.state["ep"] = notes
        # comping: a held chord on the beat, then a push on the "and" of two (or of the half bar)
        if length == 4:
            hits_at = [(0, 1.4, 62), (1.5, 2.4, 56)]
        else:
            hits_at = [(0, 1.4, 60), (1.5, 0.45, 52)]
        for at, dur, vel in hits_at:
            for n in notes:
                add("keys", t + at, n, dur, vel)
        b = bass_note(root, 41)
        fifth = bass_note((root + 7) % 12, 36 if (root + 7) % 12 >= 5 else 48)
        if length == 4:
            add("bass", t, b, 1.4, 84)
            add("bass", t + 1.5, b, 0.45, 64)
            add("bass", t + 2, fifth, 1.4, 76)
            add("bass", t + 3.5, b + 12 if label == "B" else b, 0.45, 62)
        else:
            add("bass", t, b, 1.4, 84)
            add("bass", t + 1.5, fifth, 0.45, 66)
    if label == "A''":
        # celesta answers: chord tones an octave above, in the bars where the flute rests
        _, _, root, ivs = bar_chords(ctx.chords, beats)[-1]
        tones = [bass_note((root + i) % 12, 84) for i in ivs[:3]]
        for k, n in enumerate(tones + [tones[0] + 12]):
            add("bell", start + 2 + k * 0.5, n, 0.45, 56 - k * 4)
    hat = "o.-.o.-.o.-.o.-." if label != "B" else "o.-oo.-.o.-oo.-."
    hits(add, start, beats, {KICK: "o.......-.o.....", SIDE_STICK: "....o.......o...",
                            PEDAL_HH if label != "B" else RIDE: hat}, 0.8)


HOME = Track(
    "bgm3", 96,
    {"lead": (0, FLUTE, 100, 64), "keys": (1, EPIANO, 82, 44), "bass": (2, AC_BASS, 100, 64),
     "bell": (3, CELESTA, 90, 88), "drums": (9, 0, 110, 64)},
    [
        ("A", ["F", "Dm", "Bb", "C", "F", "Dm", "Gm7 C7", "F"],
         "A4:1.5 C5:.5 F5:1 E5:.5 D5:.5 | D5:1.5 A4:.5 F4:2 | G4:.5 A4:.5 Bb4:1 D5:1 F5:1 | E5:2 r:1 C5:1 |"
         "A4:1.5 C5:.5 F5:1 G5:.5 A5:.5 | A5:1 G5:.5 F5:.5 D5:2 | Bb4:1 D5:1 C5:1 Bb4:.5 G4:.5 | A4:3 r:1"),
        ("A'", ["F", "Am", "Bb", "C", "Dm", "Bb", "Gm7 C", "F"],
         "C5:.5 A4:.5 C5:.5 F5:.5 A5:1 G5:.5 F5:.5 | E5:1.5 C5:.5 A4:2 | D5:.5 C5:.5 Bb4:.5 D5:.5 F5:1 D5:1 |"
         "E5:1 G5:1 C6:1.5 r:.5 | D6:1 A5:.5 F5:.5 D5:1 F5:1 | D5:1 F5:.5 D5:.5 Bb4:2 |"
         "G4:.5 A4:.5 Bb4:.5 D5:.5 C5:1 E5:1 | F5:3 r:1"),
        ("B", ["Bb", "C", "Am", "Dm", "Bb", "C", "Gm7", "C7"],
         "r:.5 F5:.5 F5:.5 G5:.5 F5:1 D5:1 | r:.5 E5:.5 E5:.5 F5:.5 E5:1 C5:1 | r:.5 C5:.5 E5:.5 A5:.5 G5:1 E5:1 |"
         "F5:1.5 E5:.5 D5:2 | r:.5 D5:.5 F5:.5 Bb5:.5 A5:1 F5:1 | G5:1.5 F5:.5 E5:1 C5:1 |"
         "D5:1 F5:1 Bb5:1 A5:.5 G5:.5 | E5:1 G5:1 Bb5:1 r:1"),
        ("A''", ["F", "Dm", "Bb", "C", "F", "Dm", "Gm7 C7", "F C7"],
         "A5:1.5 C6:.5 F5:1 E5:.5 D5:.5 | D5:2 r:2 | G5:.5 A5:.5 Bb5:1 D6:1 F5:1 | E5:2 r:2 |"
         "A4:1.5 C5:.5 F5:1 G5:.5 A5:.5 | A5:1 G5:.5 F5:.5 D5:2 | Bb4:1 D5:1 C5:1 Bb4:.5 G4:.5 | A4:2 r:2"),
    ],
    arrange_home, ("reverb", "45", "60", "80", "100", "12", "-3"),
    "home theme: F major, 96 bpm, flute / electric piano / acoustic bass / celesta, syncopated comping",
)


# --- gameBgm0: bouncy level theme. G major, 120 bpm (straight eighths): marimba lead in
# eighth notes, oom-pah tuba and pizzicato strings, kick/snare/hi-hat; glockenspiel doubles
# the lead in the B part, tambourine lifts it.
def arrange_bouncy(ctx, add):
    beats, start, label = 4, ctx.start, ctx.label
    for offset, length, root, ivs in bar_chords(ctx.chords, beats):
        t = start + offset
        notes = voice(root, ivs, 62, 76, ctx.state.get("pizz"))
        ctx.state["pizz"] = notes
        stabs = [1, 3] if length == 4 else [1]
        if label == "B":
            stabs = [1, 1.5, 3, 3.5] if length == 4 else [1, 1.5]
        for s in stabs:
            for n in notes:
                add("chords", t + s, n, 0.3, 74 if s == int(s) else 58)
        low = bass_note(root, 31)
        fifth = bass_note((root + 7) % 12, 31)
        add("bass", t, low, 0.8, 96)
        if length == 4:
            add("bass", t + 2, fifth if fifth > low else fifth + 12, 0.8, 86)
    kit = {KICK: "x.......o.......", SNARE: "....o.......o...", CLOSED_HH: "o-o-o-o-o-o-o-o-"}
    if label == "B":
        kit[TAMBOURINE] = "....o.......o..-"
        kit[KICK] = "x.......o.o....."
    if ctx.bar_in_section == 7:
        kit[SNARE] = "....o.......o-oo"
    hits(add, start, beats, kit, 0.8)


BOUNCY = Track(
    "gameBgm0", 120,
    {"lead": (0, MARIMBA, 110, 60), "double": (3, GLOCK, 100, 80), "chords": (1, PIZZ, 92, 34),
     "bass": (2, TUBA, 96, 64), "drums": (9, 0, 86, 64)},
    [
        ("A", ["G", "D", "Em", "C", "G", "D", "C D", "G"],
         "G5:.5 B5:.5 D6:.5 B5:.5 G5:1 D5:1 | F#5:.5 A5:.5 D6:.5 A5:.5 F#5:1 r:1 |"
         "E5:.5 G5:.5 B5:.5 G5:.5 E5:.5 F#5:.5 G5:1 | E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 |"
         "G5:.5 B5:.5 D6:.5 B5:.5 G5:.5 A5:.5 B5:1 | A5:.5 F#5:.5 D5:.5 F#5:.5 A5:1 D6:1 |"
         "E6:.5 D6:.5 C6:.5 E5:.5 D6:.5 C6:.5 A5:1 | B5:1 G5:1 G5:1 r:1"),
        ("A'", ["G", "D", "Em", "C", "G", "D", "C D", "G"],
         "G5:.5 B5:.5 D6:.5 B5:.5 G5:1 D5:1 | F#5:.5 A5:.5 D6:.5 A5:.5 F#5:1 r:1 |"
         "E5:.5 G5:.5 B5:.5 G5:.5 E5:.5 F#5:.5 G5:1 | E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 |"
         "G5:.5 D5:.5 G5:.5 B5:.5 D6:.5 E6:.5 D6:1 | C6:.5 A5:.5 F#5:.5 A5:.5 D6:2 |"
         "E6:.5 D6:.5 C6:.5 E5:.5 D6:.5 C6:.5 A5:1 | B5:1 G5:.5 G5:.5 G5:1 r:1"),
        ("B", ["C", "D", "Bm", "Em", "Am", "D", "C", "D7"],
         "E5:1.5 G5:.5 C6:1 G5:1 | F#5:1.5 A5:.5 D6:1 A5:1 | B5:1 A5:.5 G5:.5 F#5:1 D5:1 |"
         "E5:1.5 F#5:.5 G5:1 B5:1 | C6:1.5 B5:.5 A5:1 E5:1 | F#5:1 A5:1 D6:1 C6:1 |"
         "B5:.5 C6:.5 B5:.5 A5:.5 G5:1 E5:1 | F#5:.5 G5:.5 A5:.5 B5:.5 C6:1 D6:1"),
        ("A''", ["G", "D", "Em", "C", "G", "D", "C D", "G"],
         "G5:.5 B5:.5 D6:.5 B5:.5 G5:1 D5:1 | F#5:.5 A5:.5 D6:.5 A5:.5 F#5:1 r:1 |"
         "E5:.5 G5:.5 B5:.5 G5:.5 E5:.5 F#5:.5 G5:1 | E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1 |"
         "G5:.5 B5:.5 D6:.5 B5:.5 G5:.5 A5:.5 B5:1 | A5:.5 F#5:.5 D5:.5 F#5:.5 A5:1 D6:1 |"
         "E6:.5 D6:.5 C6:.5 E5:.5 D6:.5 C6:.5 A5:1 | B5:1 G5:1 D5:1 r:1"),
    ],
    arrange_bouncy, ("reverb", "25", "50", "50", "100", "5", "-6"),
    "bouncy level theme: G major, 120 bpm, marimba / pizzicato / tuba oom-pah / glockenspiel, straight eighths",
)


# --- gameBgm1: island level theme. D major, 100 bpm, a 3+3+2 calypso pulse: steel drums
# lead, nylon guitar and fretless bass on the 3+3+2, congas, shaker and claves; a kalimba
# takes the B melody and the steel drums step back to comping.
def arrange_island(ctx, add):
    beats, start, label = 4, ctx.start, ctx.label
    for offset, length, root, ivs in bar_chords(ctx.chords, beats):
        t = start + offset
        notes = voice(root, ivs, 55, 69, ctx.state.get("gtr"))
        ctx.state["gtr"] = notes
        strums = [(0, 0.9, 80), (1.5, 0.9, 70), (3, 0.4, 66), (3.5, 0.4, 58)] if length == 4 else \
            [(0, 0.9, 80), (1.5, 0.4, 64)]
        for at, dur, vel in strums:
            for k, n in enumerate(notes):
                add("guitar", t + at + k * 0.02, n, dur, vel - k * 3)
        low = bass_note(root, 38)
        fifth = bass_note((root + 7) % 12, 38)
        if length == 4:
            for at, n, dur, vel in ((0, low, 1.3, 96), (1.5, low, 1.3, 84), (3, fifth, 0.9, 88)):
                add("bass", t + at, n, dur, vel)
        else:
            add("bass", t, low, 1.3, 96)
            add("bass", t + 1.5, fifth, 0.45, 84)
        if label == "B":
            # steel drums comp: chord tones rolled on the offbeats
            for at in (0.5, 2.5):
                for k, n in enumerate(voice(root, ivs, 67, 81, None)):
                    add("steel", t + at + k * 0.03, n, 0.4, 48)
    kit = {CLAVES: "o..o..o...o.o...", MARACAS: "-o-o-o-o-o-o-o-o", HI_CONGA_MUTE: "..o...o...o...o.",
           LOW_CONGA: "o.....o.o.......", KICK: "o.......o......."}
    if label in ("B", "A''"):
        kit[HI_CONGA] = ".......o......oo"
        kit[COWBELL] = "o...o...o...o..." if label == "A''" else "................"
    hits(add, start, beats, kit, 0.8)


ISLAND = Track(
    "gameBgm1", 100,
    {"lead": (0, STEEL_DRUMS, 127, 70), "steel": (0, STEEL_DRUMS, 127, 70), "kalimba": (3, KALIMBA, 127, 56),
     "guitar": (1, NYLON, 92, 40), "bass": (2, FRETLESS, 84, 64), "drums": (9, 0, 84, 64)},
    [
        ("A", ["D", "G", "A", "D", "Bm", "G", "Em A", "D"],
         "F#5:.75 A5:.75 F#5:.5 D5:1 E5:1 | D5:.5 B4:.5 D5:.5 G5:1 F#5:.5 E5:1 | C#5:.75 E5:.75 A5:.5 G5:1 E5:1 |"
         "F#5:1.5 E5:.5 D5:2 | D5:.75 F#5:.75 B5:.5 A5:1 F#5:1 | G5:.75 B5:.75 G5:.5 D5:1 B4:1 |"
         "E5:.5 F#5:.5 G5:.5 E5:.5 A5:.75 G5:.75 E5:.5 | D5:2.5 r:1.5"),
        ("A'", ["D", "G", "A", "D", "Bm", "G", "Em A", "D"],
         "F#5:.75 A5:.75 F#5:.5 D5:1 E5:1 | D5:.5 B4:.5 D5:.5 G5:1 F#5:.5 E5:1 | C#5:.75 E5:.75 A5:.5 G5:1 E5:1 |"
         "F#5:.5 A5:.5 D6:1.5 r:.5 B5:.5 A5:.5 | D5:.75 F#5:.75 B5:.5 A5:1 F#5:1 | G5:.75 B5:.75 G5:.5 D5:1 B4:1 |"
         "E5:.5 F#5:.5 G5:.5 E5:.5 A5:.75 G5:.75 E5:.5 | D6:1 A5:.5 F#5:.5 D5:2"),
        ("B", ["G", "A", "F#m", "Bm", "G", "A", "Em", "A7"],
         "B5:1.5 A5:.5 G5:1 D5:1 | C#6:1.5 B5:.5 A5:1 E5:1 | F#5:.5 A5:.5 C#6:.5 A5:.5 F#5:2 |"
         "D6:1.5 C#6:.5 B5:2 | G5:.5 A5:.5 B5:.5 D6:.5 E6:1 D6:1 | C#6:1 E6:1 A5:2 |"
         "G5:1 F#5:.5 E5:.5 B5:1 G5:1 | A5:1 C#6:1 E6:1 G5:1"),
        ("A''", ["D", "G", "A", "D", "Bm", "G", "Em A", "D"],
         "F#5:.75 A5:.75 F#5:.5 D5:1 E5:1 | D5:.5 B4:.5 D5:.5 G5:1 F#5:.5 E5:1 | C#5:.75 E5:.75 A5:.5 G5:1 E5:1 |"
         "F#5:1.5 E5:.5 D5:2 | D5:.75 F#5:.75 B5:.5 A5:1 F#5:1 | G5:.75 B5:.75 G5:.5 D5:1 B4:1 |"
         "E5:.5 F#5:.5 G5:.5 E5:.5 A5:.75 G5:.75 E5:.5 | D5:2 r:2"),
    ],
    arrange_island, ("reverb", "35", "40", "70", "100", "8", "-5"),
    "island level theme: D major, 100 bpm, steel drums / kalimba / nylon guitar / fretless bass, 3+3+2 calypso",
)


# --- gameBgm2: sneaky-playful level theme. A Dorian, 150 bpm: staccato clarinet with a
# bassoon walking in quarter notes, pizzicato off-beats and wood blocks; the C part hands
# the tune to the xylophone while the clarinet holds long notes.
def arrange_sneaky(ctx, add):
    beats, start, label = 4, ctx.start, ctx.label
    chords = bar_chords(ctx.chords, beats)
    next_root = ctx.next_root
    for i, (offset, length, root, ivs) in enumerate(chords):
        t = start + offset
        notes = voice(root, ivs, 60, 74, ctx.state.get("pizz"))
        ctx.state["pizz"] = notes
        for s in ([0.5, 1.5, 2.5, 3.5] if length == 4 else [0.5, 1.5]):
            for n in notes:
                add("pizz", t + s, n, 0.25, 70)
        low = bass_note(root, 40)
        target = chords[i + 1][2] if i + 1 < len(chords) else next_root
        approach = bass_note(target, 40)
        approach = approach + 1 if approach < low else approach - 1
        line = [low, bass_note((root + ivs[1]) % 12, low), bass_note((root + 7) % 12, low), approach]
        if length != 4:
            line = [low, approach]
        for k, n in enumerate(line):
            add("bass", t + k, n, 0.55, 92 if k == 0 else 78)
        if label == "C":
            for n in notes[:2]:
                add("lead", t, n + 12 if n < 67 else n, length - 0.1, 58)
    kit = {KICK: "o.......o.......", CLAP: "............o...", HI_WOOD: "..o...o...o...o.", LOW_WOOD: "o.......o......."}
    if label in ("B", "C"):
        kit[TRIANGLE] = "o..............."
        kit[CLOSED_HH] = "-.-.-.-.-.-.-.-."
    if ctx.bar_in_section == 7:
        kit[HI_WOOD] = "..o...o...o.o.oo"
    hits(add, start, beats, kit, 0.8)


SNEAKY = Track(
    "gameBgm2", 150,
    {"lead": (0, CLARINET, 100, 54), "xylo": (3, XYLOPHONE, 120, 80), "pizz": (1, PIZZ, 84, 40),
     "bass": (2, BASSOON, 104, 64), "drums": (9, 0, 80, 64)},
    [
        ("A", ["Am", "D", "Am", "D", "F", "G", "Am", "E7"],
         "A4:.5 r:.5 C5:.5 E5:.5 D5:.5 C5:.5 A4:1 | F#4:.5 r:.5 A4:.5 D5:.5 C5:.5 A4:.5 F#4:1 |"
         "E4:.5 A4:.5 C5:.5 E5:.5 G5:.5 F#5:.5 E5:1 | D5:.5 r:.5 F#5:.5 r:.5 A5:1 r:1 |"
         "A5:.5 G5:.5 F5:.5 E5:.5 F5:.5 A5:.5 C6:1 | B5:.5 A5:.5 G5:.5 F5:.5 D5:1 B4:1 |"
         "C5:.5 B4:.5 A4:.5 C5:.5 E5:1 A5:1 | G#5:1 E5:.5 D5:.5 B4:1 G#4:1"),
        ("B", ["C", "G", "Am", "Em", "F", "C", "Dm", "E7"],
         "E5:1.5 G5:.5 C6:1 B5:1 | D5:1.5 G5:.5 B5:1 A5:1 | C6:1 B5:.5 A5:.5 E5:2 | G5:1 F#5:.5 E5:.5 B4:2 |"
         "A4:.5 C5:.5 F5:.5 A5:.5 G5:1 F5:1 | E5:.5 G5:.5 C6:.5 E6:.5 D6:1 C6:1 | F5:1 A5:1 D6:1 C6:.5 B5:.5 |"
         "G#5:1 B5:1 D6:1.5 r:.5"),
        ("A'", ["Am", "D", "Am", "D", "F", "G", "Am", "E7"],
         "A4:.5 r:.5 C5:.5 E5:.5 D5:.5 C5:.5 A4:1 | F#4:.5 r:.5 A4:.5 D5:.5 C5:.5 A4:.5 F#4:1 |"
         "E4:.5 A4:.5 C5:.5 E5:.5 G5:.5 F#5:.5 E5:1 | D5:.5 r:.5 F#5:.5 r:.5 A5:1 r:1 |"
         "A5:.5 G5:.5 F5:.5 E5:.5 F5:.5 A5:.5 C6:1 | B5:.5 A5:.5 G5:.5 F5:.5 D5:1 B4:1 |"
         "C5:.5 B4:.5 A4:.5 C5:.5 E5:1 A5:1 | G#5:1 E5:.5 D5:.5 B4:1 G#4:1"),
        ("C", ["Dm", "Am", "Dm", "Am", "F", "G", "E7", "E7"],
         "D6:.5 A5:.5 F5:.5 A5:.5 D6:.5 E6:.5 F6:1 | E6:.5 C6:.5 A5:.5 C6:.5 E6:1 A5:1 |"
         "F6:.5 E6:.5 D6:.5 C6:.5 D6:.5 A5:.5 F5:1 | E5:.5 A5:.5 C6:.5 E6:.5 A6:2 |"
         "A6:.5 G6:.5 F6:.5 E6:.5 F6:.5 C6:.5 A5:1 | B5:.5 D6:.5 G6:.5 D6:.5 B5:.5 G5:.5 D5:1 |"
         "E5:.5 G#5:.5 B5:.5 D6:.5 E6:.5 D6:.5 B5:.5 G#5:.5 | E5:1 B4:1 G#4:1 r:1"),
    ],
    arrange_sneaky, ("reverb", "20", "60", "40", "80", "0", "-8"),
    "sneaky-playful level theme: A Dorian, 150 bpm, staccato clarinet / xylophone / bassoon walking bass / pizzicato / wood blocks",
)

TRACKS = [HOME, BOUNCY, ISLAND, SNEAKY]

# Which part plays each section's melody and how: (part, gate, velocity, doubling), where a
# doubling is (part, semitones up, delay in beats, velocity scale) or None.
LEAD = {
    "bgm3": {"A": ("lead", 0.92, 84, None), "A'": ("lead", 0.92, 88, None), "B": ("lead", 0.85, 90, None),
             "A''": ("lead", 0.92, 86, None)},
    "gameBgm0": {"A": ("lead", 0.5, 96, None), "A'": ("lead", 0.5, 98, None),
                 "B": ("lead", 0.7, 100, ("double", 0, 0, 0.75)), "A''": ("lead", 0.5, 100, ("double", 0, 0, 0.65))},
    "gameBgm1": {"A": ("lead", 0.8, 96, None), "A'": ("lead", 0.8, 98, ("kalimba", 12, 0.75, 0.5)),
                 "B": ("kalimba", 0.9, 100, None), "A''": ("lead", 0.8, 100, None)},
    "gameBgm2": {"A": ("lead", 0.45, 94, None), "B": ("lead", 0.8, 90, ("xylo", 0, 0, 0.55)),
                 "A'": ("lead", 0.45, 96, ("xylo", 12, 0, 0.5)), "C": ("xylo", 0.6, 100, None)},
}
