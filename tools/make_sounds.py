#!/usr/bin/env python3
"""Makes the game's sound clips and the sound list that names them.

Every clip is synthesised here (tones, chirps, noise bursts), so the game ships no recorded audio.
Each entry of the sound list gets a short 22050 Hz mono 16-bit WAV under src/Hushmoor/Resources/Audio/,
and AudioSoundList.json maps each entry to its clip and volume. The generator is seeded per clip, so
running the script again writes the same bytes.

    python3 tools/make_sounds.py
"""

import json
import math
import os
import random
import struct
import wave

RATE = 22050
SEED = 20240611
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Hushmoor", "Resources", "Audio")

# Equal-tempered note frequencies by semitone from A4.
def note(semitones_from_a4):
    return 440.0 * 2.0 ** (semitones_from_a4 / 12.0)


C5, D5, E5, F5, G5, A5, B5, C6, E6, G6 = (note(n) for n in (3, 5, 7, 8, 10, 12, 14, 15, 19, 22))
C4, E4, G4, A4, D4, F4 = (note(n) for n in (-9, -5, -2, 0, -7, -4))


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def envelope(i, n, attack=0.005, decay=None):
    """A short linear attack, then an exponential fall over the clip (or the given decay time)."""
    t = i / RATE
    a = min(1.0, t / attack) if attack > 0 else 1.0
    if decay is None:
        tail = 1.0 - i / max(n - 1, 1)
        return a * tail * tail
    return a * math.exp(-t / decay)


def tone(freq, seconds, shape="sine", decay=None, attack=0.005, end_freq=None, vibrato=0.0):
    """One note; end_freq sweeps the pitch (a chirp) exponentially across the note."""
    n = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(n):
        f = freq if end_freq is None else freq * (end_freq / freq) ** (i / max(n - 1, 1))
        if vibrato:
            f *= 1.0 + vibrato * math.sin(2 * math.pi * 6.0 * i / RATE)
        phase += 2 * math.pi * f / RATE
        if shape == "square":
            v = 0.6 if math.sin(phase) >= 0 else -0.6
        elif shape == "triangle":
            v = 2.0 / math.pi * math.asin(math.sin(phase))
        else:
            v = math.sin(phase)
        out.append(v * envelope(i, n, attack, decay))
    return out


def noise(rng, seconds, decay=None, smooth=0.0, attack=0.002, sweep=None):
    """White noise through a one-pole low-pass; smooth near 1 is duller. sweep=(start, end) moves the filter."""
    n = int(seconds * RATE)
    out = []
    y = 0.0
    for i in range(n):
        k = smooth if sweep is None else sweep[0] + (sweep[1] - sweep[0]) * i / max(n - 1, 1)
        y = k * y + (1.0 - k) * rng.uniform(-1.0, 1.0)
        out.append(y * envelope(i, n, attack, decay))
    return normalise(out)


def mix(*parts):
    n = max(len(p) for p in parts)
    return [sum(p[i] for p in parts if i < len(p)) for i in range(n)]


def join(*parts):
    out = []
    for p in parts:
        out.extend(p)
    return out


def at(offset_seconds, part):
    return silence(offset_seconds) + part


def scale(part, gain):
    return [v * gain for v in part]


def normalise(part, peak=1.0):
    top = max((abs(v) for v in part), default=0.0)
    return part if top == 0 else [v * peak / top for v in part]


def arpeggio(freqs, step, note_len, shape="triangle"):
    return mix(*(at(i * step, tone(f, note_len, shape, decay=note_len / 3)) for i, f in enumerate(freqs)))


# ---- the clips ----

def hit(rng, dull, length=0.22):
    body = noise(rng, length, decay=length / 4, smooth=dull)
    thump = tone(90.0, length, decay=length / 5, end_freq=50.0)
    return mix(body, scale(thump, 0.6))


def thump(rng, freq):
    body = tone(freq, 0.14, decay=0.03, end_freq=freq * 0.6)
    scuff = noise(rng, 0.08, decay=0.02, smooth=0.92)
    return mix(body, scale(scuff, 0.5))


def tick(rng, freq, length=0.09):
    click = noise(rng, 0.012, decay=0.003, smooth=0.2)
    ring = tone(freq, length, "square", decay=0.012, attack=0.0005)
    return mix(scale(click, 0.7), scale(ring, 0.6))


def coin(freq, length=0.22):
    return mix(tone(freq, length, decay=0.06, attack=0.001), scale(tone(freq * 2.76, length, decay=0.03, attack=0.001), 0.4))


def whoosh(rng, length, rising=True):
    sweep = (0.97, 0.55) if rising else (0.55, 0.97)
    n = int(length * RATE)
    raw = noise(rng, length, smooth=0.0, attack=0.0, sweep=sweep)
    # Swell in and out rather than start hard: a soft bell over the whole clip.
    return [v * math.sin(math.pi * i / n) ** 2 for i, v in enumerate(raw)]


