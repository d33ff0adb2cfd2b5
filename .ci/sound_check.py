#!/usr/bin/env python3
"""Records what the game sends to a PulseAudio null sink while it plays a script, and checks it with sox.

    sound_check.py record OUT NAME -- GAME ARGS...   records NAME.raw (the sink's monitor through parec,
        16-bit stereo at 44.1 kHz) while the game runs, and NAME.events (each line of the game's log, which
        the game writes to OUT/NAME.log, with the seconds since the recording began)
    sound_check.py events OUT NAME LABEL=TEXT...     for each label, some line holding TEXT must come with
        sound: the half second from just before the line is louder (RMS, by sox) than the half second before
    sound_check.py mix OUT MUSIC NAME LABEL=TEXT...  the same events, heard over the music: the median of each label's
        windows (as above, one per line) is at least MIX_MARGIN_DB louder than the music alone (the recording MUSIC,
        made with the effects at 0) at its loudest 0.1 s; prints the figures
    sound_check.py clip OUT NAME                     no sample at full scale (sox's peak, and a count)
    sound_check.py silent OUT NAME                   nothing but silence (sox's peak)

PULSE_SERVER must name the daemon; the sink is "rec".
"""
import array
import math
import re
import subprocess
import sys
import threading
import time

RATE, CHANNELS = 44100, 2
RAW = ["-t", "raw", "-r", str(RATE), "-e", "signed", "-b", "16", "-c", str(CHANNELS)]
# An event's sound: the loudest 0.1 s from its log line to 0.4 s after it is louder by at least LOUDER_DB
# than the quietest 0.1 s of the second before the line (the quiet between earlier sounds), and above
# FLOOR_DB (dBFS). Log lines are stamped as the game writes them; the sound follows within a frame or two.
BIN, LOUDER_DB, FLOOR_DB = 0.1, 6.0, -60.0
# Heard above the music: an event's window against the music alone at its loudest 0.1 s (its beats), not its
# average, so a cue never hides under a drum hit. The music ducks under cues, which is what makes this room.
MIX_MARGIN_DB = 6.0


def record(out, name, game):
    log = f"{out}/{name}.log"
    raw = open(f"{out}/{name}.raw", "wb")
    # Small fragments, so the first one tells when the recording began: its first sample is one
    # fragment's length older than its arrival. The server keeps many seconds for a slow reader.
    parec = subprocess.Popen(["parec", "-d", "rec.monitor", "--format=s16le", f"--rate={RATE}", f"--channels={CHANNELS}",
                              "--latency-msec=20"], stdout=subprocess.PIPE)
    first = parec.stdout.read1(65536)
    begun = time.monotonic() - len(first) / (RATE * CHANNELS * 2)
    raw.write(first)

    def copy():
        while chunk := parec.stdout.read1(65536):
            raw.write(chunk)

    copier = threading.Thread(target=copy)
    copier.start()
    open(log, "w").close()
    events, done = [], threading.Event()

    def tail():
        with open(log, encoding="utf-8", errors="replace") as f:
            while True:
                line = f.readline()
                if line:
                    events.append((time.monotonic() - begun, line.rstrip("\n")))
                elif done.is_set():
                    return
                else:
                    time.sleep(0.005)

    reader = threading.Thread(target=tail)
    reader.start()
    with open(f"{out}/{name}.out", "w") as printed:
        code = subprocess.call(game + ["--log", log], stdout=printed, stderr=subprocess.STDOUT)
    time.sleep(0.5)
    done.set()
    reader.join()
    parec.terminate()
    copier.join()
    parec.wait()
    raw.close()
    with open(f"{out}/{name}.events", "w") as f:
        for t, line in events:
            f.write(f"{t:.3f}\t{line}\n")
    return code


def levels(out, name):
    """The recording's RMS level in dBFS, 0.1 s at a time (silence as -120)."""
    data = array.array("h")
    data.frombytes(open(f"{out}/{name}.raw", "rb").read())
    step = int(RATE * BIN) * CHANNELS
    result = []
    for at in range(0, len(data) - step + 1, step):
        chunk = data[at:at + step]
        mean = sum(v * v for v in chunk) / len(chunk)
        result.append(10 * math.log10(mean / 32768 ** 2) if mean > 0 else -120.0)
    return result


def whole(out, name):
    stats = subprocess.run(["sox"] + RAW + [f"{out}/{name}.raw", "-n", "stats"], capture_output=True, text=True).stderr
    get = lambda key: re.search(rf"^{key}\s+(\S+)", stats, re.M).group(1)
    return {"max": max(abs(float(get("Max level"))), abs(float(get("Min level")))), "rms": get("RMS lev dB"),
            "length": float(get("Length s"))}


