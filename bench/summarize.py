#!/usr/bin/env python3
"""Summaries for bench/run.sh: start-up medians and their ratio, frame-time percentiles and ratios to 60 Hz."""
import csv
import os
import statistics
import sys

FRAME_MS = 1000.0 / 60.0


def record(key, value):
    """Keeps a figure for the table of targets (bench/run.sh names the file in POSY_BENCH_FIGURES)."""
    path = os.environ.get("POSY_BENCH_FIGURES")
    if path:
        with open(path, "a") as out:
            out.write(f"{key} {value}\n")


def read_numbers(path):
    return [float(x) for x in open(path).read().split()]


def percentile(values, p):
    ordered = sorted(values)
    if not ordered:
        return float("nan")
    k = min(len(ordered) - 1, max(0, int(round(p / 100.0 * (len(ordered) - 1)))))
    return ordered[k]


def startup(bare_file, game_file, scene_file):
    bare, game, scene = read_numbers(bare_file), read_numbers(game_file), read_numbers(scene_file)
    b, g, s = statistics.median(bare), statistics.median(game), statistics.median(scene)
    record("bare_first_frame_ms", b)
    record("home_frame_warm_ms", s)
    print(f"start-up, warm cache, {len(game)} runs each (median ms from process start):")
    print(f"  bare Raylib-cs window, first frame presented  {b:7.0f} ms")
    print(f"  Posy, first frame presented (loading screen)  {g:7.0f} ms   ratio {g / b:.2f} x bare")
    print(f"  Posy, first home-scene frame presented        {s:7.0f} ms   ratio {s / b:.2f} x bare")


def cold_start(scene_file, bare_memory_file):
    """The first home-scene frame with an empty art cache, and the bare window's resident memory."""
    scene, memory = read_numbers(scene_file), read_numbers(bare_memory_file)
    s, m = statistics.median(scene), statistics.median(memory)
    record("home_frame_cold_ms", s)
    record("bare_resident_mb", m)
    print(f"start-up, empty art cache, {len(scene)} runs (median ms from process start):")
    print(f"  Posy, first home-scene frame presented        {s:7.0f} ms")
    print(f"bare Raylib-cs window drawing for a while, {len(memory)} runs: resident memory median {m:.0f} MB")


def frames(label, path, skip, count, scene="demo scene", tag=None):
    rows = list(csv.DictReader(open(path)))
    report(label, rows[skip:skip + count], rows, scene, tag)


def windows(label, path, windows_path, scene, tag=None):
    """The frames whose game time falls inside one of the windows (one "start end" pair of seconds a line)."""
    rows = list(csv.DictReader(open(path)))
    spans = [tuple(float(x) for x in line.split()) for line in open(windows_path) if line.strip()]
    measured = [r for r in rows if any(a <= float(r["time_s"]) < b for a, b in spans)]
    report(label, measured, rows, f"{scene}, {len(spans)} windows", tag)
    slow = sum(1 for r in measured if float(r["interval_ms"]) > FRAME_MS * 1.5)
    print(f"  frames that missed a 60 Hz refresh (interval > 25 ms): {slow} of {len(measured)} ({slow / max(1, len(measured)):.1%})")
    heavy = sorted((float(r["update_ms"]) for r in measured if float(r["update_ms"]) > FRAME_MS * 0.06), reverse=True)
    print(f"  frames whose update took over 6 % of the frame: {len(heavy)} of {len(measured)}; the heaviest "
          + ", ".join(f"{v:.1f}" for v in heavy[:5]) + " ms")


def ads_memory(filling_path, off_path, tail_seconds):
    """Resident memory over the last seconds of two runs of one script: the own network filling, and switched off."""
    def tail_median(path):
        rows = list(csv.DictReader(open(path)))
        end = float(rows[-1]["time_s"])
        resident = [float(r["resident_mb"]) for r in rows if float(r["resident_mb"]) >= 0 and float(r["time_s"]) >= end - tail_seconds]
        return statistics.median(resident), len(resident)
    (filling, n), (off, m) = tail_median(filling_path), tail_median(off_path)
    record("own_network_resident_mb", filling - off)
    print(f"resident memory, the dress-up scene's last {tail_seconds:.0f} s ({n} and {m} samples, median):")
    print(f"  own network filling {filling:6.1f} MB, own network off {off:6.1f} MB: its cached creatives cost {filling - off:5.1f} MB")