def slide_loop(rng, length=0.6):
    """Steady rough friction with matching ends, so it loops without a click."""
    n = int(length * RATE)
    raw = noise(rng, length, smooth=0.85, attack=0.0)
    fade = int(0.03 * RATE)
    out = []
    for i, v in enumerate(raw):
        wobble = 0.75 + 0.25 * math.sin(2 * math.pi * 5.0 * i / n * length)
        edge = min(1.0, i / fade, (n - 1 - i) / fade)
        out.append(v * wobble * (0.3 + 0.7 * edge))
    return out


def melody(notes, beat, shape="triangle"):
    """A looping tune: every note fits inside its beat, so the clip's end meets its start cleanly."""
    out = []
    for f in notes:
        if f is None:
            out.extend(silence(beat))
            continue
        lead = tone(f, beat, shape, decay=beat / 2.5, attack=0.01)
        under = tone(f / 2, beat, "sine", decay=beat / 1.5, attack=0.01)
        out.extend(mix(lead, scale(under, 0.5)))
    return out


def chatter(rng, syllables=5):
    parts = []
    for _ in range(syllables):
        f = rng.uniform(260.0, 520.0)
        length = rng.uniform(0.05, 0.09)
        parts.append(tone(f, length, "square", decay=length / 2, end_freq=f * rng.uniform(0.8, 1.25), vibrato=0.03))
        parts.append(silence(0.025))
    return join(*parts)


def sparkle(rng, count=9, length=0.5):
    parts = []
    for _ in range(count):
        f = rng.uniform(1800.0, 3600.0)
        parts.append(at(rng.uniform(0.0, length - 0.08), tone(f, 0.08, decay=0.02, attack=0.001)))
    return mix(*parts)


def rattle(rng, clicks=7, gap=0.045):
    return mix(*(at(i * gap + rng.uniform(0, 0.01), tick(rng, rng.uniform(600.0, 900.0), 0.04)) for i in range(clicks)))


def whirr(rng, clicks=12):
    # Ticks that slow down, as a spinner running out.
    parts, t = [], 0.0
    for i in range(clicks):
        parts.append(at(t, tick(rng, 1400.0, 0.03)))
        t += 0.025 + 0.004 * i
    return mix(*parts)


def pop(rng, freq=300.0):
    return mix(tone(freq, 0.12, decay=0.025, end_freq=freq * 2.2, attack=0.001), scale(noise(rng, 0.03, decay=0.008), 0.4))


def poof(rng, dull):
    return mix(noise(rng, 0.35, decay=0.09, smooth=dull), scale(tone(160.0, 0.25, decay=0.05, end_freq=70.0), 0.5))


