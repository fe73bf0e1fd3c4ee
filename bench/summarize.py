#!/usr/bin/env python3
"""Summaries for bench/run.sh: start-up medians and their ratio, frame-time percentiles and ratios to 60 Hz."""
import csv
import statistics
import sys

FRAME_MS = 1000.0 / 60.0


def percentile(values, p):
    ordered = sorted(values)
    if not ordered:
        return float("nan")
    k = min(len(ordered) - 1, max(0, int(round(p / 100.0 * (len(ordered) - 1)))))
    return ordered[k]


def startup(bare_file, game_file, scene_file):
    bare = [float(x) for x in open(bare_file).read().split()]
    game = [float(x) for x in open(game_file).read().split()]
    scene = [float(x) for x in open(scene_file).read().split()]
    b, g, s = statistics.median(bare), statistics.median(game), statistics.median(scene)
    print(f"start-up, warm cache, {len(game)} runs each (median ms from process start):")
    print(f"  bare Raylib-cs window, first frame presented  {b:7.0f} ms")
    print(f"  Posy, first frame presented (loading screen)  {g:7.0f} ms   ratio {g / b:.2f} x bare")
    print(f"  Posy, first home-scene frame presented        {s:7.0f} ms   ratio {s / b:.2f} x bare")


def frames(label, path, skip, count, scene="demo scene"):
    rows = list(csv.DictReader(open(path)))
    report(label, rows[skip:skip + count], rows, scene)


def windows(label, path, windows_path, scene):
    """The frames whose game time falls inside one of the windows (one "start end" pair of seconds a line)."""
    rows = list(csv.DictReader(open(path)))
    spans = [tuple(float(x) for x in line.split()) for line in open(windows_path) if line.strip()]
    measured = [r for r in rows if any(a <= float(r["time_s"]) < b for a, b in spans)]
    report(label, measured, rows, f"{scene}, {len(spans)} windows")
    slow = sum(1 for r in measured if float(r["interval_ms"]) > FRAME_MS * 1.5)
    print(f"  frames that missed a 60 Hz refresh (interval > 25 ms): {slow} of {len(measured)} ({slow / max(1, len(measured)):.1%})")
    heavy = sorted((float(r["update_ms"]) for r in measured if float(r["update_ms"]) > FRAME_MS * 0.06), reverse=True)
    print(f"  frames whose update took over 6 % of the frame: {len(heavy)} of {len(measured)}; the heaviest "
          + ", ".join(f"{v:.1f}" for v in heavy[:5]) + " ms")


def report(label, measured, rows, scene):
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


if __name__ == "__main__":
    if sys.argv[1] == "startup":
        startup(*sys.argv[2:5])
    elif sys.argv[1] == "windows":
        windows(*sys.argv[2:6])
    else:
        frames(sys.argv[2], sys.argv[3], int(sys.argv[4]), int(sys.argv[5]), *sys.argv[6:7])