def full_scale_samples(out, name):
    data = open(f"{out}/{name}.raw", "rb").read()
    count = 0
    for i in range(0, len(data) - 1, 2):
        v = int.from_bytes(data[i:i + 2], "little", signed=True)
        if v >= 32767 or v <= -32768:
            count += 1
    return count


def event_windows(out, name, text, level):
    """Each log line holding TEXT, with the loudest 0.1 s from the line to 0.4 s after it (dBFS)."""
    events = [line.split("\t", 1) for line in open(f"{out}/{name}.events", encoding="utf-8").read().splitlines()]
    return [(float(t), max(level[int(float(t) / BIN):int(float(t) / BIN) + 4], default=-120.0)) for t, line in events if text in line]


def mix(out, music, name, wanted):
    heard = [v for v in levels(out, music) if v > FLOOR_DB]
    if len(heard) < 30:
        print(f"sound check: FAILED: {music}: under 3 s of music recorded")
        return 1
    loudest, median = max(heard), sorted(heard)[len(heard) // 2]
    print(f"sound check: {music}: the music alone, {len(heard) * BIN:.1f} s: loudest 0.1 s {loudest:.1f} dBFS, median {median:.1f} dBFS")
    level = levels(out, name)
    failed = 0
    for item in wanted:
        label, text = item.split("=", 1)
        windows = event_windows(out, name, text, level)
        if not windows:
            print(f"sound check: FAILED: {name}: no log line with '{text}' ({label})")
            failed += 1
            continue
        t, best = max(windows, key=lambda w: w[1])
        # The lower middle: at least half the event's lines stand clear, not just its luckiest one.
        middle = sorted(w[1] for w in windows)[(len(windows) - 1) // 2]
        ok = middle - loudest >= MIX_MARGIN_DB
        verdict = "above the music" if ok else "FAILED: not above the music"
        print(f"sound check: {name}: {label} ('{text}', {len(windows)} lines): {verdict}: median of its lines {middle:.1f} dBFS, "
              f"{middle - loudest:+.1f} dB over the music's loudest (margin {MIX_MARGIN_DB:.0f} dB); loudest {best:.1f} dBFS at {t:.2f} s, "
              f"{best - loudest:+.1f} dB")
        failed += 0 if ok else 1
    return 1 if failed else 0


def main(argv):
    command, out, name = argv[1], argv[2], argv[3]
    if command == "record":
        code = record(out, name, argv[argv.index("--") + 1:])
        if code != 0:
            print(f"sound check: {name}: the game exited {code} (see {out}/{name}.out)")
        return code
    if command == "events":
        events = [line.split("\t", 1) for line in open(f"{out}/{name}.events", encoding="utf-8").read().splitlines()]
        level = levels(out, name)
        failed = 0
        for wanted in argv[4:]:
            label, text = wanted.split("=", 1)
            times = [float(t) for t, line in events if text in line]
            best = None
            for t in times:
                at = int(t / BIN)
                during = max(level[at:at + 4], default=-120.0)
                before = min(level[max(0, at - 10):at], default=-120.0)
                if best is None or during - before > best[1] - best[2]:
                    best = (t, during, before)
            if best is None:
                print(f"sound check: FAILED: {name}: no log line with '{text}' ({label})")
                failed += 1
                continue
            t, during, before = best
            ok = during > FLOOR_DB and during - before >= LOUDER_DB
            verdict = "sound" if ok else "FAILED: no louder sound"
            print(f"sound check: {name}: {label} ('{text}', {len(times)} lines): {verdict} at {t:.2f} s: "
                  f"{during:.1f} dBFS against {before:.1f} dBFS in the quiet before")
            failed += 0 if ok else 1
        return 1 if failed else 0
    if command == "mix":
        return mix(out, name, argv[4], argv[5:])
    if command == "clip":
        w = whole(out, name)
        n = full_scale_samples(out, name)
        print(f"sound check: {name}: {w['length']:.1f} s recorded, RMS {w['rms']} dBFS, peak {w['max']:.3f} of full scale, "
              f"{n} samples at full scale")
        return 1 if n > 0 or w["max"] >= 0.99997 else 0
    if command == "silent":
        w = whole(out, name)
        print(f"sound check: {name}: {w['length']:.1f} s recorded at master volume 0: peak {w['max']:.5f}, RMS {w['rms']} dBFS")
        return 0 if w["max"] <= 2 / 32768 and w["length"] > 1 else 1
    print(__doc__)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv))