# Entry name -> (volume, builder). The order is the sound list's own.
def sounds():
    return {
        "upgradeSound": (1.0, lambda r: mix(tone(C5, 0.3, "triangle", end_freq=C6, decay=0.12), at(0.18, arpeggio([C6, E6, G6], 0.05, 0.2)))),
        "swapSound": (0.9, lambda r: whoosh(r, 0.28, rising=True)),
        "taptoStart": (1.0, lambda r: tone(G5, 0.18, "triangle", end_freq=C6 * 1.5, decay=0.06)),
        "hideButtonSound": (1.0, lambda r: pop(r, 240.0)),
        "collectSound": (1.0, lambda r: join(tone(E6 / 2, 0.07, decay=0.03), tone(B5, 0.2, decay=0.07))),
        "hunterPoofSound": (1.0, lambda r: poof(r, 0.9)),
        "poofSound": (1.0, lambda r: poof(r, 0.6)),
        "arrowSpinSound": (0.9, lambda r: whirr(r)),
        "jumpSound": (1.0, lambda r: tone(220.0, 0.2, "square", end_freq=660.0, decay=0.08)),
        "huntBeginSound": (1.0, lambda r: join(tone(A4, 0.18, "square", decay=0.1), tone(E5, 0.3, "square", decay=0.15))),
        "playerHit": (1.0, lambda r: hit(r, 0.35, 0.26)),
        "whackObject": (1.0, lambda r: hit(r, 0.7, 0.2)),
        "countdownSound": (1.0, lambda r: tone(A5, 0.15, "square", decay=0.04, attack=0.001)),
        "rightFootStep": (0.6, lambda r: thump(r, 120.0)),
        "leftFootStep": (0.6, lambda r: thump(r, 105.0)),
        "clockTimer": (1.0, lambda r: join(tick(r, 2000.0), silence(0.16), tick(r, 1500.0), silence(0.16))),
        "objectSlide": (0.7, lambda r: slide_loop(r)),
        "hitAIPlayer": (1.0, lambda r: hit(r, 0.5, 0.22)),
        "noThanksButton": (0.9, lambda r: tone(E4, 0.15, "triangle", end_freq=C4, decay=0.05)),
        "settingsCloseButton": (0.9, lambda r: tone(G4, 0.12, "triangle", end_freq=D4, decay=0.04)),
        "hapticsToggleSound": (0.9, lambda r: mix(tick(r, 900.0, 0.05), at(0.03, tick(r, 1200.0, 0.05)))),
        "audioToggleSound": (0.9, lambda r: mix(tick(r, 1200.0, 0.05), at(0.03, tick(r, 900.0, 0.05)))),
        "moneyTallySound": (0.8, lambda r: mix(coin(2100.0), at(0.06, coin(2500.0)))),
        "levelLossSound": (1.0, lambda r: join(tone(G4, 0.22, "triangle", decay=0.12), tone(F4, 0.22, "triangle", decay=0.12),
                                              tone(D4, 0.22, "triangle", decay=0.12), tone(C4 * 0.94, 0.45, "triangle", end_freq=C4 * 0.8, decay=0.25))),
        "starConfettiSound": (0.8, lambda r: sparkle(r)),
        "progressTallySound": (0.8, lambda r: tone(C6, 0.08, "triangle", end_freq=E6, decay=0.03)),
        "levelWinSound": (1.0, lambda r: mix(arpeggio([C5, E5, G5, C6], 0.09, 0.35), at(0.36, tone(E6, 0.4, "triangle", decay=0.15)))),
        "levelUnlockSound": (1.0, lambda r: arpeggio([G5, B5, D5 * 2, G6], 0.07, 0.3)),
        "buttonGleam": (0.7, lambda r: mix(tone(E6 * 1.5, 0.35, decay=0.1, vibrato=0.01), at(0.05, tone(G6 * 1.5, 0.3, decay=0.08)))),
        "chestOpenSound": (1.0, lambda r: join(tone(180.0, 0.2, "square", end_freq=320.0, decay=0.12, vibrato=0.05), arpeggio([E5, G5, C6], 0.05, 0.25))),
        "chestRattleSound": (1.0, lambda r: rattle(r)),
        "chestHitSound": (1.0, lambda r: mix(hit(r, 0.8, 0.18), scale(tone(420.0, 0.18, "square", decay=0.03), 0.4))),
        "ButtonPositive": (1.0, lambda r: tone(E5, 0.12, "triangle", end_freq=B5, decay=0.05)),
        "ButtonNegative": (1.0, lambda r: tone(A4, 0.12, "triangle", end_freq=E4, decay=0.05)),
        "AutoButton": (0.9, lambda r: tone(C6, 0.06, "square", decay=0.02, attack=0.001)),
        "MusicMain": (0.5, lambda r: melody([C5, E5, G5, E5, A5, G5, E5, D5, C5, E5, G5, C6, B5, G5, D5, None], 0.15)),
        "MusicMenu": (0.5, lambda r: melody([A4, C5, E5, C5, D5, F5, A5, F5, G5, E5, C5, E5, D5, B5 / 2, None, None], 0.2, "sine")),
        "UpgradeButton": (1.0, lambda r: join(tone(C6, 0.06, "square", decay=0.02), silence(0.02), tone(G6, 0.08, "square", decay=0.03))),
        "Talk": (0.8, lambda r: chatter(r)),
        "NewRecord": (1.0, lambda r: mix(arpeggio([C5, G5, C6, E6, G6], 0.06, 0.3, "square"), at(0.3, sparkle(r, 6, 0.3)))),
        "PrizeBoxCoins": (0.9, lambda r: mix(*(at(i * 0.05, coin(1800.0 + 220.0 * i, 0.18)) for i in range(5)))),
        "PrizeBoxTopReward": (1.0, lambda r: mix(arpeggio([C5, E5, G5, C6, E6], 0.08, 0.4), at(0.4, tone(C6, 0.45, "triangle", decay=0.2, vibrato=0.01)))),
        "PrizeBoxKeyUnlocked": (1.0, lambda r: join(tick(r, 700.0, 0.05), tick(r, 500.0, 0.05), tone(G5, 0.25, decay=0.08))),
        "ProgressRewardTargetHit": (1.0, lambda r: arpeggio([E5, A5, C6 * 1.12], 0.06, 0.25)),
        "CoinWidgetTallyUp": (0.8, lambda r: coin(2300.0, 0.15)),
        "CoinWidgetTallyDown": (0.8, lambda r: coin(1500.0, 0.15)),
    }


def write_wav(path, samples, peak=0.8):
    samples = normalise(samples, peak)
    frames = b"".join(struct.pack("<h", int(max(-1.0, min(1.0, v)) * 32767)) for v in samples)
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(frames)


def main():
    os.makedirs(ROOT, exist_ok=True)
    entries = {}
    for index, (name, (volume, build)) in enumerate(sounds().items()):
        rng = random.Random(SEED + index)
        write_wav(os.path.join(ROOT, name + ".wav"), build(rng))
        entries[name] = {"clip": "Audio/" + name, "volume": volume}
    with open(os.path.join(ROOT, "AudioSoundList.json"), "w", encoding="utf-8") as out:
        json.dump(entries, out, indent=2)
        out.write("\n")
    print(f"wrote {len(entries)} clips to {os.path.normpath(ROOT)}")


if __name__ == "__main__":
    main()
