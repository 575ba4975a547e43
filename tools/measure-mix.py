#!/usr/bin/env python3
"""Measures a recorded mix: a 16-bit stereo WAV written by --record-audio, with its cue sheet beside it.

    python3 tools/measure-mix.py mix.wav [mix.cues.tsv]
    python3 tools/measure-mix.py device.wav win.cues.tsv --align win.wav

The second form measures a recording of the device (parec, turned into a WAV with sox) by the cue sheet
of the window's own recording, shifted by the offset at which the two recordings' envelopes match best.

Prints the peak and any samples at full scale, the level of the music alone, each loud horn against it,
how many horns a minute were heard and how many stood out, how loud the mix stood while the player's
engine ran, the stings, a table of every source (how often it started, how loud, how far each start
lifted the mix over the loudest moment of the two seconds before it) and the mix's loudness over time, half a minute a line.
Levels are the loudest 50 ms window (RMS) and the highest sample, in dB below full scale (dBFS).
"""
import array
import math
import os
import sys
import wave

WINDOW = 0.05
MUSIC = {"main menu music", "game play music"}
BED = MUSIC | {"city ambience"}
ENGINES = {"car engine", "van engine", "bus engine", "motorcycle engine"}
HORN = "car horn"
HORN_CLOSE = 0.3       # a horn volume this high or more is a horn within a few metres
HORN_HEARD = 0.03      # a horn this loud or more is heard in the quiet moments (some 16 dB under the music's mean)
PLAYER_ENGINE = 0.25   # the player's engine sounds at least this loud; traffic engines stay below it
AUDIBLE = 0.03         # a voice quieter than this leaves a window to the music
STINGS = {"level complete", "level fail"}
LOOPS = BED | ENGINES | {"footstep loop", "tyre squeal"}
STANDS_OUT = 3.0       # a start that lifts the mix this many dB over the seconds before it stands out
BEFORE = 2.0           # seconds of mix before a start it is measured against: its loudest window, so the
                       # music's own beats (which swing the windows by 10 dB) do not count as the sound's
ONSET = 0.5            # seconds after a start in which its loudest window is taken
SPAN = 30.0            # seconds of one line of the loudness over time


def db(x):
    return 20 * math.log10(x) if x > 0 else float("-inf")