def report(label, measured, rows, scene, tag=None):
    update = [float(r["update_ms"]) for r in measured]
    draw = [float(r["draw_present_ms"]) for r in measured]
    interval = [float(r["interval_ms"]) for r in measured]
    batches = [int(r["batches"]) for r in measured]
    resident = [float(r["resident_mb"]) for r in rows if float(r["resident_mb"]) >= 0]
    print(f"frame times, {scene} at {label}, {len(measured)} frames:")
    for name, values in (("update (game logic)", update), ("draw + present", draw), ("frame interval", interval)):
        med, p99 = statistics.median(values), percentile(values, 99)
        print(f"  {name:20s} median {med:6.2f} ms ({med / FRAME_MS:5.1%} of 16.7 ms)   p99 {p99:6.2f} ms ({p99 / FRAME_MS:5.1%})")
    med_interval = statistics.median(interval)
    print(f"  median interval / 16.7 ms = {med_interval / FRAME_MS:.3f}  ({abs(med_interval / FRAME_MS - 1):.1%} off 60 Hz)")
    print(f"  batches per frame median {statistics.median(batches):.0f}, resident memory max {max(resident):.0f} MB")
    if tag:
        record(f"{tag}_interval_p99_ms", percentile(interval, 99))
        record(f"{tag}_update_p99_ms", percentile(update, 99))
        record(f"{tag}_resident_mb", max(resident))


# The targets of the start-up and footprint work: (what, the figure measured, its divisor, the target).
TARGETS = [
    ("first home-scene frame, warm cache, / bare window's first frame", "home_frame_warm_ms", "bare_first_frame_ms", 2.0),
    ("first home-scene frame, empty cache, 540x1200, / bare", "home_frame_cold_ms", "bare_first_frame_ms", 5.0),
    ("resident memory, dress-up scene with the tray used, / bare", "dressup_resident_mb", "bare_resident_mb", 1.5),
    ("resident memory, puzzle scene, / bare", "puzzle_resident_mb", "bare_resident_mb", 1.3),
    ("frame interval p99 at 1080x2400, demo scene, / 16.7 ms", "demo_1080x2400_interval_p99_ms", None, 1.05),
    ("frame interval p99 at 1080x2400, dress-up scene, / 16.7 ms", "dressup_1080x2400_interval_p99_ms", None, 1.05),
    ("update p99, busiest scene, / 16.7 ms", "*_update_p99_ms", None, 0.03),
    ("frame interval p99, rewarded advertisement on screen, / 16.7 ms", "advertisement_interval_p99_ms", None, 1.05),
    ("  the same, / the same frames without the advertisement", "advertisement_interval_p99_ms", "no_advertisement_interval_p99_ms", 1.05),
    ("update p99, rewarded advertisement on screen, / 16.7 ms", "advertisement_update_p99_ms", None, 0.06),
    ("resident memory of the own network's cached creatives, MB / 10 MB", "own_network_resident_mb", 10.0, 1.0),
]


def targets(figures_path):
    figures = {}
    for line in open(figures_path):
        if line.strip():
            key, value = line.split()
            figures[key] = float(value)
    print("targets, every ratio measured in this run:")
    own_rows = {key for _, key, _, _ in TARGETS} | {f"{tag}_update_p99_ms" for tag in ("advertisement", "no_advertisement")}
    for what, key, divisor, target in TARGETS:
        starred = key.startswith("*")
        if starred:
            # The busiest of the scenes that have no row of their own.
            matching = {k: v for k, v in figures.items() if k.endswith(key[1:]) and k not in own_rows}
            key = max(matching, key=matching.get) if matching else key
        value = figures.get(key)
        base = divisor if isinstance(divisor, float) else figures.get(divisor) if divisor else FRAME_MS
        if value is None or not base:
            print(f"  {what:66s}   not measured")
            continue
        ratio = value / base
        verdict = "met" if ratio <= target else "not met"
        source = f"  [{key.removesuffix('_update_p99_ms')}]" if starred else ""
        print(f"  {what:66s} {ratio:6.2f}  (target <= {target:.2f}: {verdict}; {value:.1f} / {base:.1f}){source}")


if __name__ == "__main__":
    if sys.argv[1] == "startup":
        startup(*sys.argv[2:5])
    elif sys.argv[1] == "coldstart":
        cold_start(*sys.argv[2:4])
    elif sys.argv[1] == "targets":
        targets(sys.argv[2])
    elif sys.argv[1] == "windows":
        windows(*sys.argv[2:7])
    elif sys.argv[1] == "adsmemory":
        ads_memory(sys.argv[2], sys.argv[3], float(sys.argv[4]))
    else:
        frames(sys.argv[2], sys.argv[3], int(sys.argv[4]), int(sys.argv[5]), *sys.argv[6:8])