def read_wav(path):
    with wave.open(path, "rb") as w:
        if w.getsampwidth() != 2 or w.getnchannels() != 2:
            sys.exit("expects 16-bit stereo")
        rate = w.getframerate()
        data = array.array("h")
        data.frombytes(w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        data.byteswap()
    return rate, data


def windows(rate, data):
    """RMS and peak of each 50 ms window, as fractions of full scale."""
    size = int(rate * WINDOW) * 2
    rms, peak = [], []
    full = 0
    for start in range(0, len(data) - size + 1, size):
        chunk = data[start:start + size]
        top = max(max(chunk), -min(chunk))
        full += sum(1 for s in chunk if s >= 32767 or s <= -32768) if top >= 32767 else 0
        rms.append(math.sqrt(sum(s * s for s in chunk) / size) / 32768)
        peak.append(top / 32768)
    return rms, peak, full


def envelope(rate, data, step=0.01):
    size = int(rate * step) * 2
    return [sum(abs(s) for s in data[i:i + size:8]) for i in range(0, len(data) - size + 1, size)]


def best_lag(a, b, start, length, lags):
    piece = b[start:start + length]
    best, shift = None, 0
    for lag in lags:
        at = start + lag
        if at < 0 or at + length > len(a):
            continue
        window = a[at:at + length]
        scale = (sum(window) or 1) / (sum(piece) or 1)
        err = sum((x - y * scale) ** 2 for x, y in zip(window, piece))
        if best is None or err < best:
            best, shift = err, lag
    return shift


def offsets(rate, data, reference, step=0.01, span=5.0, search=20.0):
    """How far data lags reference, in seconds, at anchors through the reference: [(time, lag), ...].
    A device that missed samples now and then falls further behind, so the lag is taken at many places."""
    a, b = envelope(rate, data, step), envelope(rate, reference, step)
    length = int(span / step)
    # The music repeats every half minute: the search stays within a little before and the search time after.
    first = best_lag(a, b, len(b) // 2, length, range(-int(2 / step), int(search / step)))
    anchors = []
    for k in range(1, 20):
        start = int(len(b) * k / 20)
        lag = best_lag(a, b, start, length, range(first - int(1 / step), first + int(1 / step)))
        anchors.append((start * step, lag * step))
    return anchors


def lag_at(anchors, t):
    if t <= anchors[0][0]:
        return anchors[0][1]
    for (t0, l0), (t1, l1) in zip(anchors, anchors[1:]):
        if t <= t1:
            return l0 + (l1 - l0) * (t - t0) / (t1 - t0)
    return anchors[-1][1]


def read_cues(path, rate, anchors=None):
    """Each voice as (clip, [(start s, end s, volume), ...]) from its level changes."""
    voices = {}
    with open(path) as f:
        next(f)
        for line in f:
            frame, event, voice, clip, volume, _ = line.rstrip("\n").split("\t")
            t = int(frame) / rate
            t += lag_at(anchors, t) if anchors else 0
            v = voices.setdefault(voice, {"clip": clip, "segments": [], "open": None})
            if v["open"] is not None:
                v["segments"].append((v["open"][0], t, v["open"][1]))
                v["open"] = None
            if event != "stop":
                v["open"] = (t, float(volume))
    return voices


def close_open(voices, end):
    for v in voices.values():
        if v["open"] is not None:
            v["segments"].append((v["open"][0], end, v["open"][1]))
            v["open"] = None


def median(values):
    ordered = sorted(values)
    return ordered[len(ordered) // 2] if ordered else 0.0


def onset(rms, start):
    """The loudest window just after a start."""
    first = int(start / WINDOW)
    after = rms[first:min(len(rms), first + int(ONSET / WINDOW) + 1)]
    return max(after) if after else None


def rise(rms, start):
    """How many dB the loudest window just after a start stands over the loudest of the seconds before it."""
    first = int(start / WINDOW)
    before = rms[max(0, first - int(BEFORE / WINDOW)):first]
    loudest = onset(rms, start)
    if not before or loudest is None:
        return None
    return db(loudest / max(before)) if max(before) > 0 else float("inf")


def sources(voices, rms, seconds):
    """Per clip: starts, seconds heard, the median and loudest start volume, and for one-shots the median
    and largest lift of the mix at their starts and how many stood out."""
    table = {}
    for v in voices.values():
        row = table.setdefault(v["clip"], {"starts": [], "heard": 0.0, "rises": [], "levels": []})
        if not v["segments"]:
            continue
        start, _, volume = v["segments"][0]
        row["starts"].append(volume)
        row["heard"] += sum(end - s for s, end, vol in v["segments"] if vol >= AUDIBLE)
        if v["clip"] not in LOOPS and volume >= AUDIBLE:
            lift = rise(rms, start)
            if lift is not None:
                row["rises"].append(lift)
                row["levels"].append(db(onset(rms, start)))
    print(f"sources ({seconds / 60:.1f} min): clip, starts, seconds heard, start volume median / loudest, "
          f"lift of the mix at a heard start median / largest, starts standing out {STANDS_OUT:.0f} dB or more, "
          f"the mix's loudest window at a heard start median / largest (dBFS)")
    for clip in sorted(table, key=lambda c: -len(table[c]["starts"])):
        row = table[clip]
        lifts = row["rises"]
        levels = row["levels"]
        lift = (f"{median(lifts):+5.1f} / {max(lifts):+5.1f} dB, {sum(1 for r in lifts if r >= STANDS_OUT):3d} out, "
                f"{median(levels):6.1f} / {max(levels):6.1f}" if lifts else "")
        print(f"  {clip:22s} {len(row['starts']):5d} {row['heard']:7.1f} s  {median(row['starts']):.3f} / "
              f"{max(row['starts'], default=0):.3f}  {lift}")


def loudness(rms, peak, seconds):
    per = int(SPAN / WINDOW)
    print("loudness over time: seconds, mean RMS, loudest window, peak (dBFS)")
    for first in range(0, len(rms), per):
        chunk = rms[first:first + per]
        mean = math.sqrt(sum(r * r for r in chunk) / len(chunk))
        print(f"  {first * WINDOW:5.0f}-{min(seconds, (first + per) * WINDOW):5.0f}  {db(mean):6.1f}  "
              f"{db(max(chunk)):6.1f}  {db(max(peak[first:first + per])):6.1f}")


def main():
    args = sys.argv[1:]
    reference = None
    if "--align" in args:
        at = args.index("--align")
        reference = args[at + 1]
        del args[at:at + 2]
    wav = args[0]
    cues = args[1] if len(args) > 1 else os.path.splitext(wav)[0] + ".cues.tsv"
    rate, data = read_wav(wav)
    anchors = offsets(rate, data, read_wav(reference)[1]) if reference else None
    if anchors:
        print(f"aligned: this recording runs {anchors[0][1]:.2f} to {anchors[-1][1]:.2f} s behind {reference}")
    seconds = len(data) / 2 / rate
    rms, peak, full = windows(rate, data)
    print(f"length {seconds:.1f} s, peak {db(max(peak)):.2f} dBFS, samples at full scale {full}")
    if not os.path.exists(cues):
        return
    voices = read_cues(cues, rate, anchors)
    close_open(voices, seconds)
    n = len(rms)
    busy = [False] * n          # windows with anything but music and ambience sounding
    engine = [False] * n        # windows where the player's engine runs
    music_on = [False] * n
    for v in voices.values():
        for start, end, volume in v["segments"]:
            if volume <= 0:
                continue
            first, last = int(start / WINDOW), min(n, int(math.ceil(end / WINDOW)))
            for i in range(first, last):
                if v["clip"] not in BED and volume >= AUDIBLE:
                    busy[i] = True
                if v["clip"] in MUSIC:
                    music_on[i] = True
                if v["clip"] in ENGINES and volume >= PLAYER_ENGINE:
                    engine[i] = True
    quiet = [i for i in range(n) if music_on[i] and not busy[i]]
    if quiet:
        music_rms = max(rms[i] for i in quiet)
        music_peak = max(peak[i] for i in quiet)
        mean_music = sum(rms[i] for i in quiet) / len(quiet)
        print(f"music alone: {len(quiet) * WINDOW:.0f} s, loudest window {db(music_rms):.1f} dBFS, "
              f"peak {db(music_peak):.1f} dBFS, mean {db(mean_music):.1f} dBFS")
    else:
        music_rms = music_peak = mean_music = 0
        print("music alone: never")
    horns = [(s, vol) for v in voices.values() if v["clip"] == HORN for (s, _, vol) in v["segments"][:1]]
    heard = [h for h in horns if h[1] >= HORN_HEARD]
    close = [h for h in horns if h[1] >= HORN_CLOSE]
    out = [h for h in heard if (rise(rms, h[0]) or 0) >= STANDS_OUT]
    far_out = [h for h in out if h[1] < HORN_CLOSE]
    print(f"horns: {len(horns)} sounded, {len(heard)} heard ({len(heard) / seconds * 60:.2f} a minute), {len(close)} close, "
          f"{len(out)} stood out {STANDS_OUT:.0f} dB over the two seconds before ({len(out) / seconds * 60:.2f} a minute), "
          f"{len(far_out)} of them not close")
    for start, volume in close:
        span = range(int(start / WINDOW), min(n, int((start + 0.7) / WINDOW) + 1))
        h_rms, h_peak = max(rms[i] for i in span), max(peak[i] for i in span)
        print(f"  horn at {start:7.2f} s, volume {volume:.2f}: loudest window {db(h_rms):.1f} dBFS "
              f"({db(h_rms / music_rms) if music_rms else 0:+.1f} dB on the music's), peak {db(h_peak):.1f} dBFS "
              f"({db(h_peak / music_peak) if music_peak else 0:+.1f} dB on the music's)")
    driving = [i for i in range(n) if engine[i]]
    if driving:
        mean_drive = sum(rms[i] for i in driving) / len(driving)
        silent = sum(1 for i in driving if rms[i] < 0.003)
        print(f"player's engine: {len(driving) * WINDOW:.0f} s, mix mean {db(mean_drive):.1f} dBFS "
              f"({db(mean_drive / mean_music) if mean_music else 0:+.1f} dB on music alone), windows below -50 dBFS {silent}")
    for v in voices.values():
        if v["clip"] in STINGS:
            start = v["segments"][0][0]
            span = range(int((start + 0.3) / WINDOW), min(n, int((start + 1.0) / WINDOW)))
            music_then = any(music_on[i] for i in span)
            print(f"  {v['clip']} at {start:.2f} s: loudest window {db(max(rms[i] for i in span)):.1f} dBFS, "
                  f"music {'still on' if music_then else 'silenced'}")
    sources(voices, rms, seconds)
    loudness(rms, peak, seconds)


if __name__ == "__main__":
    main()
